using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Bench;

/// <summary>
/// A kinematic stand-in for the player's car: drives at a fixed speed along the road, moves to a random lane
/// every few seconds, carries the chase camera behind it and leapfrogs the road colliders ahead.
/// </summary>
internal sealed class TrafficAutopilot : Behaviour
{
    public float speed = 250f / 3.6f;
    public float laneChangeSpeed = 5f;
    public float laneChangeInterval = 2.5f;
    public float[] lanes = [];
    public Transform? chaseCamera;
    public Transform[] roadSegments = [];
    public float roadSegmentLength = 450f;

    private Rigidbody? body;
    private float targetX;
    private float untilLaneChange;

    protected internal override void OnCreate()
    {
        body = GameObject.GetComponent<Rigidbody>();
        targetX = Transform.Position.X;
    }

    protected internal override void OnPhysicsStep()
    {
        if (body == null) return;
        var t = Time.fixedDeltaTime;
        untilLaneChange -= t;
        if (untilLaneChange <= 0f && lanes.Length > 0)
        {
            targetX = lanes[GameRandom.Range(0, lanes.Length)];
            untilLaneChange = laneChangeInterval;
        }
        var position = body.Position;
        var sideways = Math.Clamp(targetX - position.X, -laneChangeSpeed * t, laneChangeSpeed * t);
        body.MovePosition(new Vector3(position.X + sideways, position.Y, position.Z + speed * t));
    }

    protected internal override void OnFrame()
    {
        var position = Transform.Position;
        if (chaseCamera != null) chaseCamera.Position = new Vector3(position.X, position.Y + 2.6f, position.Z - 6f);
        foreach (var segment in roadSegments)
            if (segment.Position.Z + roadSegmentLength < position.Z)
                segment.Position += new Vector3(0f, 0f, roadSegmentLength * roadSegments.Length);
    }
}
