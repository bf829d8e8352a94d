using System.Runtime.InteropServices;

namespace Tarvolt.Engine.Core;

/// <summary>
/// Reads text only from regular files: opening a FIFO blocks until something writes to it, and a device
/// may never end, so either in a script's or a content file's place would hang the game instead of failing.
/// </summary>
public static partial class RegularFile
{
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;
    private const int StatSize = 256;

    /// <summary>The file's text.</summary>
    /// <exception cref="IOException">It cannot be read, or it is not a regular file.</exception>
    public static string ReadAllText(string path)
    {
        if (KindOf(path) is { } kind) throw new IOException($"'{path}' is {kind}, not a regular file");
        return File.ReadAllText(path);
    }

    /// <summary>What the path is when it exists and is not a regular file; null otherwise (reading then says why it fails).</summary>
    private static string? KindOf(string path)
    {
        var offset = ModeOffset();
        if (offset < 0) return null;
        var status = new byte[StatSize];
        try
        {
            if (Stat(path, status) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return (BitConverter.ToInt32(status, offset) & TypeMask) switch
        {
            Regular => null,
            0x1000 => "a FIFO",
            0x2000 => "a character device",
            0x4000 => "a folder",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "a special file",
        };
    }

    // Where st_mode lies in the C library's struct stat on the Linux architectures we ship for.
    private static int ModeOffset() => !OperatingSystem.IsLinux() ? -1 : RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 24,
        Architecture.Arm64 => 16,
        _ => -1,
    };

    [LibraryImport("libc.so.6", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, [Out] byte[] status);
}
