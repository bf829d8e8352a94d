/*
 * Feeds small text files in the layout of Linux's /proc/meminfo to the reader and checks the
 * megabytes it returns, with 0 standing for a field that is absent or unreadable.
 */
using Tarvolt.Engine.Services;

namespace Tarvolt.Engine.Tests.Services;

public class MemInfoReaderTests
{
    /// <summary>
    /// Kilobytes are divided by 1024, so 2048000 kB gives 2000. The second case shows that a longer
    /// name with the same start is not a match, and that the last line needs no line break.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:        8033800 kB\nMemAvailable:    2048000 kB\n", 2000)]
    [InlineData("MemAvailableX:   4096 kB\nMemAvailable:    1024 kB", 1)]
    [InlineData("MemFree:         4096 kB\n", 0)]
    [InlineData("MemAvailable:    lots\n", 0)]
    public void The_field_is_read_in_megabytes(string text, int expected)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, text);
            Assert.Equal(expected, new MemInfoReader(path).FieldMb("MemAvailable"u8));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Each_read_sees_the_file_as_it_is_now_and_a_missing_file_reads_as_nothing()
    {
        var path = Path.GetTempFileName();
        try
        {
            var reader = new MemInfoReader(path);
            File.WriteAllText(path, "MemAvailable:    5120 kB\n");
            Assert.Equal(5, reader.FieldMb("MemAvailable"u8));
            File.WriteAllText(path, "MemAvailable:    3072 kB\n");
            Assert.Equal(3, reader.FieldMb("MemAvailable"u8));
        }
        finally
        {
            File.Delete(path);
        }
        // The file is deleted by now, so this read covers a missing file.
        Assert.Equal(0, new MemInfoReader(path).FieldMb("MemAvailable"u8));
    }
}
