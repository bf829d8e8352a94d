using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Run;

namespace Tarvolt.Game.Modes;

/// <summary>
/// The race opponent: once the race is on it eases up to its cruising speed and drives straight down its
/// lane. It never steers, brakes for traffic or reacts to a knock.
/// </summary>
public sealed class EenemyCarScript : Behaviour
{
    public Transform[] tyres = [];

    /// <summary>Acceleration rates; entries 1 to 4 are drawn from.</summary>
    public float[] values = [];

    /// <summary>Current speed, units per second.</summary>
    public float speed;

    /// <summary>The cruising speed it accelerates to, units per second.</summary>
    public float _speed;

    /// <summary>The acceleration rate in use: the share of the gap to cruising speed closed per second.</summary>
    public float tempTime;

    protected override void OnCreate()
    {
        if (values.Length > 4) tempTime = values[GameRandom.Range(1, 5)];
    }

    protected override void OnFrame()
    {
        if (!GameplayHandlerScript.gameStarted) return;
        var dt = Time.deltaTime;
        speed += (_speed - speed) * Math.Clamp(dt * tempTime, 0f, 1f);
        Transform.Position += Transform.Forward * (speed * dt);
        // Per frame, as the wheels were always turned.
        var turn = new Vector3(_speed * 0.5f, 0f, 0f);
        foreach (var tyre in tyres) tyre.Rotate(turn);
    }
}
