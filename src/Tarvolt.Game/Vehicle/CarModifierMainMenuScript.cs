using Tarvolt.Engine.Core;
using Tarvolt.Game.Content;

namespace Tarvolt.Game.Vehicle;

/// <summary>What the garage shows of one car: prices, names and catalogue figures. <see cref="carName"/> is its owned flag's key.</summary>
public sealed class CarModifierMainMenuScript : Behaviour
{
    public int carPriceGold;
    public int carPriceSilver;
    public string carCompany = "";
    public string carName = "";
    public string carYear = "";
    public float maxspeed;
    public float highspeedsteerAngle;
    public float brakeTorque;
    public float engineTorque;
    public float temp;

    /// <summary>The garage record of a car, its figures at the top upgrade level.</summary>
    public static CarModifierMainMenuScript For(CarRecord car) => new()
    {
        carPriceGold = car.PriceGold,
        carPriceSilver = car.PriceSilver,
        carCompany = car.Company,
        carName = car.Name,
        carYear = car.Year,
        maxspeed = car.Upgrades.TopSpeed,
        highspeedsteerAngle = car.Upgrades.HighSpeedSteerAngle[CarUpgrades.Levels - 1],
        brakeTorque = car.Upgrades.BrakeTorque[CarUpgrades.Levels - 1],
        engineTorque = car.Upgrades.EngineTorque[CarUpgrades.Levels - 1],
    };
}
