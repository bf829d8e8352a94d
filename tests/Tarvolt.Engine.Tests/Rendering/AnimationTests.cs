/*
 * Checks keyframe clips in two ways: by sampling them directly at given times, and by playing them
 * on an object while the engine runs frames. The two shared clips cover a one-shot that holds its
 * end and a loop that wraps round. Play, IsPlaying and the object's local position show when a
 * clip starts, advances and stops.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Engine.Tests.Rendering;

public class AnimationTests
{
    /// <summary>
    /// Halfway, at 1 second, this gives x 1, z -20 and yaw 10; any time past 2 seconds gives the
    /// last pose.
    /// </summary>
    private static readonly AnimationClip Approach = new("Approach", loop: false,
        new AnimationKey(0f, new Vector3(0f, 0f, -40f)), new AnimationKey(2f, new Vector3(2f, 0f, 0f), 20f));

    /// <summary>
    /// The last pose equals the first, so wrapping causes no jump: 2.5 seconds reads as 0.5.
    /// </summary>
    private static readonly AnimationClip Sway = new("Sway", loop: true,
        new AnimationKey(0f, Vector3.Zero), new AnimationKey(1f, Vector3.UnitX), new AnimationKey(2f, Vector3.Zero));

    // (clip, seconds in, expected x, z, yaw)
    public static TheoryData<string, float, float, float, float> Poses => new()
    {
        { "Approach", 0f, 0f, -40f, 0f },
        { "Approach", 1f, 1f, -20f, 10f },
        { "Approach", 2f, 2f, 0f, 20f },
        { "Approach", 9f, 2f, 0f, 20f },
        { "Sway", 0.5f, 0.5f, 0f, 0f },
        { "Sway", 1.5f, 0.5f, 0f, 0f },
        { "Sway", 2.5f, 0.5f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_clip_steps_straight_between_its_poses_and_a_loop_starts_over(string clip, float seconds, float x, float z, float yaw)
    {
        var pose = (clip == "Approach" ? Approach : Sway).Sample(seconds);

        Assert.Equal(x, pose.Position.X, 4);
        Assert.Equal(z, pose.Position.Z, 4);
        Assert.Equal(yaw, pose.YawDegrees, 4);
    }

    [Fact]
    public void Clips_with_poses_out_of_order_are_refused()
    {
        // Two keys at the same time count as out of order, so times must strictly rise.
        Assert.Throws<ArgumentException>(() => new AnimationClip("Back", false, new AnimationKey(0f, Vector3.Zero), new AnimationKey(0f, Vector3.One)));
        // A clip must also have its first key at time 0.
        Assert.Throws<ArgumentException>(() => new AnimationClip("Late", false, new AnimationKey(0.5f, Vector3.Zero)));
    }

    [Fact]
    public void A_played_clip_moves_its_object_in_game_time_and_a_one_shot_ends_on_its_last_pose()
    {
        Animation? animation = null;
        using var engine = new TestEngine(_ => animation = new GameObject("Car").AddComponent(new Animation { Clips = [Approach, Sway] }));
        Assert.False(animation!.Play("Missing"));
        Assert.True(animation.Play("Approach"));
        // Play applies the first pose at once, before any frame has run.
        Assert.Equal(-40f, animation.Transform.LocalPosition.Z);

        // 60 frames make about one second, half of the clip; hence z -20, compared to one decimal
        // only.
        engine.Frames(60);
        Assert.Equal(-20f, animation.Transform.LocalPosition.Z, 1);
        Assert.True(animation.IsPlaying("Approach"));

        // 150 frames in all pass the clip's 2 second end.
        engine.Frames(90);
        Assert.False(animation.IsPlaying("Approach"));
        // Compared exactly: the clip must land on its last key, not near it.
        Assert.Equal(new Vector3(2f, 0f, 0f), animation.Transform.LocalPosition);
    }

    [Fact]
    public void Hiding_the_object_stops_its_clip()
    {
        Animation? animation = null;
        using var engine = new TestEngine(_ => animation = new GameObject("Car").AddComponent(new Animation { Clips = [Sway] }));
        animation!.Play("Sway");
        engine.Frames(10);

        // No frame runs between the two calls, so the stop must come from the deactivation itself,
        // and showing the object again must not resume the clip.
        animation.GameObject.SetActive(false);
        animation.GameObject.SetActive(true);

        Assert.False(animation.IsPlaying("Sway"));
    }
}
