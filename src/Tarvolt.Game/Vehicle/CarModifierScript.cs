using System.Collections;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.Vehicles;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Vehicle;

/// <summary>
/// Gives the player's car its saved paint, wheel set-up and upgrade levels when it is created, and lights
/// its brake lights while the player brakes.
/// </summary>
public sealed class CarModifierScript : Behaviour
{
    public const float DefaultSuspension = 0.05f;
    // The force point sits this far below the suspension's reach.
    public const float ForcePointOffset = 0.075f;

    public string carCompany = "";
    public string carName = "";
    public string carYear = "";

    public float SpeedLevel01, SpeedLevel02, SpeedLevel03;
    public float AccLevel01, AccLevel02, AccLevel03;
    public float HandlingLevel01, HandlingLevel02, HandlingLevel03;
    public float BrakesLevel01, BrakesLevel02, BrakesLevel03;

    public MeshRenderer? bodyToColor;
    public Material? brakeLightMat;

    public GameObject? FLParent, FRParent, RLParent, RRParent;

    public VehicleWheel[] wc = [];
    public WheelCollider[] wheelColliders = [];

    public VehicleController? thisCarController;

    /// <summary>
    /// The handling level's steer angle against level 1's. The steering lock of the controller binding sets the
    /// steer angles every physics step, which would leave a bought handling level without effect; it scales its
    /// lock by this, so level 1 steers exactly as the lock says and higher levels turn in sharper.
    /// </summary>
    public float handlingScale = 1f;

    /// <summary>The colour the body wears now, for scripts to check the saved paint.</summary>
    public Color4 BodyColour => bodyToColor?.Material?.Color ?? default;

    protected override void OnCreate()
    {
        // The wheels' colliders are copied with each car, so they are gathered from this car's own wheels.
        wheelColliders = new WheelCollider[wc.Length];
        for (var i = 0; i < wc.Length; i++) wheelColliders[i] = wc[i].wheelCollider;
        // Paint and brake lights go on materials of this car alone, never the template's or the traffic's.
        if (bodyToColor?.Material is { } paint) bodyToColor.Material = OwnFinish(paint);
        StartRoutine(ApplyUpgrades());
    }

    /// <summary>The player's own copy of the paint, glossier than any traffic car's, so it reads as the one you drive.</summary>
    public static Material OwnFinish(Material paint)
    {
        var own = paint.Clone(paint.Name);
        own.Gloss = PlayerGloss;
        return own;
    }

    public const float PlayerGloss = 1f;

    protected override void OnFrame()
    {
        if (brakeLightMat == null) return;
        if (MyInputManagerScript.brakeButtonbool) brakeLightMat.EnableKeyword(Material.EmissionKeyword);
        else brakeLightMat.DisableKeyword(Material.EmissionKeyword);
    }

    private IEnumerator ApplyUpgrades()
    {
        ApplyPaint();
        ApplyWheels();
        if (thisCarController != null)
        {
            var car = thisCarController;
            car.brakeTorque = Level(Keys.CarBrakes(carName), BrakesLevel01, BrakesLevel02, BrakesLevel03, car.brakeTorque);
            car.highspeedsteerAngle = Level(Keys.CarHandling(carName), HandlingLevel01, HandlingLevel02, HandlingLevel03, car.highspeedsteerAngle);
            if (HandlingLevel01 > 0f) handlingScale = car.highspeedsteerAngle / HandlingLevel01;
            car.engineTorque = Level(Keys.CarAcc(carName), AccLevel01, AccLevel02, AccLevel03, car.engineTorque);
            car.maxspeed = Level(Keys.CarSpeed(carName), SpeedLevel01, SpeedLevel02, SpeedLevel03, car.maxspeed);
        }
        yield return Wait.Seconds(1f);
    }

    private void ApplyPaint()
    {
        if (bodyToColor?.Material != null && StoredPaint.TryRead(carName, out var colour)) bodyToColor.Material.Color = colour;
    }

    private void ApplyWheels()
    {
        var camber = GameStore.HasKey(Keys.CarCamber(carName)) ? GameStore.GetFloat(Keys.CarCamber(carName)) : 0f;
        foreach (var wheel in wc) wheel.camber = camber;
        var suspension = GameStore.HasKey(Keys.CarSuspension(carName)) ? GameStore.GetFloat(Keys.CarSuspension(carName)) : DefaultSuspension;
        foreach (var collider in wheelColliders)
        {
            collider.suspensionDistance = suspension;
            collider.forceAppPointDistance = suspension + ForcePointOffset;
        }
    }

    /// <summary>The value of the stored level; an absent key is level 1, an unknown level keeps what the car has.</summary>
    private static float Level(string key, float level1, float level2, float level3, float unchanged)
    {
        if (!GameStore.HasKey(key)) return level1;
        return GameStore.GetInt(key) switch
        {
            1 => level1,
            2 => level2,
            3 => level3,
            _ => unchanged,
        };
    }
}
