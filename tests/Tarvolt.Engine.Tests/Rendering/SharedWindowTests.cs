/*
 * Guards the rule that window tests share a single window. One test searches the assembly by
 * reflection for window tests outside the shared collection, and the other shows that scenes can
 * follow one another in that window.
 */
using System.Reflection;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Engine.Tests.Rendering;

[Collection(SharedWindow.Collection)]
public sealed class SharedWindowTests
{
    private static readonly Material Red = new("red", new Color4(1f, 0f, 0f)) { Unlit = true };

    /// <summary>A window test outside the collection would open and close a window of its own again.</summary>
    [Fact]
    public void Every_window_test_belongs_to_the_shared_window_collection()
    {
        var outside = new List<string>();
        foreach (var type in typeof(SharedWindowTests).Assembly.GetTypes())
        {
            // GetMethods returns public methods, inherited ones included, so a class is also
            // checked for window tests it takes from a base class.
            var hasWindowTest = type.GetMethods().Any(m =>
                m.GetCustomAttribute<WindowFactAttribute>() != null || m.GetCustomAttribute<WindowTheoryAttribute>() != null);
            if (hasWindowTest && !InSharedWindowCollection(type)) outside.Add(type.Name);
        }
        Assert.Empty(outside);
    }

    /// <summary>
    /// Compares the name given to the attribute's constructor, read from metadata. That lists
    /// attributes on the type itself, so a derived class needs its own.
    /// </summary>
    private static bool InSharedWindowCollection(Type type) =>
        type.GetCustomAttributesData().Any(a => a.AttributeType == typeof(CollectionAttribute)
            && (string?)a.ConstructorArguments[0].Value == SharedWindow.Collection);

    [WindowFact]
    public void Scenes_built_one_after_another_draw_in_the_same_window()
    {
        for (var i = 0; i < 3; i++)
        {
            // Disposed at the end of each round, before the next scene is built.
            using var scene = new WindowScene(_ =>
            {
                WindowScene.AddCamera(Color4.Black);
                WindowScene.AddBox("Red", new System.Numerics.Vector3(0, 0, 10), new System.Numerics.Vector3(8, 8, 1), Red);
            });
            var frame = scene.Capture($"shared-window-{i}");
            Assert.True(Frame.IsReddish(frame[frame.Width / 2, frame.Height / 2]), $"scene {i} drew nothing");
        }
        // All three scenes are gone by now, so disposing a scene must not close the window.
        Assert.True(ProcessWindow.IsOpen);
    }
}
