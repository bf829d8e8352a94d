using System.Reflection;
using System.Runtime.CompilerServices;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.Tests.Scenes;

public sealed class SceneStaticsTests
{
    /// <summary>Shared values that must outlive a scene change, and why.</summary>
    private static readonly HashSet<string> Survivors =
    [
        // The menu writes the level to load; the loading scene, built next, reads it.
        "LoadingScript.leveltoload",
        // Sent once per process, not once per scene.
        "LoadingScript.funnelEvent",
        // Services kept across scenes for the whole process.
        "FallbackRewardedScript.Instance",
        "Mevora_AdsManager.Instance",
        "GPULevelChecker.Instance",
        // Facts of this launch, read by later scenes: a first start, the first-time gift taken, the last
        // connectivity test, and notices shown once per process.
        "FirstStartSceneScript.showTutorial",
        "GUI_FirstTimePanel_Script.firstTimeCheck",
        "GUI_Notify_Script.noInternet",
        "GUI_Notify_Script.check",
        "GUI_Notify_Script.checkOnce",
        "GUI_Notify_Script.onceCheck",
        // A rewarded video can end after its screen has gone; its reward is paid once it is back.
        "GUI_MainMenu_Script.freeCashRewardedSeen",
        "GUI_MainMenu_Script.rewardedAdButtonClicked",
        // The shop's own record of the garage camera it hid, cleared when the shop closes.
        "GUI_TopBar_Script.mainCameraCheck",
    ];

    /// <summary>
    /// Every settable public static of the game is dirtied, then the scene reset runs: each one it leaves
    /// dirty was forgotten, unless it is a named survivor.
    /// </summary>
    [Fact]
    public void The_scene_reset_covers_every_shared_value_of_the_game_but_the_named_survivors()
    {
        var members = SharedMembers();
        Assert.Contains("GameplayHandlerScript.gameOver", members.Select(m => m.Name));
        // From fresh values first, so each dirty value differs from what the reset writes.
        SceneStatics.Reset();
        var dirtied = new List<(SharedMember member, object? dirty)>();
        foreach (var member in members)
            if (!Survivors.Contains(member.Name)) dirtied.Add((member, member.Dirty()));

        SceneStatics.Reset();

        var forgotten = dirtied.Where(d => Equals(d.member.Value, d.dirty)).Select(d => d.member.Name).ToList();
        Assert.True(forgotten.Count == 0, string.Join("\n", forgotten));
        RunStatics.Reset();
    }

    [Fact]
    public void Every_named_survivor_is_still_a_shared_value()
    {
        var names = SharedMembers().Select(m => m.Name).ToHashSet();
        var gone = Survivors.Where(s => !names.Contains(s)).ToList();
        Assert.Empty(gone);
    }

    private static List<SharedMember> SharedMembers()
    {
        var found = new List<SharedMember>();
        foreach (var type in typeof(GameplayHandlerScript).Assembly.GetTypes())
        {
            // The compiler's own caches of lambdas are not the game's.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var field in type.GetFields(flags))
                if (!field.IsLiteral && !field.IsInitOnly) found.Add(new SharedMember(type, field, null));
            foreach (var property in type.GetProperties(flags))
                if (property.SetMethod is { IsPublic: true }) found.Add(new SharedMember(type, null, property));
        }
        return found;
    }

    private sealed record SharedMember(Type Owner, FieldInfo? Field, PropertyInfo? Property)
    {
        public string Name => $"{Owner.Name}.{Field?.Name ?? Property!.Name}";

        private Type ValueType => Field?.FieldType ?? Property!.PropertyType;

        public object? Value => Field != null ? Field.GetValue(null) : Property!.GetValue(null);

        /// <summary>Writes a value no fresh scene starts with and returns it.</summary>
        public object? Dirty()
        {
            var dirty = DirtyValue(ValueType, Value);
            if (Field != null) Field.SetValue(null, dirty);
            else Property!.SetValue(null, dirty);
            return dirty;
        }

        private static object? DirtyValue(Type type, object? current) => current switch
        {
            bool b => !b,
            int i => i + 7,
            float f => f + 7.5f,
            double d => d + 7.5,
            string s => s + "-left-behind",
            _ when type.IsEnum => Enum.ToObject(type, Convert.ToInt32(current) + 1),
            _ when type.IsClass && type.GetConstructor(Type.EmptyTypes) != null => Activator.CreateInstance(type),
            _ => throw new NotSupportedException($"no way to dirty a shared {type.Name}; teach the test or make it a survivor"),
        };
    }
}
