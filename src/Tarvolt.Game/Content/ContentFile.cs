/*
 * Loads a file's text, parses it and hands the root node to the caller's parse function, which
 * builds the result. A ContentException thrown by that function passes through unchanged.
 */
using System.Text.Json;
using Tarvolt.Engine.Core;

namespace Tarvolt.Game.Content;

/// <summary>Reads one content file as JSON, turning every way it can fail into a <see cref="ContentException"/>.</summary>
internal static class ContentFile
{
    private static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip };

    public static T Read<T>(string folder, string fileName, Func<ContentNode, T> parse)
    {
        var path = Path.Combine(folder, fileName);
        string text;
        try
        {
            text = RegularFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(fileName, null, null, $"cannot be read from '{path}' ({e.Message})", e);
        }
        try
        {
            // The document is disposed on return, so the parse function must copy out its values;
            // a node kept in the result would no longer be readable.
            using var document = JsonDocument.Parse(text, options);
            return parse(ContentNode.Root(fileName, document.RootElement));
        }
        catch (JsonException e)
        {
            // LineNumber counts from 0, hence the + 1.
            throw new ContentException(fileName, $"line {e.LineNumber + 1}", null, $"is not valid JSON ({e.Message})", e);
        }
    }
}
