/*
 * Steps a HeadlessHost one frame per call for a script; RunFrame tests for a quit request before
 * stepping, so a quit raised during a frame shows on the next call.
 */
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Automation;

public sealed class HeadlessScriptHost(HeadlessHost host) : IScriptHost
{
    public Runtime Runtime => host.Runtime;
    public bool HasWindow => false;
    public float FrameSeconds => host.FrameTime;

    public bool RunFrame()
    {
        if (host.Runtime.QuitRequested) return false;
        host.RunFrames(1);
        return true;
    }

    public void SaveScreenshot(string path) =>
        throw new ScriptErrorException("screenshot needs a window; this run is headless");
}
