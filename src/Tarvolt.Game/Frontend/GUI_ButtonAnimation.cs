using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// A press effect for a button, bound to its pointer-down and pointer-up: it may sink the button along z,
/// brighten it to full alpha, and play a scale tween. Its local z is set every frame, so it is 0 at rest
/// even with <see cref="movement"/> off.
/// </summary>
public sealed class GUI_ButtonAnimation : Behaviour
{
    private const float PressedDepth = 20f;

    public Sprite? thisButton;
    public TweenScale? thisTweenScale;
    public bool movement;
    public bool alphaValue;
    public bool scaleValue;
    public bool buttonBool;
    public float positionZ;

    public void Press()
    {
        buttonBool = true;
        if (scaleValue) thisTweenScale?.PlayForward();
    }

    public void Release()
    {
        buttonBool = false;
        if (scaleValue) thisTweenScale?.PlayReverse();
    }

    protected override void OnFrame()
    {
        var dt = Time.deltaTime;
        if (buttonBool)
        {
            if (movement) positionZ = Maths.Lerp(positionZ, PressedDepth, 5f * dt);
            if (alphaValue && thisButton != null) thisButton.Alpha = 1f;
        }
        else
        {
            if (alphaValue && thisButton != null) thisButton.Alpha = 0.5f;
            if (movement) positionZ = Maths.Lerp(positionZ, 0f, 3f * dt);
        }
        var target = thisButton != null ? thisButton.Transform : Transform;
        var local = target.LocalPosition;
        target.LocalPosition = local with { Z = positionZ };
    }
}
