/*
 * Ends a run with a score that brings up the rating prompt, then rates it or sends feedback from
 * it. PromptOpen does the setup, Type and Key feed the input layer and advance frames, and Prompt
 * finds the live script. Mail is sent while frames keep running, so tests poll LastOutcome, and
 * those that set the static mail service clear it in a finally block.
 */
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Services;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Results;
using GameInput = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Game.Tests.Services;

public class GUI_RateUs_ScriptTests
{
    /// <summary>An Endless run good enough for the rating prompt, waited for until the prompt stands open.</summary>
    private static ResultsRun PromptOpen(Action<Engine.Storage.KeyValueStore>? seed = null)
    {
        var run = new ResultsRun(1, seed);
        run.End(new RunOutcome(Score: 2500f));
        run.UntilFinished();
        // Waits for an alpha of exactly 1, so the fade is complete and no test taps a prompt that
        // is still opening. The caller owns the returned run and must dispose of it.
        run.Game.FramesUntil(() => PanelAlpha() == 1f, 120);
        return run;
    }

    private static float PanelAlpha() => GameObject.Find(NoticesBuilder.RateUsPanelName)!.GetComponent<UIPanel>()!.Alpha;

    /// <summary>
    /// Searched anew at each use, so it belongs to the game now running; it is null, despite the
    /// operator, when no prompt exists.
    /// </summary>
    private static GUI_RateUs_Script Prompt => GameObject.FindObjectOfType<GUI_RateUs_Script>()!;

    private static void Type(ResultsRun run, string text)
    {
        GameInput.AddTypedText(text);
        run.Game.Frames(1);
    }

    /// <summary>
    /// Holds the key for the given frames, then runs one more with it released, so the next press
    /// of the same key counts as new. A call with the default therefore advances two frames.
    /// </summary>
    private static void Key(ResultsRun run, KeyboardKey key, int frames = 1)
    {
        GameInput.SetKey(key, true);
        run.Game.Frames(frames);
        GameInput.SetKey(key, false);
        run.Game.Frames(1);
    }

    [Theory]
    [InlineData("Star01Click", 1, false)]
    [InlineData("Star02Click", 2, false)]
    [InlineData("Star03Click", 3, true)]
    [InlineData("Star05Click", 5, true)]
    public void Three_stars_or_more_rate_for_good_and_fewer_mean_later(string star, int filled, bool rated)
    {
        using var run = PromptOpen();
        run.Tap(star);
        run.Game.Frames(30);

        // Stars fill from the left up to the one tapped: "Star03Click" must leave three fills at
        // alpha 1.
        var fills = new[] { Prompt.starFill01!, Prompt.starFill02!, Prompt.starFill03!, Prompt.starFill04!, Prompt.starFill05! };
        Assert.Equal(filled, fills.Count(f => f.Alpha == 1f));
        // Just one of the two keys may be stored. Three stars store DoneRating and open the rating
        // page once; two stars store RateUsLater and open nothing.
        Assert.Equal(rated, run.Store.HasKey(Keys.DoneRating));
        Assert.Equal(!rated, run.Store.HasKey(Keys.RateUsLater));
        Assert.Equal(rated ? new[] { run.Game.Content.Frontend.RateUsAddress } : [], Browser.Opened);
        Assert.Equal(0f, PanelAlpha());
    }

    /// <summary>The open feedback entry hides the stars and buttons beneath it: solid, and drawn above every one of them.</summary>
    [Fact]
    public void The_feedback_entry_covers_the_prompt_beneath_it()
    {
        using var run = PromptOpen();
        Prompt.GiveFeedbackButton();
        run.Game.Frames(1);

        var entry = Prompt.feedbackPanel!;
        // Full colour alpha matters as well as depth: a translucent entry drawn on top would still
        // let the stars show through.
        Assert.Equal(255, ((Sprite)entry).Color.A);
        var card = entry.Transform.Parent!;
        // The entry's own subtree is left out, because its label and buttons may be drawn above
        // it.
        foreach (var widget in Beneath(card, entry.Transform))
            Assert.True(widget.Depth < entry.Depth, $"{widget.GameObject.Name} (depth {widget.Depth}) draws over the entry ({entry.Depth})");
    }

    /// <summary>
    /// Walks the tree depth first. A child without a widget is not returned but its children are
    /// still visited, while the skipped transform drops out with everything under it.
    /// </summary>
    private static IEnumerable<Widget> Beneath(Engine.Core.Transform parent, Engine.Core.Transform skipped)
    {
        foreach (var child in parent.Children)
        {
            if (child == skipped) continue;
            if (child.GameObject.GetComponent<Widget>() is { } widget) yield return widget;
            foreach (var deeper in Beneath(child, skipped)) yield return deeper;
        }
    }

    [Fact]
    public void Typed_feedback_with_a_correction_and_a_paste_reaches_the_mail_server()
    {
        using var server = new LoopbackSmtpServer();
        Mail.Service = new SmtpMailService(server.Settings, LoopbackSmtpServer.Password, server.Certificate);
        try
        {
            using var run = PromptOpen();
            run.Tap(nameof(GUI_RateUs_Script.GiveFeedbackButton));
            Assert.Equal(GUI_RateUs_Script.FeedbackPlaceholder, Prompt.feedbackLabel!.TextLabel!.Text);

            // The second exclamation mark is there to be deleted: backspace leaves "Fun ride!",
            // and the paste then adds its text with the line break turned into a space.
            Type(run, "Fun ride!!");
            Key(run, KeyboardKey.Backspace);
            Clipboard.Text = " More\nsnow, please.";
            // Control is set directly because Key would release it again before V goes down.
            GameInput.SetKey(KeyboardKey.LeftControl, true);
            Key(run, KeyboardKey.V);
            GameInput.SetKey(KeyboardKey.LeftControl, false);
            Assert.Equal("Fun ride! More snow, please.", Prompt.feedbackLabel!.Text);

            run.Tap(nameof(GUI_RateUs_Script.SendEmail));
            // The screen goes on at once; the mail arrives while frames keep running.
            Assert.Equal("", Prompt.feedbackLabel.Text);
            LoopbackSmtpServer.FramesUntil(() => Prompt.Mail.LastOutcome != null, () => run.Game.Frames(1));

            Assert.Equal(MailOutcome.Sent, Prompt.Mail.LastOutcome);
            Assert.True(server.Received.TryDequeue(out var mail));
            Assert.Equal(GUI_RateUs_Script.FeedbackSubject, mail!.Subject);
            Assert.Equal("Fun ride! More snow, please.", mail.TextBody!.TrimEnd('\r', '\n'));
            // Compared to two decimals, which allows for a tiny remainder of the fade.
            Assert.Equal(0f, PanelAlpha(), 2);
            Assert.Equal(0f, Prompt.feedbackPanel!.Alpha);
        }
        finally
        {
            Mail.Service = null;
        }
    }

    [Fact]
    public void Letters_typed_into_the_feedback_press_no_game_keys()
    {
        using var run = PromptOpen();
        run.Tap(nameof(GUI_RateUs_Script.GiveFeedbackButton));
        // A keyboard sends the key and its character together.
        GameInput.AddTypedText("p");
        // P is pressed while the entry has focus: the game must not pause, and the letter must
        // appear once, from the typed text and not again from the key.
        Key(run, KeyboardKey.P);
        run.Game.Frames(5);
        Assert.False(Tarvolt.Game.Run.GUI_PauseMenu_Script.gamePaused);
        Assert.Equal("p", Prompt.feedbackLabel!.Text);
    }

    [Fact]
    public void The_feedback_entry_holds_no_more_than_its_limit_and_backspace_repeats_while_held()
    {
        using var run = PromptOpen();
        run.Tap(nameof(GUI_RateUs_Script.GiveFeedbackButton));
        // Types 40 characters too many, and the surplus must be dropped.
        Type(run, new string('a', NoticesBuilder.FeedbackLength + 40));
        Assert.Equal(NoticesBuilder.FeedbackLength, Prompt.feedbackLabel!.Length);

        // Held for one second: one delete at once, then one every 0.05 s after the first 0.45 s.
        Key(run, KeyboardKey.Backspace, 60);
        var deleted = NoticesBuilder.FeedbackLength - Prompt.feedbackLabel.Length;
        // By those timings, one delete plus about 0.55 / 0.05 = 11 repeats makes 12; the range
        // leaves room for frame rounding.
        Assert.InRange(deleted, 10, 13);
    }

    [Fact]
    public void A_mail_server_out_of_reach_leaves_the_game_running_and_says_the_feedback_was_not_sent()
    {
        // The port is a free one with no server started on it, and the short timeout limits the
        // wait if the connection is not refused at once.
        Mail.Service = new SmtpMailService(new MailSettings(LoopbackSmtpServer.Host, LoopbackSmtpServer.FreePort(), "feedback"), "pw", timeout: TimeSpan.FromSeconds(2));
        try
        {
            using var run = PromptOpen();
            run.Tap(nameof(GUI_RateUs_Script.GiveFeedbackButton));
            Type(run, "hello");
            run.Tap(nameof(GUI_RateUs_Script.SendEmail));
            // A refused connection can fail before the next frame; either way the screen learns it by polling.
            LoopbackSmtpServer.FramesUntil(() => Prompt.Mail.LastOutcome != null, () => run.Game.Frames(1));

            Assert.Equal(MailOutcome.Failed, Prompt.Mail.LastOutcome);
            run.Game.Frames(30);
            // The notice must be fully shown soon after the failure and, 200 frames later, gone
            // again without any input.
            Assert.Equal(1f, GameObject.Find(NoticesBuilder.FeedbackNoticeName)!.GetComponent<Widget>()!.Alpha);
            run.Game.Frames(200);
            Assert.Equal(0f, GameObject.Find(NoticesBuilder.FeedbackNoticeName)!.GetComponent<Widget>()!.Alpha);
        }
        finally
        {
            Mail.Service = null;
        }
    }

    [Fact]
    public void Without_a_mail_service_an_empty_feedback_is_still_handed_over_and_the_notice_shows()
    {
        using var run = PromptOpen();
        run.Tap(nameof(GUI_RateUs_Script.GiveFeedbackButton));
        run.Tap(nameof(GUI_RateUs_Script.SendEmail));
        run.Game.Frames(30);
        // With no service set, sending still ends in an outcome of its own, NotConfigured, and the
        // player sees the same notice object as after a failed send.
        Assert.Equal(MailOutcome.NotConfigured, Prompt.Mail.LastOutcome);
        Assert.Equal(1f, GameObject.Find(NoticesBuilder.FeedbackNoticeName)!.GetComponent<Widget>()!.Alpha);
    }
}
