using System.Collections;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// The loading scene's progress bar, which then loads the scene that was asked for. The bar grows by a fixed
/// amount per frame, not per second, so a slow machine shows it longer: about 400 frames after its reset.
/// </summary>
public sealed class LoadingScript : Behaviour
{
    public const float FillPerFrame = 0.0025f;

    /// <summary>Build index to load when the bar is full: 2 for the main menu, 4–6 for a run.</summary>
    public static int leveltoload;

    /// <summary>The loading analytics event has been sent in this process.</summary>
    public static bool funnelEvent;

    public Sprite? bar;

    private bool loading;

    protected override void OnStart() => StartRoutine(ResetBar());

    private IEnumerator ResetBar()
    {
        yield return null;
        Time.timeScale = 1f;
        if (bar != null) bar.FillAmount = 0f;
        if (funnelEvent) yield break;
        funnelEvent = true;
        Analytics.LogEvent("LoadingScreen v4");
    }

    protected override void OnFrame()
    {
        if (bar == null || loading) return;
        bar.FillAmount += FillPerFrame;
        if (bar.FillAmount == 1f) LoadScene();
    }

    public void LoadScene()
    {
        loading = true;
        SceneManager.Load(leveltoload);
    }
}
