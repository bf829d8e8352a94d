using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Settings;

/// <summary>
/// Keeps a run playable on a slow machine: while the run goes on below 20 frames per second for long enough,
/// the 3D view's resolution steps down to 90, 80, 70 and 60 % of the native one. The step reached is stored
/// and used again by later runs; the menu always returns to the native resolution.
/// </summary>
public sealed class QualitySettingsAdjusterScript : Behaviour
{
    public enum SceneType
    {
        Mainmenu = 0,
        Gameplay = 1,
    }

    public const float LowFrameRate = 20f;
    public const int Steps = 4;

    /// <summary>The percentage of the native resolution of each step, by the counter before it.</summary>
    public static readonly int[] StepPercents = [90, 80, 70, 60];

    /// <summary>
    /// What each step stores as "ScreenResolutionCounter", by the counter before it: the first step stores the
    /// counter after it, the others the counter before, so a later run repeats the 80 % step. Stores rely on it.
    /// </summary>
    public static readonly int[] StoredCounters = [1, 1, 2, 3];

    public SceneType thisSceneType;
    public float currentFrameRate;
    public float timerForFPS_Low;
    public float updateRate = 1f;
    public float accum;
    public int frames;
    public float timeleft;
    public int counter;
    public float timer;
    public float screenWidth;
    public float screenHeight;

    /// <summary>On the desktop the window keeps the mode the player gave it: a run does not make it full screen.</summary>
    protected override void OnCreate()
    {
        if (GameStore.HasKey(Keys.GotOriginals))
        {
            screenWidth = GameStore.GetInt(Keys.OriginalResolutionWidth);
            screenHeight = GameStore.GetInt(Keys.OriginalResolutionHeight);
        }
        else
        {
            screenWidth = Screen.Width;
            screenHeight = Screen.Height;
            GameStore.SetInt(Keys.OriginalResolutionWidth, Screen.Width);
            GameStore.SetInt(Keys.OriginalResolutionHeight, Screen.Height);
            GameStore.SetInt(Keys.GotOriginals, 1);
        }
        if (thisSceneType == SceneType.Gameplay)
        {
            UseOptimalResolution();
            counter = GameStore.HasKey(Keys.ScreenResolutionCounter) ? GameStore.GetInt(Keys.ScreenResolutionCounter) : 0;
        }
        else
        {
            UseOriginalResolution();
        }
    }

    protected override void OnFrame()
    {
        Measure();
        if (thisSceneType != SceneType.Gameplay || GameplayHandlerScript.gameOver || currentFrameRate >= LowFrameRate) return;
        timer += Time.deltaTime;
        if (timer < timerForFPS_Low) return;
        timer = 0f;
        if (counter <= Steps - 1) StepDown();
    }

    /// <summary>Frames per second over each window of 1 / updateRate seconds.</summary>
    private void Measure()
    {
        var dt = Time.deltaTime;
        // A frozen game (time scale 0) has no frame time to measure by.
        if (dt <= 0f) return;
        timeleft -= dt;
        accum += Time.timeScale / dt;
        frames++;
        if (timeleft > 0f) return;
        currentFrameRate = accum / frames;
        timeleft = 1f / updateRate;
        accum = 0f;
        frames = 0;
    }

    private void StepDown()
    {
        var width = Scaled(screenWidth, StepPercents[counter]);
        var height = Scaled(screenHeight, StepPercents[counter]);
        Screen.SetResolution(width, height);
        GameStore.SetInt(Keys.ScreenResolutionWidth, width);
        GameStore.SetInt(Keys.ScreenResolutionHeight, height);
        GameStore.SetInt(Keys.ScreenResolutionCounter, StoredCounters[counter]);
        counter++;
    }

    /// <summary>The largest whole number not above size × percent / 100, exactly (0.9 has no exact float).</summary>
    private static int Scaled(float size, int percent) => (int)((long)size * percent / 100);

    public void UseOptimalResolution()
    {
        if (GameStore.HasKey(Keys.ScreenResolutionWidth))
            Screen.SetResolution(GameStore.GetInt(Keys.ScreenResolutionWidth), GameStore.GetInt(Keys.ScreenResolutionHeight));
    }

    public void UseOriginalResolution()
    {
        if (GameStore.HasKey(Keys.GotOriginals))
            Screen.SetResolution(GameStore.GetInt(Keys.OriginalResolutionWidth), GameStore.GetInt(Keys.OriginalResolutionHeight));
    }

    public void QualityChange()
    {
        if (GameStore.HasKey(Keys.GotOriginals))
        {
            UseOriginalResolution();
            GameStore.DeleteKey(Keys.ScreenResolutionWidth);
            GameStore.DeleteKey(Keys.ScreenResolutionCounter);
        }
        counter = 0;
        timer = 0f;
    }
}
