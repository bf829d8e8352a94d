/*
 * Sends a feedback mail through the mail service to a real SMTP server on the loopback address and
 * checks the outcome, what arrived and what was kept secret. A test usually builds the server
 * first, gives its settings, password and certificate to the service, and passes the returned send
 * to Finish, which waits for the worker thread. Leaving out or altering one of those inputs gives
 * the failure cases. Cases refused up front read the outcome directly, without waiting.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;

namespace Tarvolt.Game.Tests.Services;

public class SmtpMailServiceTests
{
    private static readonly MailMessageText feedback = new("feedback@tarvolt.test", "feedback@tarvolt.test", "Feedback RateUs Panel", "great game\nmore cars please");

    /// <summary>
    /// A send still running after 30 s is not reported here; its unfinished outcome is returned and
    /// the caller's assert on Sent or Failed fails instead.
    /// </summary>
    private static MailOutcome Finish(MailSend send)
    {
        // The send runs on a worker thread; the game polls it, the test waits for it.
        SpinWait.SpinUntil(() => send.IsDone, TimeSpan.FromSeconds(30));
        return send.Outcome;
    }

    [Fact]
    public void A_mail_goes_over_starttls_to_a_server_whose_certificate_is_trusted()
    {
        using var server = new LoopbackSmtpServer();
        // The certificate is made afresh by the server and is self-signed, so the service has to
        // be handed it to accept the connection.
        var mail = new SmtpMailService(server.Settings, LoopbackSmtpServer.Password, server.Certificate);

        Assert.Equal(MailOutcome.Sent, Finish(mail.Send(feedback)));

        Assert.True(server.Received.TryDequeue(out var received));
        Assert.Equal("Feedback RateUs Panel", received!.Subject);
        Assert.Equal("feedback@tarvolt.test", received.From.Mailboxes.Single().Address);
        Assert.Equal("feedback@tarvolt.test", received.To.Mailboxes.Single().Address);
        // Mail lines travel with CRLF endings and the text may gain a final newline, so both are
        // evened out before comparing.
        Assert.Equal("great game\nmore cars please", received.TextBody!.ReplaceLineEndings("\n").TrimEnd('\n'));
    }

    [Fact]
    public void A_server_certificate_nobody_trusts_stops_the_mail_before_the_password_is_sent()
    {
        using var server = new LoopbackSmtpServer();
        // No certificate is passed, which is the only difference from the successful case; the
        // password is the right one.
        var mail = new SmtpMailService(server.Settings, LoopbackSmtpServer.Password);

        var send = mail.Send(feedback);

        Assert.Equal(MailOutcome.Failed, Finish(send));
        Assert.Empty(server.Received);
        Assert.DoesNotContain(LoopbackSmtpServer.Password, send.Problem);
    }

    [Fact]
    public void A_wrong_password_fails_and_no_log_line_or_problem_holds_it()
    {
        using var server = new LoopbackSmtpServer();
        const string wrong = "not-the-password-0815";
        var mail = new SmtpMailService(server.Settings, wrong, server.Certificate);

        var send = mail.Send(feedback);

        Assert.Equal(MailOutcome.Failed, Finish(send));
        Assert.Empty(server.Received);
        Assert.DoesNotContain(wrong, send.Problem);
        // The log is shared by the whole process, so the wrong password is a text of its own that
        // no other test here uses.
        Assert.DoesNotContain(Log.Recent, line => line.Contains(wrong, StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreachable_server_fails_without_holding_up_the_caller()
    {
        // The port was just released, so nothing should answer; the 3 s timeout keeps the failure
        // well inside the 30 s that Finish allows.
        var mail = new SmtpMailService(new MailSettings(LoopbackSmtpServer.Host, LoopbackSmtpServer.FreePort(), "someone"), "pw", timeout: TimeSpan.FromSeconds(3));

        var send = mail.Send(feedback);

        // Read straight after Send returns: Pending shows that the caller got control back before
        // the attempt had ended.
        Assert.Equal(MailOutcome.Pending, send.Outcome);
        Assert.Equal(MailOutcome.Failed, Finish(send));
    }

    [Theory]
    [InlineData("", 587, "account", "pw")]
    [InlineData("smtp.example", 587, "", "pw")]
    [InlineData("smtp.example", 587, "account", null)]
    public void Without_a_server_an_account_or_a_password_nothing_is_tried(string host, int port, string account, string? password)
    {
        // Each row lacks one thing: the host, the account or the password. The outcome is already
        // final when Send returns.
        var send = new SmtpMailService(new MailSettings(host, port, account), password).Send(feedback);
        Assert.Equal(MailOutcome.NotConfigured, send.Outcome);
    }

    [Fact]
    public void Offline_no_mail_leaves_the_game()
    {
        using var server = new LoopbackSmtpServer();
        // A process-wide switch, so the finally block must turn it off even when the assert
        // throws, or later tests would run offline.
        Application.ForcedOffline = true;
        try
        {
            var send = new SmtpMailService(server.Settings, LoopbackSmtpServer.Password, server.Certificate).Send(feedback);
            Assert.Equal(MailOutcome.Failed, send.Outcome);
        }
        finally
        {
            Application.ForcedOffline = false;
        }
        Assert.Empty(server.Received);
    }
}
