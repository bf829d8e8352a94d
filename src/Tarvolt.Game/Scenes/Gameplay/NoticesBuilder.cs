/*
 * Builds two hidden panels on the gameplay UI, each driven by a script component on the panel's
 * own object. Notices and RateUs are separate entry points that work the same way: open a panel at
 * alpha 0, attach the script, then fill a card with widgets whose clicks call that script, so the
 * script has to exist before the buttons. Widgets the script must change later are stored back in
 * its fields. RateUs also adds the feedback entry over its card and a failure strip on a panel of
 * its own.
 */
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Results;
using Tarvolt.Game.Services;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>The two panels that may follow the results: the unlock notices and the rating prompt with its feedback entry.</summary>
public static class NoticesBuilder
{
    public const string NoticePanelName = "NotificationPanel";
    public const string RateUsPanelName = "RateUsPanel";
    public const string FeedbackNoticeName = "FeedbackNotSent";
    /// <summary>
    /// Limit handed to the feedback text box as its maxLength.
    /// </summary>
    public const int FeedbackLength = 500;

    /// <summary>Texts of the notice lines, counted from 0; the results use lines 2, 3 and 4.</summary>
    public static readonly string[] NoticeLines =
    [
        "A NEW CHALLENGE IS OPEN",
        "A NEW RACE IS OPEN",
        "YOU CAN NOW BUY A NEW CAR!",
        "YOU CAN NOW UNLOCK A NEW LOCATION!",
        "RACE LOST - UPGRADE YOUR CAR AND TRY AGAIN",
    ];

    /// <summary>
    /// Attaches the notice script with both price lists already worked out from the content, then
    /// gives it the text lines and buttons it controls. The panel stays at alpha 0 until its fade
    /// is played.
    /// </summary>
    public static GUI_Notifications_Script Notices(UIPanel ui, GUI_GameOver_Script screen, GameContent content)
    {
        // Depth 70 keeps the notices below the rating panel at 75 and the "could not be sent"
        // strip at 95.
        var panel = ui.Panel(NoticePanelName, alpha: 0f, depth: 70);
        var notices = panel.GameObject.AddComponent(new GUI_Notifications_Script
        {
            gameOverScript = screen,
            notificationPanelTween = panel.Fade(0.3f),
            carsPrices = CarPrices(content),
            gameModePrices = LocationPrices(content),
        });
        var card = panel.Card("NoticeCard", 0f, -40f, 820f, 300f);
        card.Sprite("NoticeIcon", 0f, 100f, 72f, 72f, UiStyle.Gold, 36f, icon: Icon.Star).IconColor = UiStyle.Ink;
        // Every line is placed at the same spot on the card, so two shown together would
        // overprint. The array keeps the order of NoticeLines, which makes a line's index its
        // notice number; reordering the texts changes what each number says.
        var lines = new Widget[NoticeLines.Length];
        for (var i = 0; i < lines.Length; i++)
            lines[i] = card.Label("NoticeLine" + i, NoticeLines[i], 0f, 20f, UiStyle.BodySize, UiStyle.Gold, width: 760f);
        notices.notificationChildrens = lines;
        // Centres 270 apart with buttons 240 wide leave gaps of 30 across the row. Taking each
        // object name from its handler keeps the two in step when a handler is renamed.
        card.Button(nameof(notices.GarageButton), "GARAGE", -270f, -90f, 240f, onClick: notices.GarageButton, color: UiStyle.Secondary);
        card.Button(nameof(notices.OkayButton), "OKAY", 0f, -90f, 240f, onClick: notices.OkayButton, icon: Icon.Check);
        card.Button(nameof(notices.ModeSelectionButton), "LOCATIONS", 270f, -90f, 240f, onClick: notices.ModeSelectionButton, color: UiStyle.Secondary);
        return notices;
    }

    /// <summary>
    /// Builds the rating prompt and hands back two extra handles: fade is the same tween the script
    /// holds as thisPanel, and skip is the close button's object, which the caller has to activate
    /// if it is to be seen.
    /// </summary>
    public static GUI_RateUs_Script RateUs(UIPanel ui, GameContent content, out TweenAlpha fade, out Engine.Core.GameObject skip)
    {
        var panel = ui.Panel(RateUsPanelName, alpha: 0f, depth: 75);
        fade = panel.Fade(0.3f);
        var rate = panel.GameObject.AddComponent(new GUI_RateUs_Script
        {
            thisPanel = fade,
            rateUsLink = content.Frontend.RateUsAddress,
            feedbackMailbox = content.Services.FeedbackMailbox,
        });
        UiBackdrops.Dim(panel);
        var card = panel.Card("RateUsCard", 0f, 0f, 760f, 480f);
        card.Label("RateUsTitle", "ENJOYING THE RIDE?", 0f, 180f, UiStyle.HeadingSize);
        card.Label("RateUsText", "TAP THE STARS TO RATE TARVOLT", 0f, 124f, UiStyle.SmallSize, UiStyle.TextDim);
        Stars(card, rate);
        var buttons = card.Group("RateUsButtons", 0f, -110f);
        // Only RATE and FEEDBACK give the script a pop tween; LATER has none. The group stands at
        // y -110 on the card, so a button at y 0 lands there.
        rate.rateUsButtonTween = buttons.Button(nameof(rate.RateButton), "RATE", 0f, 0f, 220f, onClick: rate.RateButton, icon: Icon.Star).Pop();
        buttons.Button(nameof(rate.LaterButton), "LATER", -240f, 0f, 220f, onClick: rate.LaterButton, color: UiStyle.Secondary);
        rate.feedbackButtonTween = buttons.Button(nameof(rate.GiveFeedbackButton), "FEEDBACK", 240f, 0f, 220f, onClick: rate.GiveFeedbackButton, color: UiStyle.Secondary).Pop();
        // Closes through the same LaterButton handler as LATER, so both ways out behave alike. It
        // is named SkipRating rather than after its handler because LATER already uses that name.
        var close = card.IconButton("SkipRating", Icon.Close, 340f, 200f, 76f, onClick: rate.LaterButton);
        close.GameObject.SetActive(false);
        skip = close.GameObject;
        FeedbackEntry(card, rate);
        // The notice hangs on ui and not on the rating panel, so fading that panel out does not
        // take the message with it.
        rate.Mail.NotSentNotice = FeedbackNotice(ui);
        return rate;
    }

    /// <summary>
    /// Lays out five stars, each a dim button with a gold copy on top, and gives the gold copies to
    /// the script.
    /// </summary>
    private static void Stars(Widget card, GUI_RateUs_Script rate)
    {
        // The order here ties each star to its handler: index 0 is Star01Click at the left, index
        // 4 is Star05Click at the right. The script has five separate fill fields, so a change in
        // the number of stars also needs the assignment after the loop changed.
        Action[] clicks = [rate.Star01Click, rate.Star02Click, rate.Star03Click, rate.Star04Click, rate.Star05Click];
        var fills = new Sprite[clicks.Length];
        for (var i = 0; i < clicks.Length; i++)
        {
            // The x positions run -240, -120, 0, 120, 240, which leaves 20 between stars 100 wide.
            var star = card.Button($"Star0{i + 1}Click", "", -240f + 120f * i, 30f, 100f, 100f, onClick: clicks[i], color: UiStyle.Track, icon: Icon.Star);
            star.IconColor = UiStyle.TextDim;
            star.IconScale = 0.8f;
            // The fill has a blank face, so only its gold icon would cover the dim one; alpha 0
            // hides it until the star is to be lit.
            fills[i] = star.Sprite($"starFill0{i + 1}", 0f, 0f, 100f, 100f, Raylib_cs.Color.Blank, icon: Icon.Star);
            fills[i].IconColor = UiStyle.Gold;
            fills[i].IconScale = 0.8f;
            fills[i].Alpha = 0f;
        }
        (rate.starFill01, rate.starFill02, rate.starFill03, rate.starFill04, rate.starFill05) = (fills[0], fills[1], fills[2], fills[3], fills[4]);
    }

    /// <summary>Covers the stars and buttons while it shows; the text box takes the keyboard.</summary>
    private static void FeedbackEntry(Widget card, GUI_RateUs_Script rate)
    {
        // Solid, over the whole card and above its stars and buttons and their labels (two levels deeper than
        // the card), which would otherwise draw through the entry.
        var entry = card.Card("feedbackPanel", 0f, 0f, card.Width, card.Height, depth: card.Depth + 3);
        entry.Color = new Raylib_cs.Color(UiStyle.Panel.R, UiStyle.Panel.G, UiStyle.Panel.B, (byte)255);
        entry.Label("FeedbackTitle", "TELL US WHAT YOU THINK", 0f, 140f, UiStyle.ButtonTextSize);
        rate.feedbackLabel = entry.TextBox("feedbackLabel", GUI_RateUs_Script.FeedbackPlaceholder, 0f, 40f, 640f, maxLength: FeedbackLength);
        entry.Label("FeedbackHint", "TYPE, OR PASTE WITH CTRL+V", 0f, -20f, UiStyle.SmallSize, UiStyle.TextDim);
        entry.Button(nameof(rate.SendEmail), "SEND", 0f, -120f, onClick: rate.SendEmail, icon: Icon.Check);
        // Hidden by alpha alone, with the object left active; the script shows it through the
        // feedbackPanel field.
        entry.Alpha = 0f;
        rate.feedbackPanel = entry;
    }

    /// <summary>
    /// The holding panel stays at alpha 1, and the returned tween fades only the red strip inside
    /// it.
    /// </summary>
    private static TweenAlpha FeedbackNotice(UIPanel ui)
    {
        var panel = ui.Panel(FeedbackNoticeName + "Panel", alpha: 1f, depth: 95);
        var notice = panel.Sprite(FeedbackNoticeName, 0f, -250f, 640f, 70f, UiStyle.Danger, UiStyle.ButtonRadius);
        notice.Label("FeedbackNotSentText", "FEEDBACK COULD NOT BE SENT", 0f, 0f, UiStyle.BodySize);
        return notice.Fade(0.3f);
    }

    /// <summary>The garage's cars after the first, in garage order, at the prices the garage asks.</summary>
    private static GUI_Notifications_Script.Prices[] CarPrices(GameContent content)
    {
        // The first car gets no entry, so four cars give three prices. Math.Max keeps an empty
        // garage at length 0, where Count - 1 would ask for -1 and throw.
        var prices = new GUI_Notifications_Script.Prices[Math.Max(0, content.Cars.Count - 1)];
        for (var i = 0; i < prices.Length; i++)
        {
            // Shifted by one: prices[0] is Cars[1]. Code that turns a price index back into a
            // garage index has to add the one again.
            var car = content.Cars[i + 1];
            prices[i] = new(car.PriceGold, car.PriceSilver, car.Name);
        }
        return prices;
    }

    /// <summary>
    /// One entry for each location in the content's order, with none left out, so unlike the car
    /// prices the indexes match the source list directly.
    /// </summary>
    private static GUI_Notifications_Script.Prices[] LocationPrices(GameContent content)
    {
        var locations = content.Rewards.Locations;
        var prices = new GUI_Notifications_Script.Prices[locations.Count];
        for (var i = 0; i < prices.Length; i++) prices[i] = new(locations[i].Gold, locations[i].Silver, locations[i].Item);
        return prices;
    }
}
