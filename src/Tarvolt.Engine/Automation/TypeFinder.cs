using System.Reflection;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Automation;

/// <summary>
/// Finds the game's types, their public members and their first active instance by simple name, for
/// scripts only: gameplay code finds its objects by type, never by text.
/// </summary>
internal static class TypeFinder
{
    private static readonly Dictionary<string, Type> found = new(StringComparer.Ordinal);

    /// <summary>The one type of that simple name in a loaded Tarvolt assembly.</summary>
    public static Type Find(string name)
    {
        lock (found)
            if (found.TryGetValue(name, out var cached)) return cached;
        var matches = new List<Type>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            if (assembly.GetName().Name?.StartsWith("Tarvolt", StringComparison.Ordinal) == true)
                foreach (var type in TypesOf(assembly))
                    if (type.Name == name) matches.Add(type);
        if (matches.Count == 0) throw ScriptContext.Error($"unknown type '{name}'");
        if (matches.Count > 1)
            throw ScriptContext.Error($"the type name '{name}' is ambiguous: {string.Join(", ", matches.ConvertAll(static t => t.FullName))}");
        lock (found) found[name] = matches[0];
        return matches[0];
    }

    /// <summary>Splits TYPE.MEMBER and finds both.</summary>
    public static (Type type, MemberInfo member) FindMember(string path, bool isStatic)
    {
        var dot = path.IndexOf('.');
        if (dot <= 0 || dot == path.Length - 1) throw ScriptContext.Error($"'{path}' is not TYPE.MEMBER");
        var type = Find(path[..dot]);
        var name = path[(dot + 1)..];
        var flags = BindingFlags.Public | BindingFlags.FlattenHierarchy | (isStatic ? BindingFlags.Static : BindingFlags.Instance);
        MemberInfo? member = type.GetField(name, flags);
        member ??= type.GetProperty(name, flags) is { CanRead: true, GetMethod.IsPublic: true } p && p.GetIndexParameters().Length == 0 ? p : null;
        if (member == null)
            throw ScriptContext.Error($"{type.Name} has no public {(isStatic ? "static" : "instance")} field or property '{name}'");
        return (type, member);
    }

    public static object? Read(MemberInfo member, object? target) => member switch
    {
        FieldInfo f => f.GetValue(target),
        PropertyInfo p => Unwrapped(() => p.GetValue(target)),
        _ => throw new ArgumentException($"{member.Name} is neither a field nor a property", nameof(member)),
    };

    /// <summary>The first live component of <paramref name="type"/> on an active object, active scene first.</summary>
    public static Component? FirstActive(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw ScriptContext.Error($"{type.Name} is not a component");
        var components = new List<Component>();
        GameObject.FindObjectsOfType(components);
        return components.Find(type.IsInstanceOfType);
    }

    /// <summary>Runs reflected code so that its own exception surfaces, not the reflection wrapper.</summary>
    public static T Unwrapped<T>(Func<T> call)
    {
        try
        {
            return call();
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return Array.FindAll(e.Types, static t => t != null)!;
        }
    }
}
