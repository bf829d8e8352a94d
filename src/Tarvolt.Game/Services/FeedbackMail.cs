using Tarvolt.Engine.Services;
using Tarvolt.Engine.UI;

namespace Tarvolt.Game.Services;

/// <summary>
/// A feedback mail on its way from a screen: sent without waiting, then watched from the screen's frames;
/// when it did not go, the screen's notice fades in for a moment, so no one believes it was delivered.
/// </summary>
public sealed class FeedbackMail
{
    public const float NoticeSeconds = 3f;

    private MailSend? sending;
    private float noticeLeft;

    /// <summary>The notice shown when a mail did not go; faded in and back out.</summary>
    public TweenAlpha? NotSentNotice { get; set; }

    public MailOutcome? LastOutcome { get; private set; }

    public void Send(string mailbox, string subject, string body)
    {
        LastOutcome = null;
        sending = Mail.Send(new MailMessageText(mailbox, mailbox, subject, body));
    }

    /// <summary>Called every frame by the owning screen, with real seconds.</summary>
    public void Watch(float seconds)
    {
        if (noticeLeft > 0f)
        {
            noticeLeft -= seconds;
            if (noticeLeft <= 0f) NotSentNotice?.PlayReverse();
        }
        if (sending is not { IsDone: true } done) return;
        sending = null;
        LastOutcome = done.Outcome;
        if (done.Outcome == MailOutcome.Sent) return;
        NotSentNotice?.PlayForward();
        noticeLeft = NoticeSeconds;
    }
}
