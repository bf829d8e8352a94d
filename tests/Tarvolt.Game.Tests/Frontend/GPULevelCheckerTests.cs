/*
 * Checks how GPULevelChecker turns device facts into a quality from 0 to 2, and how DeviceInfo
 * reads such facts out of proc text. No engine is started: each test hands plain numbers or
 * strings to the code and compares the result.
 */
using Tarvolt.Engine.Services;
using Tarvolt.Game.Frontend;
using Xunit;

namespace Tarvolt.Game.Tests.Frontend;

public sealed class GPULevelCheckerTests
{
    /// <summary>
    /// The score is the sum of the four facts × 25 / 4500, and both limits are inclusive: 6300
    /// gives 35 and quality 1, while 6299 falls just short and gives 0.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Devices => new()
    {
        // memory MB, graphics MB, cores, MHz, quality
        { 4096, 1024, 8, 2000, 1 },     // 7128 × 25 / 4500 = 39.6
        { 9900, 0, 0, 0, 2 },           // exactly 55
        { 6300, 0, 0, 0, 1 },           // exactly 35
        { 6299, 0, 0, 0, 0 },
        { 0, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void Quality_follows_the_device_score(int memory, int graphics, int cores, int mhz, int quality)
    {
        var checker = new GPULevelChecker();
        Assert.Equal(quality, checker.QualityFor(new DeviceInfo(memory, 0, graphics, cores, mhz)));
    }

    [Fact]
    public void A_score_that_is_not_a_number_gives_the_lowest_quality()
    {
        // A zero maximum with zero facts makes the score 0 / 0, which is NaN in floating point.
        var checker = new GPULevelChecker { MaxAvrageValue = 0f };
        Assert.Equal(0, checker.QualityFor(new DeviceInfo(0, 0, 0, 0, 0)));
    }

    [Fact]
    public void Device_facts_are_read_from_the_proc_texts()
    {
        // 8033800 / 1024 is about 7845.5, so the expected 7845 shows that the kB are cut down to
        // whole MB, not rounded.
        Assert.Equal(7845, DeviceInfo.ParseMemInfo("MemTotal:        8033800 kB\nMemAvailable:    100 kB\n", "MemTotal"));
        Assert.Equal(0, DeviceInfo.ParseMemInfo("MemFree: 5 kB\n", "MemTotal"));
        Assert.Equal(2400, DeviceInfo.ParseCpuMhz("processor\t: 0\ncpu MHz\t\t: 2400.123\n"));
        Assert.Equal(0, DeviceInfo.ParseCpuMhz("processor\t: 0\n"));
    }
}
