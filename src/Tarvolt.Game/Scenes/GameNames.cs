using EngineLayers = Tarvolt.Engine.Core.Layers;
using EngineTags = Tarvolt.Engine.Core.Tags;

namespace Tarvolt.Game.Scenes;

/// <summary>
/// The names the game's scenes, scripts, buttons and automation scripts find each other by, each written once.
/// Scripts and scenario files rely on them, so renaming one is a change players' scripts can see.
/// </summary>
public static class GameNames
{
    public static class SceneIndex
    {
        public const int Splash = 0;
        public const int FirstStart = 1;
        public const int MainMenu = 2;
        public const int Loading = 3;
        public const int Intro = 10;

        /// <summary>The arcade car's demo, reached only with --scene.</summary>
        public const int ArcadeCar = 11;

        /// <summary>Environments 1–3 play in scenes 4–6.</summary>
        public static int Gameplay(int environment) => Loading + environment;
    }

    public static class Tags
    {
        public const string Player = "Player";
        public const string Enemy = "Enemy";
        public const string MainCamera = EngineTags.MainCamera;
        public const string RoadPoolCollider = "RoadPoolCollider";

        /// <summary>The pool's traffic cars, which a race's scenery cars give way to.</summary>
        public const string Traffic = "Traffic";

        /// <summary>The player car's camera anchors: chase, close and high rear view.</summary>
        public const string ChaseAnchor = "Camera";
        public const string CloseAnchor = "Camera02";
        public const string RearAnchor = "Camera03";
    }

    public static class Layers
    {
        /// <summary>Solid cars: traffic and the player's body collider.</summary>
        public const int TrafficCar = 11;

        /// <summary>Traffic's look-ahead volumes, kept apart from the solid cars.</summary>
        public const int TrafficCarVolume = 12;

        /// <summary>The solid barriers, which the player's side rays look for.</summary>
        public const int Barrier = 13;

        public const string TrafficCarName = "TrafficCar";
        public const string TrafficCarVolumeName = "TrafficCarVolume";
        public const string BarrierName = "Barrier";

        public const int BarrierMask = 1 << Barrier;

        /// <summary>Gives the game's layers their names; every gameplay scene calls it, and calling again is harmless.</summary>
        public static void NameAll()
        {
            EngineLayers.Name(TrafficCar, TrafficCarName);
            EngineLayers.Name(TrafficCarVolume, TrafficCarVolumeName);
            EngineLayers.Name(Barrier, BarrierName);
        }
    }

    /// <summary>Object names that scripts, key bindings and automation scripts look up.</summary>
    public static class Objects
    {
        public const string DrivingControls = "DrivingControls";
        public const string PauseButton = "PauseButton";
        public const string CameraButton = "CameraButton";
        public const string CountdownTimer = "CountdownTimer";
        public const string SkipVideo = "SkipVideo";
        public const string VideoCountdown = "VideoCountdown";

        /// <summary>A scene object whose audio source sliding panels play, when the scene brings one.</summary>
        public const string LabelSlideSound = "LabelSlideSound";
    }
}
