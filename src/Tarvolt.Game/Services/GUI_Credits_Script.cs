/*
 * Runs a menu screen whose buttons lead out of the game, to web pages or to a mail. Page and mail
 * buttons pass through ShowOfflineNotice first, and when it answers true they stop with nothing
 * opened, paid or sent. A social click then goes on to VisitSocialPage, which records the payment
 * under a key in GameStore. OnFrame reads the same keys to hide the reward badges, so click and
 * display meet only through the store. It also drives the mail that SendEmail started.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Services;

/// <summary>
/// The credits screen: social pages that pay gold on the first visit, the website, privacy policy, more
/// games and rating links, and feedback by mail. Every way out first checks for a connection.
/// </summary>
public sealed class GUI_Credits_Script : Behaviour
{
    public const string EmailPlaceholder = "Enter your email";
    public const string FeedbackPlaceholder = "Enter Feedback here ...";

    public Coins_Manager? goldCoinsManager;
    public SilverCoins_Manager? silverCoinsManager;
    public TweenAlpha? thisPanel;
    public TweenAlpha? notificationsPanelTween;
    public Widget? notificationNoInternet;
    public Widget? facebookReward;
    public Widget? twitterReward;
    public Widget? youtubeReward;
    /// <summary>
    /// Each of these three amounts is both the number OnFrame writes on its label and the gold
    /// VisitSocialPage pays.
    /// </summary>
    public int youtube_reward;
    public int facebook_reward;
    public int twitter_reward;
    public Label? youtube_rewardLabel;
    public Label? facebook_rewardLabel;
    public Label? twitter_rewardLabel;
    public TextBox? feedbackLabel;
    public TextBox? emialLabel;
    public string webLink = "";
    public string twitterLink = "";
    public string facebookLink = "";
    public string youtubeLink = "";
    public string privacyPolicyLink = "";
    public string moregamesLink = "";
    public string RateusLink = "";
    public int counter;

    /// <summary>Sender and recipient of feedback mail (a setting).</summary>
    public string feedbackMailbox = "";

    /// <summary>
    /// Inside this class the name Mail means this property, not the static Mail class that
    /// FeedbackMail calls.
    /// </summary>
    public FeedbackMail Mail { get; } = new();

    protected override void OnFrame()
    {
        HideClaimed(facebookReward, Keys.FacebookLinkClick);
        HideClaimed(twitterReward, Keys.TwitterLinkClick);
        HideClaimed(youtubeReward, Keys.YoutubeLinkClick);
        youtube_rewardLabel?.SetNumber(youtube_reward);
        facebook_rewardLabel?.SetNumber(facebook_reward);
        twitter_rewardLabel?.SetNumber(twitter_reward);
        // Unscaled time keeps the notice of an unsent mail counting down even while timeScale is
        // 0.
        Mail.Watch(Time.unscaledDeltaTime);
    }

    public void FaceBookClick() => VisitSocialPage(facebookLink, Keys.FacebookLinkClick, facebook_reward);
    public void TwitterClick() => VisitSocialPage(twitterLink, Keys.TwitterLinkClick, twitter_reward);
    public void YouTubeClick() => VisitSocialPage(youtubeLink, Keys.YoutubeLinkClick, youtube_reward);

    public void WebsiteLink() => OpenOnline(webLink);
    public void PrivacyPolicy() => OpenOnline(privacyPolicyLink);
    public void MoreGames() => OpenOnline(moregamesLink);
    public void RateUs() => OpenOnline(RateusLink);

    public void BackButton() => thisPanel?.PlayReverse();

    public void SendEmail()
    {
        if (ShowOfflineNotice()) return;
        // The address is the first line and the feedback follows; two empty boxes still send a
        // body of one line break.
        var body = (emialLabel?.Text ?? "") + "\n" + (feedbackLabel?.Text ?? "");
        Mail.Send(feedbackMailbox, GameStore.GetString(Keys.PlayerName), body);
        Reset(emialLabel, EmailPlaceholder);
        Reset(feedbackLabel, FeedbackPlaceholder);
    }

    /// <summary>The page opens; its gold is paid only the first time, while the key is absent.</summary>
    private void VisitSocialPage(string link, string key, int reward)
    {
        if (ShowOfflineNotice()) return;
        Browser.Open(link);
        if (GameStore.HasKey(key)) return;
        // Exactly one of these two lines pays: the manager when there is one, otherwise the stored
        // currency directly. With a reward of 500, the first visit adds 500 and sets the key; the
        // second only opens the page.
        goldCoinsManager?.IncreaseCoins(reward);
        if (goldCoinsManager == null) GameStore.AddInt(Keys.Currency, reward);
        GameStore.SetInt(key, 1);
    }

    private void OpenOnline(string link)
    {
        if (!ShowOfflineNotice()) Browser.Open(link);
    }

    private bool ShowOfflineNotice()
    {
        if (!Connectivity.Offline) return false;
        notificationsPanelTween?.PlayForward();
        if (notificationNoInternet != null) notificationNoInternet.Alpha = 1f;
        return true;
    }

    private static void HideClaimed(Widget? badge, string key)
    {
        // This only ever hides: removing the key later does not bring the badge back.
        if (badge != null && GameStore.HasKey(key)) badge.Alpha = 0f;
    }

    private static void Reset(TextBox? box, string placeholder)
    {
        if (box == null) return;
        // The prompt goes into Placeholder and not Text, so SendEmail does not read it as
        // something the player typed.
        box.Placeholder = placeholder;
        box.Text = "";
        box.Blur();
    }
}
