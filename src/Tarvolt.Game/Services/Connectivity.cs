using Tarvolt.Engine.Core;
using Tarvolt.Game.Frontend;

namespace Tarvolt.Game.Services;

/// <summary>Whether outside services may be used: not when the connectivity test failed or --offline was given.</summary>
public static class Connectivity
{
    public static bool Offline => GUI_Notify_Script.noInternet || Application.ForcedOffline;
}
