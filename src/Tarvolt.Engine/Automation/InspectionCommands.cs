/*
 * Lets a script call methods and read or test members of the running game by name. Expect, Until
 * and Print all read through ReadValue, which finds the member anew each time and, for instance
 * members, the first active object. Check adds the comparison, either a numeric bound or a text
 * match, and Unmet words the failure. Expect tests once, while Until repeats the same test between
 * frames.
 */
using System.Reflection;

namespace Tarvolt.Engine.Automation;

/// <summary>call, expect scene / static / field, until static / field, print static / field: the game's state through reflection.</summary>
internal static class InspectionCommands
{
    private const float UntilTimeout = 60f;

    public static void AddTo(ScriptCommandRegistry registry) => registry
        .Add("call", "call TYPE.METHOD", Call)
        .Add("expect scene", "expect scene N", ExpectScene)
        .Add("expect static", "expect static TYPE.FIELD VALUE | >= N | <= N", context => Expect(context, isStatic: true))
        .Add("expect field", "expect field TYPE.FIELD VALUE | >= N | <= N", context => Expect(context, isStatic: false))
        .Add("until static", "until static TYPE.FIELD VALUE | >= N | <= N", context => Until(context, isStatic: true))
        .Add("until field", "until field TYPE.FIELD VALUE | >= N | <= N", context => Until(context, isStatic: false))
        .Add("print static", "print static TYPE.FIELD", context => Print(context, isStatic: true))
        .Add("print field", "print field TYPE.FIELD", context => Print(context, isStatic: false));

    private static void Call(ScriptContext context)
    {
        context.RequireArguments(1, 1);
        var path = context.Argument(0);
        var dot = path.IndexOf('.');
        // Covers a missing dot (-1), a leading dot (0) and a trailing one, so both halves below
        // are non-empty. The split is at the first dot: "A.B.C" would look for a method named
        // "B.C" on A.
        if (dot <= 0 || dot == path.Length - 1) throw ScriptContext.Error($"'{path}' is not TYPE.METHOD");
        var type = TypeFinder.Find(path[..dot]);
        var name = path[(dot + 1)..];
        // The empty type list selects the overload without parameters, even when others share the
        // name. Inherited public methods are found too.
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)
            ?? throw ScriptContext.Error($"{type.Name} has no public instance method {name}() without arguments");
        // A generic method has no type arguments to run with.
        if (method.ContainsGenericParameters) throw ScriptContext.Error($"{type.Name}.{name} is generic and cannot be called from a script");
        // The method runs on one object only, the first active one, even if the scene holds
        // several.
        var target = TypeFinder.FirstActive(type) ?? throw ScriptContext.Error($"no active {type.Name} in the scene");
        TypeFinder.Unwrapped(() => method.Invoke(target, null));
    }

    private static void ExpectScene(ScriptContext context)
    {
        context.RequireArguments(1, 1);
        var expected = context.IntArgument(0);
        var active = context.Runtime.ActiveScene.BuildIndex;
        // Looks at the scene active now and runs no frames, unlike until-scene.
        if (active != expected) throw ScriptContext.Mismatch($"scene {expected}", $"scene {active}");
    }

    private static void Expect(ScriptContext context, bool isStatic)
    {
        var (path, expected) = PathAndExpected(context);
        var (met, found) = Check(path, expected, isStatic);
        if (!met) throw Unmet(path, expected, found);
    }

    /// <summary>Runs frames until the member matches, for moments whose frame a script cannot know (a crash).</summary>
    private static void Until(ScriptContext context, bool isStatic)
    {
        var (path, expected) = PathAndExpected(context);
        Check(path, expected, isStatic); // a bad path or bound is a script error before any frame runs
        // The test comes before each frame, so a member that already matches ends the line at
        // once.
        if (context.RunFramesUntil(() => Check(path, expected, isStatic).met, UntilTimeout)) return;
        // Reads the member once more, so the message shows its value at the time-out and not the
        // one from the start.
        throw Unmet(path, $"{expected} within {UntilTimeout} s", Check(path, expected, isStatic).found);
    }

    private static (string path, string expected) PathAndExpected(ScriptContext context)
    {
        if (context.ArgumentCount < 2) throw context.UsageError();
        // The expected part runs to the end of the line, so a text value may contain spaces and
        // ">= 5" stays in one piece.
        return (context.Argument(0), context.RestOfLine(1));
    }

    private static (bool met, (bool found, object? value) found) Check(string path, string expected, bool isStatic)
    {
        var read = ReadValue(path, isStatic);
        // A missing instance counts as unmet, not as an error, so "until field" can wait for an
        // object that has yet to appear.
        if (!read.found) return (false, read);
        // The pattern fails when Bound returns null, which sends plain values to
        // ValueText.Matches. For ">= 3" it yields (true, 3), so a member holding 5 is met.
        var met = Bound(expected) is var (atLeast, limit) ? WithinBound(path, read.value, atLeast, limit) : ValueText.Matches(read.value, expected);
        return (met, read);
    }

    private static ExpectationFailedException Unmet(string path, string expected, (bool found, object? value) read)
    {
        // A bound already carries its own sign, so only a plain value gets "=". The text Until
        // adds comes at the end and leaves this prefix test intact.
        var wanted = expected.StartsWith(">= ", StringComparison.Ordinal) || expected.StartsWith("<= ", StringComparison.Ordinal)
            ? $"{path} {expected}" : $"{path} = {expected}";
        return ScriptContext.Mismatch(wanted, read.found ? $"{path} = {ValueText.Format(read.value)}" : $"no active {path[..path.IndexOf('.')]}");
    }

    /// <summary>"&gt;= N" or "&lt;= N": a bound on a number rather than a value to match.</summary>
    private static (bool atLeast, double limit)? Bound(string expected)
    {
        // The space belongs to the marker: ">= 5" is a bound, but ">=5" is plain text to match. It
        // also makes the marker three characters long, which the slice below relies on.
        var atLeast = expected.StartsWith(">= ", StringComparison.Ordinal);
        if (!atLeast && !expected.StartsWith("<= ", StringComparison.Ordinal)) return null;
        var text = expected[3..].Trim();
        if (!double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var limit))
            throw ScriptContext.Error($"'{text}' is not a number to compare with");
        return (atLeast, limit);
    }

    private static bool WithinBound(string path, object? value, bool atLeast, double limit)
    {
        // Null, text and booleans have no order to compare, so they end the line as a script error
        // and not as an unmet expectation.
        if (value is not (float or double or decimal or sbyte or byte or short or ushort or int or uint or long))
            throw ScriptContext.Error($"{path} is not a number, so it has no bound");
        // Widening to double lets one comparison serve all the listed types. It keeps a float's
        // own rounding: a float 0.1 becomes about 0.1000000015 and does not meet "<= 0.1".
        var number = Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
        return atLeast ? number >= limit : number <= limit;
    }

    private static void Print(ScriptContext context, bool isStatic)
    {
        context.RequireArguments(1, 1);
        var path = context.Argument(0);
        var (found, value) = ReadValue(path, isStatic);
        // A missing instance is printed as such and the script goes on; printing makes no demand
        // on the game's state.
        context.Output.WriteLine(found ? $"{path} = {ValueText.Format(value)}" : $"{path}: no active {path[..path.IndexOf('.')]}");
    }

    /// <summary>The member's value; for an instance member, false when no active instance exists.</summary>
    private static (bool found, object? value) ReadValue(string path, bool isStatic)
    {
        var (type, member) = TypeFinder.FindMember(path, isStatic);
        // A static member needs no object, so it always counts as found, even when its value is
        // null.
        if (isStatic) return (true, TypeFinder.Read(member, null));
        // Looked up on every read, so during Until the object can change from frame to frame as
        // instances come and go.
        var target = TypeFinder.FirstActive(type);
        return target == null ? (false, null) : (true, TypeFinder.Read(member, target));
    }
}
