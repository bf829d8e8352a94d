using System.Collections;
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// The splash: after 10 s and 2 s more it moves on to the first-start scene. On the desktop a key (Space,
/// Enter or Escape) or a click moves on at once.
/// </summary>
public sealed class GUI_Splash : Behaviour
{
    public const float FirstWait = 10f;
    public const float SecondWait = 2f;

    private bool leaving;

    protected override void OnStart()
    {
        Time.timeScale = 1f;
        StartRoutine(WaitAndLeave());
    }

    private IEnumerator WaitAndLeave()
    {
        yield return Wait.Seconds(FirstWait);
        yield return Wait.Seconds(SecondWait);
        Leave();
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(KeyboardKey.Space) || Input.GetKeyDown(KeyboardKey.Enter) || Input.BackPressed || Input.GetPointer(0).WentDown) Leave();
    }

    private void Leave()
    {
        if (leaving) return;
        leaving = true;
        SceneManager.Load(GameNames.SceneIndex.FirstStart);
    }
}
