using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Game.Vehicle;

/// <summary>
/// The paint of a car on the garage turntable, its own material (body and reflection alike): the saved paint
/// when there is one, else the car's own colour, or a colour the player is trying on.
/// </summary>
public sealed class GarageCarPaint : Behaviour
{
    public string carName = "";
    public Material? paint;
    public Color4 scenePaint;

    protected override void OnStart() => ShowStored();

    public void ShowStored() => Show(StoredPaint.TryRead(carName, out var stored) ? stored : scenePaint);

    public void Show(Color4 colour)
    {
        if (paint != null) paint.Color = colour;
    }

    public Color4 Shown => paint?.Color ?? scenePaint;
}
