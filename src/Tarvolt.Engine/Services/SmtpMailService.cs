using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Services;

/// <summary>
/// Mail through an SMTP server with STARTTLS (the connection is refused without it) and the server's
/// certificate validated. Each mail is sent on a worker thread; the outcome is logged without the password.
/// </summary>
public sealed class SmtpMailService : IMailService
{
    private readonly MailSettings settings;
    private readonly string? password;
    private readonly X509Certificate2? trustedRoot;
    private readonly TimeSpan timeout;

    /// <param name="trustedRoot">
    /// A root certificate trusted on top of the system's (a private mail server's own authority); the server's
    /// name must still match.
    /// </param>
    public SmtpMailService(MailSettings settings, string? password, X509Certificate2? trustedRoot = null, TimeSpan? timeout = null)
    {
        this.settings = settings;
        this.password = password;
        this.trustedRoot = trustedRoot;
        this.timeout = timeout ?? TimeSpan.FromSeconds(15);
    }

    public MailSend Send(MailMessageText message)
    {
        if (Application.ForcedOffline)
        {
            Log.Warn($"mail \"{message.Subject}\" not sent: the game runs offline");
            return new MailSend(MailOutcome.Failed, "offline");
        }
        if (!settings.IsComplete || password == null)
        {
            var why = password == null
                ? $"no password in {MailSettings.PasswordVariable}"
                : "no mail server or account in the settings";
            Log.Warn($"mail \"{message.Subject}\" not sent: {why}");
            return new MailSend(MailOutcome.NotConfigured, why);
        }
        var send = new MailSend(MailOutcome.Pending);
        _ = Task.Run(() => Deliver(message, send));
        return send;
    }

    private async Task Deliver(MailMessageText message, MailSend send)
    {
        var server = $"{settings.Host}:{settings.Port}";
        try
        {
            using var mime = Compose(message);
            using var client = new SmtpClient { Timeout = (int)timeout.TotalMilliseconds };
            if (trustedRoot != null) client.ServerCertificateValidationCallback = ValidateWithTrustedRoot;
            using var cancel = new CancellationTokenSource(timeout * 2);
            await client.ConnectAsync(settings.Host, settings.Port, SecureSocketOptions.StartTls, cancel.Token).ConfigureAwait(false);
            await client.AuthenticateAsync(settings.Account, password!, cancel.Token).ConfigureAwait(false);
            await client.SendAsync(mime, cancel.Token).ConfigureAwait(false);
            await client.DisconnectAsync(true, cancel.Token).ConfigureAwait(false);
            Log.Info($"mail \"{message.Subject}\" sent through {server}");
            send.Finish(MailOutcome.Sent);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Exception texts of the mail client name servers and replies, never the password.
            var why = $"{e.GetType().Name}: {e.Message}";
            Log.Warn($"mail \"{message.Subject}\" through {server} failed: {why}");
            send.Finish(MailOutcome.Failed, why);
        }
    }

    private static MimeMessage Compose(MailMessageText message)
    {
        var mime = new MimeMessage();
        mime.From.Add(MailboxAddress.Parse(message.From));
        mime.To.Add(MailboxAddress.Parse(message.To));
        mime.Subject = message.Subject;
        mime.Body = new TextPart("plain") { Text = message.Body };
        return mime;
    }

    /// <summary>The usual checks, except that a chain ending at the trusted root counts as trusted.</summary>
    private bool ValidateWithTrustedRoot(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        if (errors == SslPolicyErrors.None) return true;
        if (errors != SslPolicyErrors.RemoteCertificateChainErrors || certificate == null) return false;
        using var custom = new X509Chain();
        custom.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        custom.ChainPolicy.CustomTrustStore.Add(trustedRoot!);
        custom.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        using var presented = new X509Certificate2(certificate);
        return custom.Build(presented);
    }
}
