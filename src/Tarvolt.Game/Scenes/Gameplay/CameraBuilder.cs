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
        lens.AddComponent(new SlowMotionLook { view = camera });
        rig.AddComponent(new SmoothFollowScript { childObject = lens.Transform, rotationDamping = 3f, heightDamping = 2f });
        return camera;
    }
}
