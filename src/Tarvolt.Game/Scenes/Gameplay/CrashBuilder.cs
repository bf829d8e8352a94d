/*
 * Puts the crash effects on one CrashMoment object and hands them to its CrashMomentScript. Build
 * creates two child particle systems and a full-window flash sprite on a panel of its own, and
 * takes the driving controls panel as an argument, so that panel must be built first. Nothing is
 * started here: both bursts have PlayOnAwake off and wait to be played.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Run;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>The crash moment: its two bursts and the white flash (the results' crash picture is the banner).</summary>
public static class CrashBuilder
{
    public const string FlashName = "CrashFlash";

    private static readonly ParticleSettings ImpactSparks = ParticleSettings.Sparks with
    {
        MaxParticles = 90, Lifetime = 0.7f, StartSpeed = 9f, Spread = 1f, Direction = Vector3.UnitY,
        StartSize = 0.09f, EndSize = 0.03f, StreakSeconds = 0.04f,
    };

    /// <summary>
    /// Leaving out drag and jitter, a piece thrown straight up at 6 stops rising after 6 / 16 =
    /// 0.375 s, so it falls for most of its 1.4 s life while fading to alpha 0.
    /// </summary>
    private static readonly ParticleSettings Debris = new()
    {
        MaxParticles = 36, Lifetime = 1.4f, StartSpeed = 6f, SpeedJitter = 0.6f, Direction = Vector3.UnitY,
        Spread = 1f, Gravity = new Vector3(0f, -16f, 0f), Drag = 0.6f, EmitBox = new Vector3(0.8f, 0.3f, 0.8f),
        StartSize = 0.16f, EndSize = 0.12f, StartColor = new Color4(0.16f, 0.17f, 0.2f), EndColor = new Color4(0.1f, 0.1f, 0.12f, 0f),
    };

    public static void Build(GameplayBuild build, UIPanel drivingControls)
    {
        var ui = build.Ui;
        var moment = new GameObject("CrashMoment");
        // Depth 25 lies between the countdown's 20 and the screen fade's 30.
        var panel = ui.Panel(FlashName, alpha: 1f, depth: 25);
        var flash = panel.Sprite("Flash", 0f, 0f, Canvas.Width, Canvas.Height, UiStyle.Text);
        flash.FillsWindow = true;
        moment.AddComponent(new CrashMomentScript
        {
            sparks = Burst(moment, "CrashSparks", ImpactSparks),
            debris = Burst(moment, "CrashDebris", Debris),
            flash = flash,
            drivingControls = drivingControls,
        });
    }

    private static ParticleSystem Burst(GameObject moment, string name, ParticleSettings settings) =>
        moment.AddChild(name).AddComponent(new ParticleSystem { Settings = settings, PlayOnAwake = false });
}
