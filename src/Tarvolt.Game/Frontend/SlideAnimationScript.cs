using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// Slides its panel or label in from off screen to where the scene placed it, in real time so it also runs
/// while the game is paused. Chained through <see cref="playWhenThisEnds"/>, panels slide in one after another;
/// a count animation among its children holds the slide open until the count has ended.
/// </summary>
public sealed class SlideAnimationScript : Behaviour
{
    public enum SlideFrom
    {
        Left = 0,
        Right = 1,
        Top = 2,
        Buttom = 3,
    }

    private const float Speed = 5000f;
    private const float ArriveDistance = 0.05f;

    public SlideFrom slideFrom;
    public bool actWhenEnabled;
    public bool playSound = true;
    public Transform? getRect;
    public Vector3 originalPosition;
    public bool actNow;
    public bool endedAnimation;
    public SlideAnimationScript? playWhenThisEnds;
    public AudioSource? slidingAudioSource;

    protected override void OnCreate()
    {
        getRect = Transform;
        originalPosition = Transform.Position;
        ApplyOffset();
    }

    protected override void OnEnabled()
    {
        if (!actWhenEnabled) return;
        ApplyOffset();
        endedAnimation = false;
        Animate();
    }

    /// <summary>Starts the slide.</summary>
    public void Animate()
    {
        slidingAudioSource = SlideSound();
        actNow = true;
    }

    /// <summary>
    /// The scene's own slide-sound object if it has one, otherwise a source with the slide clip on the main
    /// camera's object (made by the first slide, shared by the later ones). It plays through pauses and at its
    /// own volume, since panels slide in over a paused game.
    /// </summary>
    private static AudioSource? SlideSound()
    {
        var source = GameObject.Find(GameNames.Objects.LabelSlideSound)?.GetComponent<AudioSource>() ?? CameraSlideSound();
        if (source == null) return null;
        source.IgnoreListenerPause = true;
        source.IgnoreListenerVolume = true;
        return source;
    }

    private static AudioSource? CameraSlideSound()
    {
        var camera = Camera.Main?.GameObject;
        if (camera == null) return null;
        var clip = AudioClips.LabelSlide;
        var sources = new List<AudioSource>();
        camera.GetComponents(sources);
        foreach (var existing in sources)
            if (existing.Clip == clip) return existing;
        return camera.AddComponent(new AudioSource { Clip = clip });
    }

    protected override void OnFrame()
    {
        if (!actNow || endedAnimation) return;
        if (playWhenThisEnds != null && !playWhenThisEnds.endedAnimation) return;
        if (playSound && slidingAudioSource is { IsPlaying: false }) slidingAudioSource.Play();
        var position = MoveTowards(Transform.Position, originalPosition, Speed * Time.unscaledDeltaTime);
        Transform.Position = position;
        if (Vector3.Distance(position, originalPosition) >= ArriveDistance) return;
        Arrive();
        if (endedAnimation && !actWhenEnabled) Enabled = false;
    }

    private void Arrive()
    {
        if (playSound) slidingAudioSource?.Stop();
        Transform.Position = originalPosition;
        var count = GetComponentInChildren<ICountAnimation>();
        if (count == null)
        {
            endedAnimation = true;
            return;
        }
        if (!count.HasStarted) count.StartCounting();
        endedAnimation = count.HasEnded;
    }

    private void ApplyOffset()
    {
        var (x0, y0) = (originalPosition.X, originalPosition.Y);
        Transform.Position = slideFrom switch
        {
            SlideFrom.Left => new Vector3(-1000f, y0, 0f),
            SlideFrom.Right => new Vector3(1000f, y0, 0f),
            SlideFrom.Top => new Vector3(x0, 500f, 0f),
            _ => new Vector3(x0, -500f, 0f),
        };
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= maxStep || length == 0f ? to : from + gap / length * maxStep;
    }
}
