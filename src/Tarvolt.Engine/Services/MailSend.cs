namespace Tarvolt.Engine.Services;

public enum MailOutcome
{
    Pending,
    Sent,
    Failed,

    /// <summary>No server, account or password to send with; nothing was tried.</summary>
    NotConfigured,
}

/// <summary>
/// One mail on its way, sent off the main thread: the game polls <see cref="Outcome"/> from its frames and
/// never waits for it.
/// </summary>
public sealed class MailSend
{
    private volatile int outcome;
    private volatile string? problem;

    internal MailSend(MailOutcome initial, string? problem = null)
    {
        outcome = (int)initial;
        this.problem = problem;
    }

    public MailOutcome Outcome => (MailOutcome)outcome;

    public bool IsDone => Outcome != MailOutcome.Pending;

    /// <summary>Why the mail did not go, without any secret in it.</summary>
    public string? Problem => problem;

    internal void Finish(MailOutcome result, string? why = null)
    {
        problem = why;
        outcome = (int)result;
    }
}
