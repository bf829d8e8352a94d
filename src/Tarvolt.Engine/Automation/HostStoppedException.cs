namespace Tarvolt.Engine.Automation;

/// <summary>The host can run no more frames: the game asked to quit or the window closed.</summary>
internal sealed class HostStoppedException : Exception;
