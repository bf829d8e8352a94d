using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Services;

/// <summary>
/// The rating prompt after a good run: five stars (three or more rate, one or two mean later), a later
/// button, a rate button that opens the store page for good, and written feedback sent by mail.
/// </summary>
public sealed class GUI_RateUs_Script : Behaviour
{
    public const string FeedbackSubject = "Feedback RateUs Panel";
    public const string FeedbackPlaceholder = "Give Feedback";

    public string rateUsLink = "";
    public TweenAlpha? thisPanel;
    public Widget? feedbackPanel;
    public TextBox? feedbackLabel;
    public Sprite? starFill01;
    public Sprite? starFill02;
    public Sprite? starFill03;
    public Sprite? starFill04;
    public Sprite? starFill05;
    public TweenScale? rateUsButtonTween;
    public TweenScale? feedbackButtonTween;

    /// <summary>Sender and recipient of feedback mail (a setting).</summary>
    public string feedbackMailbox = "";

    public FeedbackMail Mail { get; } = new();

    protected override void OnFrame() => Mail.Watch(Time.unscaledDeltaTime);

    public void ShowRateUsPanel()
    {
        if (!GameStore.HasKey(Keys.DoneRating)) thisPanel?.PlayForward();
    }

    public void LaterButton()
    {
        thisPanel?.PlayReverse();
        GameStore.SetInt(Keys.RateUsLater, 1);
    }

    public void RateButton()
    {
        GameStore.SetInt(Keys.DoneRating, 1);
        thisPanel?.PlayReverse();
        Browser.Open(rateUsLink);
    }

    public void GiveFeedbackButton()
    {
        if (feedbackPanel != null) feedbackPanel.Alpha = 1f;
        feedbackLabel?.Focus();
    }

    public void Star01Click() => Rate(1);
    public void Star02Click() => Rate(2);
    public void Star03Click() => Rate(3);
    public void Star04Click() => Rate(4);
    public void Star05Click() => Rate(5);

    /// <summary>An empty feedback is sent too; the entry is reset whether or not the mail goes.</summary>
    public void SendEmail()
    {
        Mail.Send(feedbackMailbox, FeedbackSubject, feedbackLabel?.Text ?? "");
        if (feedbackLabel != null)
        {
            feedbackLabel.Placeholder = FeedbackPlaceholder;
            feedbackLabel.Text = "";
            feedbackLabel.Blur();
        }
        if (feedbackPanel != null) feedbackPanel.Alpha = 0f;
        thisPanel?.PlayReverse();
    }

    private void Rate(int stars)
    {
        ShowStars(stars);
        if (stars <= 2) LaterButton();
        else RateButton();
    }

    private void ShowStars(int stars)
    {
        Fill(starFill01, stars >= 1);
        Fill(starFill02, stars >= 2);
        Fill(starFill03, stars >= 3);
        Fill(starFill04, stars >= 4);
        Fill(starFill05, stars >= 5);
    }

    private static void Fill(Sprite? star, bool filled)
    {
        if (star != null) star.Alpha = filled ? 1f : 0f;
    }
}
