/*
 * Checks the scenery part of the game content: that the shipped file gives each environment the
 * intended look, and that a damaged one is refused with a precise message. The second test changes
 * one value of scenery.json in a ContentFolder, loads the content from there and inspects the
 * ContentException.
 */
using Tarvolt.Game.Content;
using Tarvolt.Game.Tests.Content;

namespace Tarvolt.Game.Tests.World;

public class SceneryContentTests
{
    [Fact]
    public void Each_environment_has_its_own_look_and_the_city_has_a_centre_divider()
    {
        var content = GameContent.Load(GameContent.DefaultFolder);

        // Order counts here: looks are compared in the order of the environments.
        Assert.Equal(
            [(Roadside.Coast, Median.Lines, "train"), (Roadside.City, Median.Barrier, "bus"), (Roadside.Mountains, Median.Lines, "train")],
            content.Environments.Select(e => content.LookOf(e)).Select(l => (l.Roadside, l.Median, l.Runner)));
    }

    // path of the spoilt value, its new JSON (null removes it), then the entry, field and problem reported
    public static TheoryData<string, string?, string?, string, string> SpoiltValues => new()
    {
        { "sceneries[1].roadside", "\"Desert\"", "sceneries[1]", "roadside", "Coast, City, Mountains" },
        { "sceneries[0].median", null, "sceneries[0]", "median", "is missing" },
        { "sceneries[2].runner", "\"tram\"", "sceneries[2]", "runner", "train, bus" },
        { "sceneries[0].sunColor.r", "2", "sceneries[0]", "sunColor.r", "between 0 and 1" },
        { "sceneries[1].fogEnd", "40", "sceneries[1]", "fogEnd", "beyond fogStart" },
        { "sceneries[2]", null, null, "sceneries", "exactly 3 sceneries, has 2" },
    };

    /// <summary>
    /// Each row spoils one value. Removing sceneries[2] leaves two entries, so the fault lies with
    /// the list and no entry is named; the other rows name the entry they changed.
    /// </summary>
    [Theory]
    [MemberData(nameof(SpoiltValues))]
    public void Spoilt_look_is_reported_with_file_entry_and_field(string path, string? json, string? entry, string field, string problem)
    {
        using var folder = new ContentFolder();
        folder.Change("scenery.json", path, json);

        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder.Path));

        Assert.Equal(("scenery.json", entry, field), (error.File, error.Entry, error.Field));
        // Only a part of the message is compared, so its wording may grow around these words.
        Assert.Contains(problem, error.Problem);
    }
}
