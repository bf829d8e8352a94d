/*
 * Builds the credits screen and wires it to a GUI_Credits_Script. Build adds the panel, has Screen
 * fill it, and registers the result with the menu, the back button and a CREDITS button on the
 * main panel. Screen takes its parts as arguments instead of the menu build, so it can fill any
 * panel it is given. It creates the script with its links and rewards first, because SocialCard,
 * LinksCard and FeedbackCard all need its handlers, and two of them store widgets back on it.
 */
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Services;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The credits screen ("Credits"), opened by the main panel's CREDITS button: who made the game, the social
/// pages with their one-time gold, the website, privacy policy, more games and rating links, and feedback by
/// mail. Offline taps show the menu's shared no-internet line. The shop's social offers use its handlers.
/// </summary>
public static class CreditsBuilder
{
    /// <summary>
    /// Upper limit on the characters the address box takes; FeedbackLength does the same for the
    /// message box.
    /// </summary>
    public const int EmailLength = 120;
    public const int FeedbackLength = 500;
    public const string TeamPageButton = "TeamPage";

    /// <summary>Over the main panel, under the top bar and the notices.</summary>
    public const int Depth = 30;

    public static void Build(MainMenuBuild build)
    {
        var (panel, fade) = build.AddPanel(GUI_BackButton_Script.Credits, Depth);
        var notices = build.Notices;
        // The offline line is one widget of the shared notices panel, so the script gets both that
        // line and the fade of the panel around it.
        build.Credits = Screen(panel, fade, build.Content, build.Gold, notices.Fade, notices[NoticePanel.NoInternet]);
        build.Menu.creditsPanel = fade;
        build.Back.creditsPanel = fade;
        build.MainPanel.Button(nameof(build.Menu.AboutUsButton), "CREDITS", -330f, -260f, 240f, onClick: build.Menu.AboutUsButton, color: UiStyle.Secondary);
    }

    /// <summary>The screen on its (closed) panel, with the balance it pays into and the notice it shows offline.</summary>
    public static GUI_Credits_Script Screen(UIPanel panel, TweenAlpha fade, GameContent content, Coins_Manager gold,
        TweenAlpha notices, Widget noInternetLine)
    {
        // Stops here with the argument's name, before any component is added to the panel.
        ArgumentNullException.ThrowIfNull(content);
        var services = content.Services;
        var addresses = content.Frontend;
        var links = services.Links;
        // Rewards, social links and the mailbox come from the services settings, while the
        // privacy, more games and rating addresses come from the frontend settings. A changed
        // address has to be looked up in the right one of the two.
        var credits = panel.GameObject.AddComponent(new GUI_Credits_Script
        {
            thisPanel = fade,
            goldCoinsManager = gold,
            notificationsPanelTween = notices,
            notificationNoInternet = noInternetLine,
            facebook_reward = services.SocialRewards.Facebook,
            twitter_reward = services.SocialRewards.Twitter,
            youtube_reward = services.SocialRewards.Youtube,
            webLink = links.Web,
            twitterLink = links.Twitter,
            facebookLink = links.Facebook,
            youtubeLink = links.Youtube,
            privacyPolicyLink = addresses.PrivacyPolicyAddress,
            moregamesLink = addresses.MoreGamesAddress,
            RateusLink = addresses.RateUsAddress,
            feedbackMailbox = services.FeedbackMailbox,
        });
        UiBackdrops.Backdrop(panel);
        panel.Label("CreditsTitle", "CREDITS", 0f, 200f, UiStyle.HeadingSize);
        panel.IconButton(nameof(credits.BackButton), Icon.Close, 560f, 200f, 80f, onClick: credits.BackButton);
        SocialCard(panel, credits);
        // The team page is passed on its own because it is not a field of the credits script: the
        // line that opens it carries its own link component.
        LinksCard(panel, credits, links.TeamPage);
        FeedbackCard(panel, credits);
        return credits;
    }

    /// <summary>
    /// Each row's object names start with its handler's name, so the first has "FaceBookClick",
    /// "FaceBookClickReward", "FaceBookClickCoin" and "FaceBookClickAmount". The badge and amount
    /// returned by Social go into the matching pair of script fields, so a new page needs a
    /// handler, two fields and a row here.
    /// </summary>
    private static void SocialCard(UIPanel panel, GUI_Credits_Script credits)
    {
        var card = panel.Card("SocialCard", -330f, 10f, 560f, 290f);
        card.Label("SocialTitle", "FOLLOW US FOR GOLD", 0f, 108f, UiStyle.ButtonTextSize);
        (credits.facebookReward, credits.facebook_rewardLabel) = Social(card, nameof(credits.FaceBookClick), "FACEBOOK", 40f, credits.FaceBookClick);
        (credits.twitterReward, credits.twitter_rewardLabel) = Social(card, nameof(credits.TwitterClick), "TWITTER", -30f, credits.TwitterClick);
        (credits.youtubeReward, credits.youtube_rewardLabel) = Social(card, nameof(credits.YouTubeClick), "YOUTUBE", -100f, credits.YouTubeClick);
    }

    /// <summary>A page's button and, beside it, the badge with its gold, hidden once claimed.</summary>
    private static (Widget Badge, Label Amount) Social(Widget card, string name, string caption, float y, Action onClick)
    {
        card.Button(name, caption, -90f, y, 300f, 60f, onClick: onClick, color: UiStyle.Secondary);
        var badge = card.Sprite(name + "Reward", 170f, y, 180f, 56f, UiStyle.Track, UiStyle.ButtonRadius);
        badge.Sprite(name + "Coin", -60f, 0f, 40f, 40f, Raylib_cs.Color.Blank, icon: Icon.Coin).IconColor = UiStyle.Gold;
        // "0" is a starting text; the label is returned so that the script can write the page's
        // real reward into it.
        var amount = badge.Label(name + "Amount", "0", -30f, 0f, UiStyle.BodySize, UiStyle.Gold, TextAlign.Left);
        return (badge, amount);
    }

    /// <summary>
    /// A two by two grid below the team line: columns at -135 and 135 with buttons 250 wide leave
    /// 20 units between them and 25 to the card's edges.
    /// </summary>
    private static void LinksCard(UIPanel panel, GUI_Credits_Script credits, string teamPage)
    {
        var card = panel.Card("LinksCard", -330f, -250f, 560f, 200f);
        TeamLine(card, teamPage);
        card.Button(nameof(credits.WebsiteLink), "WEBSITE", -135f, 20f, 250f, 64f, onClick: credits.WebsiteLink, color: UiStyle.Secondary);
        card.Button(nameof(credits.MoreGames), "MORE GAMES", 135f, 20f, 250f, 64f, onClick: credits.MoreGames, color: UiStyle.Secondary);
        card.Button(nameof(credits.PrivacyPolicy), "PRIVACY", -135f, -55f, 250f, 64f, onClick: credits.PrivacyPolicy, color: UiStyle.Secondary);
        card.Button(nameof(credits.RateUs), "RATE US", 135f, -55f, 250f, 64f, onClick: credits.RateUs, icon: Icon.Star);
    }

    /// <summary>The makers' line opens the team's page; offline a tap does nothing.</summary>
    private static void TeamLine(Widget card, string teamPage)
    {
        // Created without a handler, because the link component lives on the button's own object
        // and can be added only once that exists; its method is attached afterwards.
        var line = card.Button(TeamPageButton, "TARVOLT - MADE BY THE TARVOLT TEAM", 0f, 77f, 520f, 34f, color: UiStyle.Track);
        var opener = line.GameObject.AddComponent(new LinkOpenerScript { link_ = teamPage });
        line.OnClick.Add(opener.FunctionLinkOpen);
        // Relies on Button naming its caption child "Text". If that name changed, the lookup would
        // give null and building the screen would fail on this line.
        var caption = line.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
        caption.FontSize = UiStyle.SmallSize;
        caption.Color = UiStyle.TextDim;
    }

    private static void FeedbackCard(UIPanel panel, GUI_Credits_Script credits)
    {
        var card = panel.Card("FeedbackCard", 300f, -95f, 620f, 490f);
        card.Label("FeedbackTitle", "SEND US FEEDBACK", 0f, 200f, UiStyle.ButtonTextSize);
        // The placeholders are constants of the script, so the box and the code that reads it
        // share one text. The boxes are stored on the script for SendEmail, the handler of the
        // button below.
        credits.emialLabel = card.TextBox("emialLabel", GUI_Credits_Script.EmailPlaceholder, 0f, 115f, 560f, maxLength: EmailLength);
        credits.feedbackLabel = card.TextBox("feedbackLabel", GUI_Credits_Script.FeedbackPlaceholder, 0f, 25f, 560f, maxLength: FeedbackLength);
        card.Label("FeedbackHint", "TYPE, OR PASTE WITH CTRL+V", 0f, -35f, UiStyle.SmallSize, UiStyle.TextDim);
        card.Button(nameof(credits.SendEmail), "SEND", 0f, -125f, onClick: credits.SendEmail, icon: Icon.Check);
        // Has its own strip under the SEND button: it reaches down to -238, just inside the card's
        // lower edge at -245, and covers no other control.
        var notSent = card.Sprite("CreditsFeedbackNotSent", 0f, -210f, 560f, 56f, UiStyle.Danger, UiStyle.ButtonRadius);
        notSent.Label("CreditsFeedbackNotSentText", "FEEDBACK COULD NOT BE SENT", 0f, 0f, UiStyle.SmallSize);
        // The notice is stored as a 0.3 fade on the script's Mail object, not on the script
        // itself. Mail must exist as soon as the component has been added.
        credits.Mail.NotSentNotice = notSent.Fade(0.3f);
    }
}
