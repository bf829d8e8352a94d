using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// The chase camera: a rig carrying <see cref="SmoothFollowScript"/>, and under it the main camera (tagged
/// "MainCamera"), which takes the horizon roll and hears the scene.
/// </summary>
public static class CameraBuilder
{
    public const string RigName = "ChaseCamera";

    /// <summary>Builds the rig and its camera; returns the camera.</summary>
    public static Camera Build(GameplayBuild build)
    {
        var rig = new GameObject(RigName);
        rig.Transform.Position = new Vector3(0f, 3f, -10f);
        var lens = rig.AddChild(GameNames.Tags.MainCamera);
        lens.Tag = GameNames.Tags.MainCamera;
        var camera = lens.AddComponent(new Camera { FieldOfView = 50f, NearClip = 0.3f, FarClip = 800f });
        lens.AddComponent<AudioListener>();
        lens.AddComponent(new SlowMotionLook { view = camera, streaks = SlowMotionStreaks(lens) });
        rig.AddComponent(new SmoothFollowScript { childObject = lens.Transform, rotationDamping = 3f, heightDamping = 2f });
        return camera;
    }

    /// <summary>
    /// Long, slow streaks in the slowed look's cool blue, rushing past the left and right edges of the view: they
    /// move on game time, so slowed time shows in their pace, while their length stays.
    /// </summary>
    private static readonly ParticleSettings Streaks = ParticleSettings.SpeedLines with
    {
        MaxParticles = 36, RatePerSecond = 40f, Lifetime = 0.9f, StartSpeed = 26f, EmitBox = new Vector3(1.3f, 2.6f, 3f),
        StartColor = new Color4(0.7f, 0.86f, 1f, 0.9f), EndColor = new Color4(0.45f, 0.7f, 1f, 0f), StreakSeconds = 0.16f,
        StartSize = 0.06f, EndSize = 0.03f,
    };

    private static ParticleSystem[] SlowMotionStreaks(GameObject lens)
    {
        var banks = new ParticleSystem[2];
        for (var i = 0; i < banks.Length; i++)
        {
            var bank = lens.AddChild(i == 0 ? "SlowMotionStreaksLeft" : "SlowMotionStreaksRight");
            bank.Transform.LocalPosition = new Vector3(i == 0 ? -6.4f : 6.4f, 0.4f, 14f);
            banks[i] = bank.AddComponent(new ParticleSystem { Settings = Streaks, PlayOnAwake = true });
            banks[i].Emitting = false;
        }
        return banks;
    }
}
