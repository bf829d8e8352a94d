/*
 * Builds one garage car from its JSON entry, reading the fields in constructor order. The first
 * one that is missing or out of range throws a ContentException, so no half-read car comes back.
 */
namespace Tarvolt.Game.Content;

/// <summary>One car of the garage. <see cref="Name"/> is its ownership key and the prefix of its upgrade keys.</summary>
public sealed record CarRecord(
    string Company,
    string Name,
    string Year,
    int PriceGold,
    int PriceSilver,
    ColorRgb Paint,
    CarSize Size,
    CarUpgrades Upgrades,
    CarDrivetrain Drivetrain)
{
    private const int MaxPrice = 10_000_000;

    internal static CarRecord Read(ContentNode car) => new(
        car.String("company", 30),
        car.String("name", 30),
        ReadYear(car),
        car.Int("priceGold", 0, MaxPrice),
        car.Int("priceSilver", 0, MaxPrice),
        ColorRgb.Read(car.Object("paint")),
        CarSize.Read(car.Object("size")),
        CarUpgrades.Read(car.Object("upgrades")),
        CarDrivetrain.Read(car.Object("drivetrain")));

    private static string ReadYear(ContentNode car)
    {
        var year = car.String("year", 4);
        // String has already refused text over four characters, so the length test catches short
        // text such as "950"; "1899" parses but fails the lower bound.
        if (year.Length != 4 || !int.TryParse(year, out var number) || number < 1900)
            throw car.Field("year").Fail($"must be a four-digit year from 1900, was \"{year}\"");
        return year;
    }
}
