using System.Globalization;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Run;

namespace Tarvolt.Game.Results;

/// <summary>
/// Counts its label up from 0 to the number it was showing, 1500 a second of real time, with the counting
/// tick. A sliding row starts the count when it arrives and waits for it to end before the next row slides.
/// </summary>
public sealed class CountAnimationScript : Behaviour, ICountAnimation
{
    public const float CountRate = 1500f;
    private const float EndGap = 0.05f;
    private const NumberStyles NumberForms = NumberStyles.Float | NumberStyles.AllowThousands;

    public Label? text;
    public string originalText = "";
    public float originalValue;
    public float targetValue;
    public bool actNow;
    public bool endedAnimation;

    /// <summary>Lets <see cref="GetNumber02"/> work (a screen setting).</summary>
    public bool check;

    public AudioSource? countingAudioSource;
    private bool ownsSource;

    public bool HasStarted => actNow;
    public bool HasEnded => endedAnimation;

    protected override void OnCreate()
    {
        text = GetComponent<Label>();
        originalText = text?.Text ?? "";
    }

    /// <summary>The results screen reads its number at the moment the row's count starts, then counts from 0.</summary>
    public void StartCounting()
    {
        GetNumber();
        Count();
    }

    public void GetNumber()
    {
        originalValue = ParseShown();
        text?.SetNumber(0);
    }

    public void GetNumber02(float targetval)
    {
        if (!check) return;
        originalValue = ParseShown();
        targetValue = targetval;
        text?.SetNumber((long)targetval);
    }

    public void Count()
    {
        countingAudioSource = FindCountingSource();
        if (countingAudioSource != null)
        {
            countingAudioSource.IgnoreListenerPause = true;
            countingAudioSource.IgnoreListenerVolume = true;
        }
        actNow = true;
    }

    protected override void OnFrame()
    {
        if (!actNow || endedAnimation) return;
        if (countingAudioSource is { IsPlaying: false }) countingAudioSource.Play();
        targetValue = MoveTowards(targetValue, originalValue, CountRate * Time.unscaledDeltaTime);
        text?.SetNumber((long)MathF.Round(targetValue));
        if (originalValue - targetValue > EndGap) return;
        countingAudioSource?.Stop();
        if (ownsSource && countingAudioSource != null) GameObject.Destroy(countingAudioSource);
        text?.SetNumber((long)MathF.Round(originalValue));
        endedAnimation = true;
        Enabled = false;
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.CopySign(step, to - from);

    /// <summary>What the label shows as a number (signs, decimals and group separators allowed); 0 when it is no number.</summary>
    private float ParseShown()
    {
        var shown = (text?.Text ?? "").Trim();
        return float.TryParse(shown, NumberForms, CultureInfo.InvariantCulture, out var value) ? value : 0f;
    }

    /// <summary>The scene's counting sound object, or a looping source of the clip on the main camera.</summary>
    private AudioSource? FindCountingSource()
    {
        var clip = RunSettings.Current.countingSound;
        if (clip == null) return null;
        var named = GameObject.Find(clip.Name)?.GetComponent<AudioSource>();
        if (named != null) return named;
        var camera = Camera.Main;
        if (camera == null) return null;
        ownsSource = true;
        var source = camera.GameObject.AddComponent(new AudioSource { Clip = clip, Loop = true, Volume = 1f });
        source.Play();
        return source;
    }
}
