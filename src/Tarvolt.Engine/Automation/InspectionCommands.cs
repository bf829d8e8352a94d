using System.Reflection;

namespace Tarvolt.Engine.Automation;

/// <summary>call, expect scene / static / field, print static / field: the game's state through reflection.</summary>
internal static class InspectionCommands
{
    public static void AddTo(ScriptCommandRegistry registry) => registry
        .Add("call", "call TYPE.METHOD", Call)
        .Add("expect scene", "expect scene N", ExpectScene)
        .Add("expect static", "expect static TYPE.FIELD VALUE", context => Expect(context, isStatic: true))
        .Add("expect field", "expect field TYPE.FIELD VALUE", context => Expect(context, isStatic: false))
        .Add("print static", "print static TYPE.FIELD", context => Print(context, isStatic: true))
        .Add("print field", "print field TYPE.FIELD", context => Print(context, isStatic: false));

    private static void Call(ScriptContext context)
    {
        context.RequireArguments(1, 1);
        var path = context.Argument(0);
        var dot = path.IndexOf('.');
        if (dot <= 0 || dot == path.Length - 1) throw ScriptContext.Error($"'{path}' is not TYPE.METHOD");
        var type = TypeFinder.Find(path[..dot]);
        var name = path[(dot + 1)..];
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)
            ?? throw ScriptContext.Error($"{type.Name} has no public instance method {name}() without arguments");
        // A generic method has no type arguments to run with.
        if (method.ContainsGenericParameters) throw ScriptContext.Error($"{type.Name}.{name} is generic and cannot be called from a script");
        var target = TypeFinder.FirstActive(type) ?? throw ScriptContext.Error($"no active {type.Name} in the scene");
        TypeFinder.Unwrapped(() => method.Invoke(target, null));
    }

    private static void ExpectScene(ScriptContext context)
    {
        context.RequireArguments(1, 1);
        var expected = context.IntArgument(0);
        var active = context.Runtime.ActiveScene.BuildIndex;
        if (active != expected) throw ScriptContext.Mismatch($"scene {expected}", $"scene {active}");
    }

    private static void Expect(ScriptContext context, bool isStatic)
    {
        if (context.ArgumentCount < 2) throw context.UsageError();
        var path = context.Argument(0);
        var expected = context.RestOfLine(1);
        var (found, value) = ReadValue(path, isStatic);
        if (!found) throw ScriptContext.Mismatch($"{path} = {expected}", $"no active {path[..path.IndexOf('.')]}");
        if (!ValueText.Matches(value, expected))
            throw ScriptContext.Mismatch($"{path} = {expected}", $"{path} = {ValueText.Format(value)}");
    }

    private static void Print(ScriptContext context, bool isStatic)
    {
        context.RequireArguments(1, 1);
        var path = context.Argument(0);
        var (found, value) = ReadValue(path, isStatic);
        context.Output.WriteLine(found ? $"{path} = {ValueText.Format(value)}" : $"{path}: no active {path[..path.IndexOf('.')]}");
    }

    /// <summary>The member's value; for an instance member, false when no active instance exists.</summary>
    private static (bool found, object? value) ReadValue(string path, bool isStatic)
    {
        var (type, member) = TypeFinder.FindMember(path, isStatic);
        if (isStatic) return (true, TypeFinder.Read(member, null));
        var target = TypeFinder.FirstActive(type);
        return target == null ? (false, null) : (true, TypeFinder.Read(member, target));
    }
}
