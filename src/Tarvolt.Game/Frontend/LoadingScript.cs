using Tarvolt.Engine.Core;

namespace Tarvolt.Game.Frontend;

/// <summary>The loading scene's progress bar, which then loads the scene that was asked for.</summary>
public sealed class LoadingScript : Behaviour
{
    /// <summary>Build index to load when the bar is full: 2 for the main menu, 4–6 for a run.</summary>
    public static int leveltoload;

    /// <summary>The loading analytics event has been sent in this process.</summary>
    public static bool funnelEvent;
}
