/*
 * Reads the ten notice lines of the menu from one content node, each a named string held to the
 * same length limit.
 */
namespace Tarvolt.Game.Content;

/// <summary>The texts of the menu's notice lines, one per line of the shared notice panel.</summary>
public sealed record NoticeTexts(
    string NoInternet,
    string LowMemory,
    string FreeGold,
    string AdNotAvailable,
    string FuelVideo,
    string FreeSilverVideo,
    string Update,
    string FirstStart,
    string OncePerLaunch,
    string Shared)
{
    private const int TextLength = 160;

    /// <summary>
    /// All ten parameters are strings filled by position, so two swapped reads would compile and
    /// show the wrong notice; a new text needs its parameter and its read at the same place.
    /// </summary>
    internal static NoticeTexts Read(ContentNode node) => new(
        node.String("noInternet", TextLength),
        node.String("lowMemory", TextLength),
        node.String("freeGold", TextLength),
        node.String("adNotAvailable", TextLength),
        node.String("fuelVideo", TextLength),
        node.String("freeSilverVideo", TextLength),
        node.String("update", TextLength),
        node.String("firstStart", TextLength),
        node.String("oncePerLaunch", TextLength),
        node.String("shared", TextLength));
}
