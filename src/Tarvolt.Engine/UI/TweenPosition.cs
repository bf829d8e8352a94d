/*
 * Maps the base tween's eased progress to its object's LocalPosition.
 */
using System.Numerics;

namespace Tarvolt.Engine.UI;

/// <summary>Moves its object's local position.</summary>
public sealed class TweenPosition : Tween
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    public Vector3 Value => Vector3.Lerp(From, To, Eased);

    /// <summary>
    /// Lerp does not clamp, so BackOut carries the object past To before settling.
    /// </summary>
    protected override void Apply(float eased) => Transform.LocalPosition = Vector3.Lerp(From, To, eased);
}
