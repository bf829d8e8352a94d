using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// Plays named clips on its object, in game time: one clip at a time, from its start. An object that stops
/// being active stops its clip, so it starts afresh when it is shown again.
/// </summary>
public sealed class Animation : Behaviour
{
    /// <summary>The clips this object knows; shared by every copy of a template.</summary>
    public AnimationClip[] Clips = [];

    private AnimationClip? playing;
    private float playedSeconds;

    public bool IsPlaying(string clipName) => playing?.Name == clipName;

    /// <summary>Starts the named clip from its beginning; false (and nothing changes) for a name it does not know.</summary>
    public bool Play(string clipName)
    {
        var clip = Find(clipName);
        if (clip == null) return false;
        playing = clip;
        playedSeconds = 0f;
        Apply(clip.Sample(0f));
        return true;
    }

    public void Stop() => playing = null;

    protected internal override void OnFrame()
    {
        if (playing == null) return;
        playedSeconds += Time.deltaTime;
        Apply(playing.Sample(playedSeconds));
        if (!playing.Loop && playedSeconds >= playing.Length) playing = null;
    }

    protected internal override void OnDisabled() => playing = null;

    private AnimationClip? Find(string clipName)
    {
        foreach (var clip in Clips)
            if (clip.Name == clipName) return clip;
        return null;
    }

    private void Apply(AnimationKey pose)
    {
        Transform.LocalPosition = pose.Position;
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(pose.YawDegrees * MathF.PI / 180f, 0f, 0f);
    }
}
