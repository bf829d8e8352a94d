/*
 * Gives scripts something to call, print and compare. OnCreate sets the static values when a scene
 * creates the probe, and OnFrame counts frames and copies input into the instance fields. The
 * other methods each trigger one event, such as a scene change, a quit, an exception or a full
 * disk.
 */
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Storage;
using Tarvolt.Engine.Timing;
using EngineInput = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Engine.Tests.Automation;

/// <summary>A behaviour for scripts to drive and inspect: it records input and exposes values of every kind.</summary>
public sealed class ScriptProbe : Behaviour
{
    public static string Greeting = "";
    public static float Speed;
    public static bool Flag;
    public static List<string> Names = new();
    public static int[] Nothing = [];
    public static float FirstDraw;

    public int frames;
    public int taps;
    public int spaceFrames;
    public int spaceDowns;
    public int spaceUps;
    public float tilt;

    /// <summary>
    /// Set by a script call and used up by the next OnFrame. It is static, so OnCreate clears it to
    /// keep it from reaching a later game.
    /// </summary>
    public static bool FailInNextFrame;

    /// <summary>
    /// Throws when read, so a script can meet a member that exists but whose value cannot be had;
    /// brokenCount does the same for an instance.
    /// </summary>
    public static int Broken => throw new FormatException("the probe's value cannot be read");

    public int brokenCount => throw new KeyNotFoundException("the probe lost its count");

    public static string WallClock => Clock.Now.ToString("s", System.Globalization.CultureInfo.InvariantCulture);

    public void CountTap() => taps++;
    public void LoadSecondScene() => SceneManager.Load(1);
    public void QuitWithThree() => Application.Quit(3);
    public void Fail() => throw new InvalidOperationException("the probe was told to fail");

    public void Make<T>() where T : new() => Names.Add(new T().ToString() ?? "");
    public void BreakTheNextFrame() => FailInNextFrame = true;

    /// <summary>The disk is full from here on, as SQLite reports it: the file may not grow, and a big value waits to be written.</summary>
    public void FillTheDisk()
    {
        var store = Runtime.Get<KeyValueStore>()!;
        // Capping the file at its present size lets existing pages be rewritten but none be added.
        // The 200,000 characters queued next cannot fit.
        store.Database.LimitPages(store.Database.PageCount());
        store.SetString("big", BigValue);
    }

    public void FreeTheDisk() => Runtime.Get<KeyValueStore>()!.Database.LimitPages(1_000_000);

    public static readonly string BigValue = new('g', 200_000);

    protected internal override void OnCreate()
    {
        Greeting = "hello world";
        Speed = 12.5f;
        Flag = true;
        Names = new List<string> { "left lane", "right lane" };
        Nothing = [];
        // Takes the first random number at creation, which shows whether a seed was applied before
        // the scene loaded.
        FirstDraw = GameRandom.Value;
        FailInNextFrame = false;
    }

    protected internal override void OnFrame()
    {
        if (FailInNextFrame)
        {
            // Cleared before the throw so that only one frame breaks. That frame is not counted,
            // because the counter comes after.
            FailInNextFrame = false;
            throw new InvalidOperationException("the probe broke its frame");
        }
        frames++;
        if (EngineInput.GetKey(KeyboardKey.Space)) spaceFrames++;
        if (EngineInput.GetKeyDown(KeyboardKey.Space)) spaceDowns++;
        if (EngineInput.GetKeyUp(KeyboardKey.Space)) spaceUps++;
        tilt = EngineInput.AccelerationX;
    }
}
