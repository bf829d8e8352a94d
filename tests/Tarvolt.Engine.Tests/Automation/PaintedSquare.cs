using Raylib_cs;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Tests.Automation;

/// <summary>Draws one orange square in the top-left quarter each frame, so a screenshot shows that frames were drawn.</summary>
public sealed class PaintedSquare : Behaviour
{
    public static readonly Color Orange = new(255, 128, 0, 255);

    protected internal override void OnFrame() => Raylib.DrawRectangle(100, 100, 200, 200, Orange);
}
