using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;

namespace Tarvolt.Game.Services;

/// <summary>A button that opens one address; offline it does nothing.</summary>
public sealed class LinkOpenerScript : Behaviour
{
    public string link_ = "";

    public void FunctionLinkOpen()
    {
        if (Connectivity.Offline) return;
        Browser.Open(link_);
    }
}
