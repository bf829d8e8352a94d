/*
 * Reads single pixels of the asphalt and snow road textures to make sure that the markings are
 * where they belong and can be seen. Both tests go through Road to get a texture by name and
 * compare brightness at chosen spots, so a change to the layout of the markings also means
 * changing the sampled columns and rows.
 */
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

public class RoadTextureTests
{
    public static TheoryData<string> Roads => new() { "asphalt", "snow" };

    /// <summary>
    /// Any name other than snow gives the asphalt texture.
    /// </summary>
    private static CodeTexture Road(string name) => name == "snow" ? HighwayModels.SnowRoadTexture : HighwayModels.RoadTexture;

    /// <summary>
    /// The plain mean of the three channels scaled to 0 to 1; pixels are stored row by row.
    /// </summary>
    private static float Brightness(CodeTexture texture, int x, int y)
    {
        var c = texture.Pixels[y * texture.Width + x];
        return (c.R + c.G + c.B) / (3f * 255f);
    }

    private static bool Yellow(CodeTexture texture, int x, int y)
    {
        var c = texture.Pixels[y * texture.Width + x];
        return c.R > 180 && c.G > 120 && c.B < 90;
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void Between_the_two_yellow_lines_no_row_shows_a_lane_dash(string road)
    {
        var texture = Road(road);
        var middle = texture.Width / 2;
        // The yellow lines flank the centre column, so the column sampled below lies in the gap
        // between them.
        Assert.True(Yellow(texture, middle - 3, 0) && Yellow(texture, middle + 2, 0), "no double yellow at the centre");
        var ground = Brightness(texture, middle - 40, 100);
        for (var y = 0; y < texture.Height; y++)
            Assert.True(MathF.Abs(Brightness(texture, middle, y) - ground) < 0.15f, $"row {y} has a mark between the yellow lines");
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void The_dashed_lane_lines_stand_out_from_the_road_surface(string road)
    {
        var texture = Road(road);
        // Six lanes share the width, so a sixth of it is the first line between lanes. Row 10
        // falls on a dash and row 100 in a gap.
        var betweenLanes = (int)(texture.Width / 6f);
        var dash = Brightness(texture, betweenLanes, 10);
        var gap = Brightness(texture, betweenLanes, 100);
        Assert.True(MathF.Abs(dash - gap) > 0.2f, $"the lane line ({dash:0.00}) cannot be told from the road ({gap:0.00})");
    }
}
