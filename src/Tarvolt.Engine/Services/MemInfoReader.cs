using Microsoft.Win32.SafeHandles;

namespace Tarvolt.Engine.Services;

/// <summary>
/// Reads one field of <c>/proc/meminfo</c> again and again without allocating: the file stays open and is
/// read from its start into a buffer kept for the purpose (the kernel writes the figures afresh on each read).
/// A file that cannot be read gives 0.
/// </summary>
internal sealed class MemInfoReader(string path)
{
    private readonly byte[] buffer = new byte[16 * 1024];
    private SafeFileHandle? handle;
    private bool unreadable;

    public int FieldMb(ReadOnlySpan<byte> field)
    {
        if (unreadable) return 0;
        try
        {
            handle ??= File.OpenHandle(path);
            var length = RandomAccess.Read(handle, buffer, 0);
            return ParseMb(buffer.AsSpan(0, length), field);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadable = true;
            return 0;
        }
    }

    /// <summary>The "Field:   1234 kB" line, in MB; 0 when absent or not a number.</summary>
    public static int ParseMb(ReadOnlySpan<byte> text, ReadOnlySpan<byte> field)
    {
        while (!text.IsEmpty)
        {
            var end = text.IndexOf((byte)'\n');
            var line = end < 0 ? text : text[..end];
            text = end < 0 ? default : text[(end + 1)..];
            if (line.Length <= field.Length || !line.StartsWith(field) || line[field.Length] != (byte)':') continue;
            var rest = line[(field.Length + 1)..].TrimStart((byte)' ');
            long kb = 0;
            var digits = 0;
            while (digits < rest.Length && rest[digits] is >= (byte)'0' and <= (byte)'9' && digits < 18)
                kb = kb * 10 + (rest[digits++] - '0');
            return digits > 0 ? (int)(kb / 1024) : 0;
        }
        return 0;
    }
}
