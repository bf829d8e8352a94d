/*
 * Lets a script advance a windowed game frame by frame, until a quit request or the closing window
 * stops it.
 */
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Engine.Automation;

public sealed class WindowScriptHost(WindowHost host) : IScriptHost
{
    public Runtime Runtime => host.Runtime;
    public bool HasWindow => true;
    public float FrameSeconds => 1f / 60f;

    public bool RunFrame()
    {
        if (host.Runtime.QuitRequested || Raylib.WindowShouldClose()) return false;
        host.RunFrame();
        return true;
    }

    public void SaveScreenshot(string path)
    {
        // The request comes first, so that it is already pending when the next frame runs.
        host.RequestScreenshot(path);
        if (!RunFrame()) throw new ScriptErrorException($"the window closed before the screenshot {path} was taken");
    }
}
