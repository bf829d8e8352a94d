using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Run;

/// <summary>
/// Keeps the high-speed and wrong-way badges on the side away from the nitro and slow-motion buttons: the left
/// for right-hand controls, the right once the controls move to the left.
/// </summary>
public sealed class HudBadgeSide : Behaviour
{
    public Widget[] badges = [];
    public TweenPosition[] slides = [];
    public MyInputManagerScript? input;

    /// <summary>The badges stand at the right of the view.</summary>
    public bool onRight;

    protected override void OnFrame()
    {
        input ??= GameObject.FindObjectOfType<MyInputManagerScript>();
        if (input == null) return;
        var wanted = input.thisDriveMode == MyInputManagerScript.DrivingMode.Left;
        if (wanted != onRight) Mirror();
    }

    private void Mirror()
    {
        onRight = !onRight;
        foreach (var slide in slides)
        {
            slide.From = Flipped(slide.From);
            slide.To = Flipped(slide.To);
        }
        foreach (var badge in badges) badge.Transform.LocalPosition = Flipped(badge.Transform.LocalPosition);
    }

    private static Vector3 Flipped(Vector3 at) => at with { X = -at.X };
}
