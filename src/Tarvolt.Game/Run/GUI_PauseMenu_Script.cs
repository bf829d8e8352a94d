using Tarvolt.Engine.Core;

namespace Tarvolt.Game.Run;

/// <summary>The pause menu of a run.</summary>
public sealed class GUI_PauseMenu_Script : Behaviour
{
    public static bool gamePaused;
}
