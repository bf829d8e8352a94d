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

    public static string WallClock => Clock.Now.ToString("s", System.Globalization.CultureInfo.InvariantCulture);

    public void CountTap() => taps++;
    public void LoadSecondScene() => SceneManager.Load(1);
    public void QuitWithThree() => Application.Quit(3);
    public void Fail() => throw new InvalidOperationException("the probe was told to fail");

    // What the store throws when its end-of-frame write fails (a full or vanished disk cannot be staged in a test).
    public void FailLikeAStoreWrite() => throw new StoreWriteException("/data/progress.db", "disk I/O error");

    protected internal override void OnCreate()
    {
        Greeting = "hello world";
        Speed = 12.5f;
        Flag = true;
        Names = new List<string> { "left lane", "right lane" };
        Nothing = [];
        FirstDraw = GameRandom.Value;
    }

    protected internal override void OnFrame()
    {
        frames++;
        if (EngineInput.GetKey(KeyboardKey.Space)) spaceFrames++;
        if (EngineInput.GetKeyDown(KeyboardKey.Space)) spaceDowns++;
        if (EngineInput.GetKeyUp(KeyboardKey.Space)) spaceUps++;
        tilt = EngineInput.AccelerationX;
    }
}
