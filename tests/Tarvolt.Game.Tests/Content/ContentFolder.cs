/*
 * Copies the shipped JSON files into a fresh temporary directory, so a test can damage them and
 * load the result while the shipped folder stays as it was. Change parses one file, follows a path
 * to a value and writes the file back, while Write and Delete act on a whole file. Disposing
 * removes the directory and what is in it.
 */
using System.Text.Json.Nodes;
using Tarvolt.Game.Content;

namespace Tarvolt.Game.Tests.Content;

/// <summary>A copy of the shipped content in a temporary folder, to be spoilt one value at a time.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Path = Directory.CreateTempSubdirectory("tarvolt-content-").FullName;
        foreach (var file in Directory.GetFiles(GameContent.DefaultFolder, "*.json"))
            File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
    }

    public string Path { get; }

    /// <summary>Replaces the value at <paramref name="path"/> ("cars[2].paint.g") with JSON, or removes it when null.</summary>
    public void Change(string file, string path, string? json)
    {
        var fullName = System.IO.Path.Combine(Path, file);
        var root = JsonNode.Parse(File.ReadAllText(fullName))!;
        var steps = Steps(path);
        var parent = root;
        // Stops one step short, so parent is the object or list holding the value: for
        // cars[2].paint.g it ends on paint and leaves g to the switch.
        for (var i = 0; i < steps.Count - 1; i++) parent = steps[i] is int index ? parent[index]! : parent[(string)steps[i]]!;
        var replacement = json is null ? null : JsonNode.Parse(json);
        switch (steps[^1])
        {
            // RemoveAt closes the gap, so a list of 12 cars is left with 11 and no null entry.
            case int index when replacement is null: parent.AsArray().RemoveAt(index); break;
            case int index: parent[index] = replacement; break;
            case string name when replacement is null: parent.AsObject().Remove(name); break;
            case string name: parent[name] = replacement; break;
        }
        File.WriteAllText(fullName, root.ToJsonString());
    }

    public void Write(string file, string text) => File.WriteAllText(System.IO.Path.Combine(Path, file), text);

    public void Delete(string file) => File.Delete(System.IO.Path.Combine(Path, file));

    public void Dispose() => Directory.Delete(Path, recursive: true);

    /// <summary>
    /// Names become strings and indexes ints, so cars[2].paint.g gives cars, 2, paint, g. A part
    /// can hold one index, at its end.
    /// </summary>
    private static List<object> Steps(string path)
    {
        var steps = new List<object>();
        foreach (var part in path.Split('.'))
        {
            var bracket = part.IndexOf('[');
            steps.Add(bracket < 0 ? part : part[..bracket]);
            if (bracket >= 0) steps.Add(int.Parse(part[(bracket + 1)..^1]));
        }
        return steps;
    }
}
