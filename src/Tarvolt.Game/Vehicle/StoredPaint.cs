using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Content;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Vehicle;

/// <summary>
/// A car's saved paint, the three colour keys after its name. Only the red component marks a saved paint;
/// a missing green or blue reads as 0.
/// </summary>
public static class StoredPaint
{
    public static bool TryRead(string carName, out Color4 colour)
    {
        colour = default;
        if (!GameStore.HasKey(Keys.CarColorR(carName))) return false;
        colour = new Color4(
            GameStore.GetFloat(Keys.CarColorR(carName)),
            GameStore.GetFloat(Keys.CarColorG(carName)),
            GameStore.GetFloat(Keys.CarColorB(carName)));
        return true;
    }

    /// <summary>Green and blue first: the red key is what marks a paint as saved.</summary>
    public static void Write(string carName, ColorRgb colour)
    {
        GameStore.SetFloat(Keys.CarColorG(carName), colour.G);
        GameStore.SetFloat(Keys.CarColorB(carName), colour.B);
        GameStore.SetFloat(Keys.CarColorR(carName), colour.R);
    }
}
