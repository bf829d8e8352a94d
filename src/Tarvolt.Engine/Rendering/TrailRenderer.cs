using System.Numerics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// A ribbon left behind the object while <see cref="Emitting"/> (skid marks). It lies across the object's right
/// axis, fades over <see cref="Lifetime"/> seconds, and a pause in emitting leaves a gap rather than a bridge.
/// </summary>
public sealed class TrailRenderer : Component
{
    public const int Capacity = 256;
    public Material? Material;
    public float Width = 0.25f;
    public float Lifetime = 8f;
    public float MinVertexDistance = 0.3f;

    private TrailPoint[] points = new TrailPoint[Capacity];
    private int head;
    private int count;
    private bool emitting;
    private bool joinNext;

    public bool Emitting
    {
        get => emitting;
        set
        {
            if (value && !emitting) joinNext = false;
            emitting = value;
        }
    }

    /// <summary>Points still visible.</summary>
    public int PointCount => count;

    public void Clear() => head = count = 0;

    internal ref readonly TrailPoint PointFromOldest(int i) => ref points[(head - count + i + Capacity) % Capacity];

    /// <summary>Drops faded points and, while emitting, lays a new one once the object has moved far enough.</summary>
    internal void Advance(float now)
    {
        while (count > 0 && now - PointFromOldest(0).Time > Lifetime) count--;
        if (!emitting || !IsActiveAndEnabled) return;
        var position = Transform.Position;
        if (joinNext && count > 0 && Vector3.DistanceSquared(points[(head - 1 + Capacity) % Capacity].Position, position) < MinVertexDistance * MinVertexDistance) return;
        points[head] = new TrailPoint(position, Transform.Right * (Width * 0.5f), now, joinNext);
        head = (head + 1) % Capacity;
        count = Math.Min(count + 1, Capacity);
        joinNext = true;
    }

    protected internal override void OnCloned()
    {
        points = new TrailPoint[Capacity];
        head = count = 0;
    }

    protected internal override void OnAttached() => Runtime.Get<RenderSystem>()?.Register(this);
    protected internal override void OnDetached() => Runtime.Get<RenderSystem>()?.Unregister(this);
}

internal readonly record struct TrailPoint(Vector3 Position, Vector3 HalfWidth, float Time, bool JoinsPrevious);
