using Tarvolt.Engine.Core;

namespace Tarvolt.Game.Frontend;

/// <summary>The start-up notices; owns the shared flag that the device has no internet.</summary>
public sealed class GUI_Notify_Script : Behaviour
{
    /// <summary>Set when the connectivity test failed; link and video screens read it.</summary>
    public static bool noInternet;
}
