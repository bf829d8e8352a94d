namespace Tarvolt.Engine.Automation;

/// <summary>A frame run for a script line threw: the runner passes the game's own exception on to the last-resort handler.</summary>
internal sealed class FrameFailedException(Exception cause) : Exception(cause.Message, cause);
