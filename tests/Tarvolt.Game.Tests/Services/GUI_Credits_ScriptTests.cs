/*
 * Drives the credits screen through simulated taps and typed text, then checks its effects on the
 * store, the opened browser pages, the mail and the widgets' alpha. The constructor builds the
 * screen and fades it in, and the tests act on it through Tap and Alpha. Connectivity, mail,
 * analytics and the log sink are static, so they outlive a test and must be put back after it.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Content;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Scenes.MainMenu;
using Tarvolt.Game.Services;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Economy;
using GameInput = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Game.Tests.Services;

/// <summary>
/// xUnit creates a new instance for each test and each data row, so the constructor and Dispose run
/// around every one of them with an engine of its own.
/// </summary>
public sealed class GUI_Credits_ScriptTests : IDisposable
{
    private static readonly GameContent content = GameContent.Load(GameContent.DefaultFolder);
    private static readonly ServiceSettings services = content.Services;
    private readonly EconomyTestEngine engine = new();
    /// <summary>
    /// Assigned inside the Build callback, so it is usable only once the constructor has run.
    /// </summary>
    private GUI_Credits_Script credits = null!;

    public GUI_Credits_ScriptTests()
    {
        // Cleared before the screen is built, because the flag is static and a value left by
        // another test would make the links act as if offline.
        GUI_Notify_Script.noInternet = false;
        engine.Build(root =>
        {
            var panel = root.Panel("Credits", alpha: 0f);
            // The notices sit in a panel of their own, and both panel and label start at alpha 0,
            // so a label alpha of 1 later proves that the notice was raised.
            var notices = root.Panel("Notices", alpha: 0f, depth: 60);
            var noInternet = notices.Label("notificationNoInternet", "NO INTERNET", 0f, 0f);
            noInternet.Alpha = 0f;
            credits = CreditsBuilder.Screen(panel, panel.Fade(), content, CurrencyDisplays.Gold(root, 0f, 300f), notices.Fade(), noInternet);
            credits.thisPanel!.PlayForward();
        });
        // Gives the fade begun by PlayForward time to run before a test taps anything.
        engine.Frames(30);
    }

    /// <summary>
    /// Resets the static mail service and the offline flag, which several tests change without a
    /// finally block of their own.
    /// </summary>
    public void Dispose()
    {
        engine.Dispose();
        Mail.Service = null;
        GUI_Notify_Script.noInternet = false;
    }

    /// <summary>
    /// Fails with the automation's own message if the target cannot be tapped. It then runs the
    /// tap's frames and one more, so callers can check the result straight after it returns.
    /// </summary>
    private void Tap(string name)
    {
        var result = engine.Ui.Automation.Tap(name);
        Assert.True(result.Ok, result.Message);
        engine.Frames(UiAutomation.TapFrames + 1);
    }

    private static float Alpha(string name) => GameObject.Find(name)!.GetComponent<Widget>()!.Alpha;

    [Theory]
    [InlineData(nameof(GUI_Credits_Script.FaceBookClick), Keys.FacebookLinkClick, "https://www.facebook.com/tarvolt")]
    [InlineData(nameof(GUI_Credits_Script.TwitterClick), Keys.TwitterLinkClick, "https://twitter.com/tarvolt")]
    [InlineData(nameof(GUI_Credits_Script.YouTubeClick), Keys.YoutubeLinkClick, "https://www.youtube.com/@tarvolt")]
    public void A_social_page_pays_its_gold_on_the_first_visit_only(string button, string key, string page)
    {
        // The expected reward comes from the loaded settings, so changing an amount in the content
        // does not break the test; the last arm serves the YouTube row.
        var reward = button switch
        {
            nameof(GUI_Credits_Script.FaceBookClick) => services.SocialRewards.Facebook,
            nameof(GUI_Credits_Script.TwitterClick) => services.SocialRewards.Twitter,
            _ => services.SocialRewards.Youtube,
        };
        // The badge is named after its button plus "Reward", as in "FaceBookClickReward", and must
        // be visible before the first visit.
        Assert.Equal(1f, Alpha(button + "Reward"));
        Tap(button);
        Tap(button);

        // After two taps the balance equals a single reward, so the second visit added nothing,
        // although the page opened both times.
        Assert.Equal(reward, GameStore.GetInt(Keys.Currency));
        Assert.Equal(1, GameStore.GetInt(key));
        Assert.Equal(new[] { page, page }, Browser.Opened);
        Assert.Equal(0f, Alpha(button + "Reward"));
    }

    [Fact]
    public void Offline_a_social_tap_shows_the_notice_pays_nothing_and_keeps_the_badge()
    {
        GUI_Notify_Script.noInternet = true;
        Tap(nameof(GUI_Credits_Script.YouTubeClick));
        engine.Frames(30);

        Assert.Equal(0, GameStore.GetInt(Keys.Currency));
        // The key must be absent, not just zero: an offline tap may not leave any trace of a
        // visit.
        Assert.False(GameStore.HasKey(Keys.YoutubeLinkClick));
        Assert.Empty(Browser.Opened);
        Assert.Equal(1f, Alpha("notificationNoInternet"));
        Assert.Equal(1f, Alpha(nameof(GUI_Credits_Script.YouTubeClick) + "Reward"));
    }

    [Theory]
    [InlineData(nameof(GUI_Credits_Script.WebsiteLink), "https://tarvolt.example.org")]
    [InlineData(nameof(GUI_Credits_Script.PrivacyPolicy), "https://tarvolt.example.org/privacy")]
    [InlineData(nameof(GUI_Credits_Script.MoreGames), "https://tarvolt.example.org/games")]
    [InlineData(nameof(GUI_Credits_Script.RateUs), "https://tarvolt.example.org/rate")]
    public void Each_link_opens_its_address_online_and_the_notice_offline(string button, string address)
    {
        Tap(button);
        Assert.Equal(new[] { address }, Browser.Opened);

        // The same screen goes offline between the taps, so the list must still hold just the
        // address from the online tap.
        GUI_Notify_Script.noInternet = true;
        Tap(button);
        Assert.Single(Browser.Opened);
        engine.Frames(30);
        Assert.Equal(1f, Alpha("notificationNoInternet"));
    }

    [Fact]
    public void Feedback_goes_out_with_the_address_and_text_and_the_entries_start_over()
    {
        // The mail goes over a real local connection to this server, and the service takes the
        // server's own settings, password and certificate so that the two match.
        using var server = new LoopbackSmtpServer();
        Mail.Service = new SmtpMailService(server.Settings, LoopbackSmtpServer.Password, server.Certificate);
        Tap("emialLabel");
        // Typed text goes to the entry tapped just before, and the frame after it lets the entry
        // take the characters before the next tap moves the focus.
        GameInput.AddTypedText("me@home.test");
        engine.Frames(1);
        Tap("feedbackLabel");
        GameInput.AddTypedText("Add a night race");
        engine.Frames(1);

        Tap(nameof(GUI_Credits_Script.SendEmail));
        // Read before waiting for the outcome: both entries must show their placeholders again
        // without the test first seeing the mail finish.
        Assert.Equal((GUI_Credits_Script.EmailPlaceholder, GUI_Credits_Script.FeedbackPlaceholder),
            (credits.emialLabel!.TextLabel!.Text, credits.feedbackLabel!.TextLabel!.Text));
        // Sending finishes outside the frame loop's control, so frames are run until an outcome
        // appears instead of for a fixed number.
        LoopbackSmtpServer.FramesUntil(() => credits.Mail.LastOutcome != null, () => engine.Frames(1));

        Assert.Equal(MailOutcome.Sent, credits.Mail.LastOutcome);
        Assert.True(server.Received.TryDequeue(out var mail));
        Assert.Equal("", mail!.Subject);
        // The address is the first line of the body and the feedback follows. Line endings are
        // unified and trailing breaks cut, since mail transport may change both.
        Assert.Equal("me@home.test\nAdd a night race", mail.TextBody!.ReplaceLineEndings("\n").TrimEnd('\n'));
    }

    /// <summary>
    /// The password of the mail account, sent or refused, appears in no log line, no analytics event, no
    /// stored value or file beside the store, and no text on the screen.
    /// </summary>
    [Theory]
    [InlineData(LoopbackSmtpServer.Password, MailOutcome.Sent)]
    [InlineData("wrong-secret-0815", MailOutcome.Failed)]
    public void The_mail_password_never_reaches_a_log_an_event_the_store_or_the_screen(string password, MailOutcome outcome)
    {
        // The store's folder is where the event log is written too, so the file search at the end
        // covers both.
        var folder = Path.GetDirectoryName(Runtime.Get<Engine.Storage.KeyValueStore>()!.Path)!;
        var log = new StringWriter();
        var savedSink = Log.Sink;
        Log.Sink = log;
        Analytics.Service = new EventLogAnalytics(Path.Combine(folder, "events.log"));
        try
        {
            using var server = new LoopbackSmtpServer();
            // The server keeps its own password while the service gets the row's, so the second
            // row exercises the refused login, where an error text could carry the password.
            Mail.Service = new SmtpMailService(server.Settings, password, server.Certificate);
            Tap("feedbackLabel");
            GameInput.AddTypedText("Add a night race");
            engine.Frames(1);
            Tap(nameof(GUI_Credits_Script.SendEmail));
            // A social visit also writes a reward and a click key, so the store holds new entries
            // when it is searched.
            Tap(nameof(GUI_Credits_Script.FaceBookClick));
            LoopbackSmtpServer.FramesUntil(() => credits.Mail.LastOutcome != null, () => engine.Frames(1));
            engine.Frames(2);

            Assert.Equal(outcome, credits.Mail.LastOutcome);
            // Proves that mail activity was logged at all; without it the searches for the
            // password could pass on an empty log.
            Assert.Contains(Log.Recent, line => line.Contains("mail"));
            Assert.DoesNotContain(password, log.ToString());
            Assert.DoesNotContain(Log.Recent, line => line.Contains(password));
            var events = ((EventLogAnalytics)Analytics.Service!).Recent;
            Assert.DoesNotContain(events, e => e.Name.Contains(password) || e.Parameters.Values.Any(v => v.Contains(password)));
            foreach (var entry in Runtime.Get<Engine.Storage.KeyValueStore>()!.Entries())
                Assert.DoesNotContain(password, entry.Value.ToString()!);
            var labels = new List<Label>();
            GameObject.FindObjectsOfType(labels);
            Assert.NotEmpty(labels);
            Assert.DoesNotContain(labels, label => label.Text.Contains(password));
            // Flushed first so that values still held in memory are on disk when the files are
            // read.
            Runtime.Get<Engine.Storage.KeyValueStore>()!.Flush();
            // Files are searched as raw bytes, which works for binary content as well; IndexOf
            // gives a negative number when the password is not found.
            var secret = System.Text.Encoding.UTF8.GetBytes(password);
            foreach (var file in Directory.GetFiles(folder))
                Assert.True(File.ReadAllBytes(file).AsSpan().IndexOf(secret) < 0, $"{file} holds the password");
        }
        finally
        {
            // The sink saved at the start is put back even when an assert throws, so later tests
            // do not write to this test's buffer.
            Log.Sink = savedSink;
            Analytics.Service = null;
        }
    }

    [Fact]
    public void Offline_feedback_is_not_sent_and_the_typed_text_stays()
    {
        GUI_Notify_Script.noInternet = true;
        Tap("feedbackLabel");
        GameInput.AddTypedText("keep me");
        engine.Frames(1);
        Tap(nameof(GUI_Credits_Script.SendEmail));
        engine.Frames(30);
        // The online case puts the placeholder back, whereas here the entry must keep the player's
        // words so that they can be sent later.
        Assert.Equal("keep me", credits.feedbackLabel!.Text);
        Assert.Null(credits.Mail.LastOutcome);
        Assert.Equal(1f, Alpha("notificationNoInternet"));
    }

    [Fact]
    public void The_team_line_opens_the_team_page_online_and_does_nothing_offline()
    {
        Tap(CreditsBuilder.TeamPageButton);
        GUI_Notify_Script.noInternet = true;
        Tap(CreditsBuilder.TeamPageButton);
        engine.Frames(30);

        Assert.Equal(new[] { services.Links.TeamPage }, Browser.Opened);
        // Unlike the other links, this one raises no notice offline, so the label must still be at
        // alpha 0.
        Assert.Equal(0f, Alpha("notificationNoInternet"));
    }
}
