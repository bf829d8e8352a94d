using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Automation;

/// <summary>What drives the frames of a scripted run: the headless loop or the window.</summary>
public interface IScriptHost
{
    Runtime Runtime { get; }

    bool HasWindow { get; }

    /// <summary>Game seconds one frame usually lasts: the fixed headless step, or a vsynced window frame.</summary>
    float FrameSeconds { get; }

    /// <summary>Runs one frame; false when no more frames can run (the game quit or the window closed).</summary>
    bool RunFrame();

    /// <summary>Draws one frame and saves it as a PNG; only with a window.</summary>
    void SaveScreenshot(string path);
}
