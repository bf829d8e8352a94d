/*
 * Maps each build index to a scene's name and the action that builds it: Add fills the map and can
 * be chained, Contains lets a caller ask first, and Get throws SceneNotFoundException for an
 * unknown index.
 */
namespace Tarvolt.Engine.Core;

/// <summary>The builders of the game's scenes, by build index.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<int, (string name, Action<Scene> build)> builders = new();

    public SceneRegistry Add(int buildIndex, string name, Action<Scene> build)
    {
        // TryAdd leaves the first entry in place, so a repeated index throws without replacing it.
        if (!builders.TryAdd(buildIndex, (name, build)))
            throw new InvalidOperationException($"scene {buildIndex} is registered twice");
        return this;
    }

    public bool Contains(int buildIndex) => builders.ContainsKey(buildIndex);

    internal (string name, Action<Scene> build) Get(int buildIndex) =>
        builders.TryGetValue(buildIndex, out var entry)
            ? entry
            : throw new SceneNotFoundException(buildIndex);
}

public sealed class SceneNotFoundException(int buildIndex)
    : Exception($"no scene {buildIndex} exists: nothing is registered under build index {buildIndex}")
{
    public int BuildIndex { get; } = buildIndex;
}
