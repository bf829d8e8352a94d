namespace Tarvolt.Engine.Services;

/// <summary>A plain-text mail: sender and recipient addresses, subject and body.</summary>
public sealed record MailMessageText(string From, string To, string Subject, string Body);
