namespace Tarvolt.Engine.Services;

/// <summary>Sends mail without waiting: the caller keeps the returned <see cref="MailSend"/> to see how it went.</summary>
public interface IMailService
{
    MailSend Send(MailMessageText message);
}

/// <summary>Where game code sends mail; with no service set every mail ends as not configured.</summary>
public static class Mail
{
    public static IMailService? Service { get; set; }

    public static MailSend Send(MailMessageText message) =>
        Service?.Send(message) ?? new MailSend(MailOutcome.NotConfigured, "no mail service");
}
