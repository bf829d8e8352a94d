using System.Numerics;

namespace Tarvolt.Engine.Rendering;

/// <summary>One pose of an animated object: where it stands under its parent and how far it is turned, at a time.</summary>
public readonly record struct AnimationKey(float Time, Vector3 Position, float YawDegrees = 0f);

/// <summary>
/// A named movement of one object under its parent, as poses at rising times joined by straight steps. A clip
/// that loops starts over at its end; one that does not holds its last pose and stops.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationKey[] keys;

    public AnimationClip(string name, bool loop, params AnimationKey[] keys)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (keys.Length == 0) throw new ArgumentException("a clip needs at least one pose", nameof(keys));
        if (keys[0].Time != 0f) throw new ArgumentException("a clip's first pose is at time 0", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
            if (!(keys[i].Time > keys[i - 1].Time)) throw new ArgumentException($"pose {i} of '{name}' is not later than the one before", nameof(keys));
        Name = name;
        Loop = loop;
        this.keys = keys;
    }

    public string Name { get; }
    public bool Loop { get; }
    public float Length => keys[^1].Time;

    /// <summary>The pose at <paramref name="time"/> seconds into the clip, with a looping clip's time wrapped.</summary>
    public AnimationKey Sample(float time)
    {
        if (Loop && Length > 0f) time %= Length;
        if (time <= 0f) return keys[0];
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var (from, to) = (keys[i - 1], keys[i]);
            var t = (time - from.Time) / (to.Time - from.Time);
            return new AnimationKey(time, Vector3.Lerp(from.Position, to.Position, t), from.YawDegrees + (to.YawDegrees - from.YawDegrees) * t);
        }
        return keys[^1];
    }
}
