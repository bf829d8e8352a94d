using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.Services;

/// <summary>
/// The full-screen card a simulated video plays on, over every screen: a countdown of real seconds (it runs
/// while the game is paused) and a skip button ("SkipVideo"). Watching to the end completes the video;
/// skipping ends it with nothing earned.
/// </summary>
public sealed class RewardedVideoCard : Behaviour, IRewardedVideoCard
{
    public const int CardDepth = 500;

    private UIPanel? panel;
    private Label? countdown;
    private Label? provider;
    private ProgressBar? progress;
    private Action<VideoOutcome>? onFinished;
    private float length;
    private int shownSeconds = -1;

    public bool IsShowing { get; private set; }
    public float SecondsLeft { get; private set; }

    /// <summary>Builds the card, hidden, on a root object of its own, kept across scenes once created.</summary>
    public static RewardedVideoCard Build()
    {
        var holder = UiBuilder.Root("RewardedVideo", CardDepth);
        var card = holder.GameObject.AddComponent<RewardedVideoCard>();
        var root = holder.Panel("RewardedVideoCard", depth: CardDepth);
        UiBackdrops.Backdrop(root, name: "Screen");
        root.Label("Title", "REWARDED VIDEO", 0f, 200f, UiStyle.TitleSize, UiStyle.Accent);
        card.provider = root.Label("Provider", "", 0f, 120f, UiStyle.BodySize, UiStyle.TextDim);
        card.countdown = root.Label(GameNames.Objects.VideoCountdown, "", 0f, 0f, 120f);
        card.progress = root.ProgressBar("Progress", 0f, -110f, 700f, 24f);
        root.Label("Hint", "WATCH TO THE END TO EARN THE REWARD", 0f, -170f, UiStyle.SmallSize, UiStyle.TextDim);
        root.Button(GameNames.Objects.SkipVideo, "SKIP", 0f, -260f, onClick: card.Skip, color: UiStyle.Danger, icon: Icon.Close);
        card.panel = root;
        root.GameObject.SetActive(false);
        return card;
    }

    /// <summary>A video may be asked for from any scene: the card outlives them all.</summary>
    protected override void OnCreate()
    {
        if (GameObject.Transform.Parent == null) SceneManager.KeepAcrossScenes(GameObject);
    }

    public void Play(string serviceName, float seconds, Action<VideoOutcome> finished)
    {
        onFinished = finished;
        length = MathF.Max(seconds, 0.1f);
        SecondsLeft = length;
        shownSeconds = -1;
        IsShowing = true;
        if (provider != null) provider.Text = serviceName;
        panel?.GameObject.SetActive(true);
        ShowTime();
    }

    public void Skip() => End(VideoOutcome.Skipped);

    protected override void OnFrame()
    {
        if (!IsShowing) return;
        SecondsLeft -= Time.unscaledDeltaTime;
        ShowTime();
        if (SecondsLeft <= 0f) End(VideoOutcome.Completed);
    }

    private void ShowTime()
    {
        if (progress != null) progress.Value = 1f - SecondsLeft / length;
        var seconds = (int)MathF.Ceiling(MathF.Max(SecondsLeft, 0f));
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        countdown?.SetNumber(seconds);
    }

    private void End(VideoOutcome outcome)
    {
        if (!IsShowing) return;
        IsShowing = false;
        panel?.GameObject.SetActive(false);
        var finished = onFinished;
        onFinished = null;
        finished?.Invoke(outcome);
    }
}
