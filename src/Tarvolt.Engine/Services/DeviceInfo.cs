using System.Globalization;
using System.Text;

namespace Tarvolt.Engine.Services;

/// <summary>
/// Device facts from the operating system: memory from <c>/proc/meminfo</c>, the processor frequency from
/// <c>/proc/cpuinfo</c>, the core count from the runtime. A fact that cannot be read is 0. Graphics memory is
/// what the GL driver reports; the drivers we run on report none, so it is 0.
/// </summary>
public sealed record DeviceInfo(int SystemMemoryMb, int AvailableMemoryMb, int GraphicsMemoryMb, int ProcessorCount, int ProcessorFrequencyMhz)
{
    private const string MemInfo = "/proc/meminfo";
    private const string CpuInfo = "/proc/cpuinfo";

    /// <summary>Read once per launch; tests may set it to a device of their own.</summary>
    public static DeviceInfo Current
    {
        get => current ??= Read();
        set => current = value;
    }

    private static DeviceInfo? current;
    private static readonly MemInfoReader memInfo = new(MemInfo);

    public static DeviceInfo Read() => new(
        MemInfoMb("MemTotal"),
        MemInfoMb("MemAvailable"),
        0,
        Environment.ProcessorCount,
        ProcessorMhz());

    /// <summary>The memory still free for programs, read fresh (and without allocating) for the low-memory watch.</summary>
    public static int ReadAvailableMemoryMb() => memInfo.FieldMb("MemAvailable"u8);

    internal static void Forget() => current = null;

    private static int MemInfoMb(string field) => ParseMemInfo(ReadText(MemInfo), field);

    /// <summary>The "Field:   1234 kB" line of meminfo, in MB; 0 when absent.</summary>
    public static int ParseMemInfo(string text, string field) =>
        MemInfoReader.ParseMb(Encoding.UTF8.GetBytes(text), Encoding.UTF8.GetBytes(field));

    private static int ProcessorMhz() => ParseCpuMhz(ReadText(CpuInfo));

    /// <summary>The first "cpu MHz : 2400.000" line, whole MHz; 0 when the processor reports none.</summary>
    public static int ParseCpuMhz(string text)
    {
        foreach (var line in text.Split('\n'))
        {
            if (!line.StartsWith("cpu MHz", StringComparison.Ordinal)) continue;
            var colon = line.IndexOf(':');
            if (colon < 0) continue;
            if (float.TryParse(line[(colon + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz)) return (int)mhz;
        }
        return 0;
    }

    private static string ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
