namespace Tarvolt.Game.Content;

/// <summary>One page of the intro's driving demonstration: what it asks of the player.</summary>
public sealed record IntroStep(string Title, string Text);

/// <summary>
/// The intro scene's content: how long its fly-by video and its free drive last, the six pages of the
/// demonstration (movement, camera, gas, brake, nitro, horn) and the texts of the two pages after it.
/// </summary>
public sealed record IntroSettings(
    float VideoLength,
    float TimerLength,
    IReadOnlyList<IntroStep> Steps,
    string Heading01,
    string Description01,
    string Heading02,
    string Description02)
{
    public const int StepCount = 6;
    private const int TitleLength = 40;
    private const int TextLength = 200;

    internal static IntroSettings Read(ContentNode node)
    {
        var steps = node.Items("steps", StepCount, "steps");
        var read = new IntroStep[steps.Length];
        for (var i = 0; i < steps.Length; i++) read[i] = new IntroStep(steps[i].String("title", TitleLength), steps[i].String("text", TextLength));
        return new IntroSettings(
            node.Float("videoLength", 1f, 60f),
            node.Float("timerLength", 1f, 600f),
            read,
            node.String("heading01", TitleLength),
            node.String("description01", TextLength),
            node.String("heading02", TitleLength),
            node.String("description02", TextLength));
    }
}
