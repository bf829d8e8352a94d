/*
 * Builds the copy in ordered passes that share one map from each original to its copy. CopyTree
 * creates the objects and fills the map, Remap then redirects references, OnCloned lets components
 * adjust themselves, and finally the scene receives the whole tree. Remapping has to wait for the
 * full map, since a component may refer to an object that is copied after it.
 */
using System.Collections;
using System.Reflection;

namespace Tarvolt.Engine.Core;

/// <summary>
/// Copies an object tree for Instantiate: every component is copied field by field, and fields that point
/// at objects, transforms or components inside the copied tree are pointed at their copies. Arrays and lists
/// of such references get new instances; other collections are shared unless a component copies them in OnCloned.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    /// <summary>
    /// MemberwiseClone is protected, hence the reflection. It copies fields shallowly and runs no
    /// constructor, so a clone at first shares every referenced object with its source.
    /// </summary>
    private static readonly MethodInfo memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Copy(GameObject original, Scene scene, Transform? parent, out List<GameObject> created)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        created = new List<GameObject>();
        var root = CopyTree(original, parent, map, created);
        foreach (var pair in map)
            if (pair.Value is Component component && component is not Transform)
                Remap(component, map);
        // A separate loop, so that each OnCloned sees a tree in which all other components are
        // already remapped.
        foreach (var pair in map)
            if (pair.Value is Component component && component is not Transform)
                component.OnCloned();
        scene.AddTree(created, goLive: false);
        return root;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> map, List<GameObject> created)
    {
        var copy = GameObject.Template(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveQuietly(source.ActiveSelf);
        copy.Transform.CopyLocalsFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        created.Add(copy);
        foreach (var component in source.Components)
        {
            // The copy already has its own Transform, whose local values and map entry were set
            // above.
            if (component is Transform) continue;
            var clone = (Component)memberwiseClone.Invoke(component, null)!;
            clone.GameObject = null!;
            // The shallow copy also took over the source's engine state. Without this reset, a
            // clone of a running behaviour would keep created = true, and OnActivation would skip
            // its OnCreate.
            clone.ResetEngineState();
            copy.AddComponentQuietly(clone);
            map[component] = clone;
        }
        foreach (var child in source.Transform.Children)
            CopyTree(child.GameObject, copy.Transform, map, created);
        // Parented only once its children are copied: a copy made inside its own original must not copy itself.
        copy.Transform.SetParentQuietly(parent);
        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value == null) continue;
            // A direct hit works whatever the field's declared type, as the value itself is looked
            // up. A reference to something outside the tree has no entry and stays as it is.
            // Arrays and lists are copied per field, so two fields that shared one list end up
            // with two.
            if (map.TryGetValue(value, out var replacement)) field.SetValue(component, replacement);
            else if (value is Array array && IsReferenceType(array.GetType().GetElementType()!)) field.SetValue(component, RemapArray(array, map));
            else if (value is IList list && field.FieldType.IsGenericType && IsReferenceType(field.FieldType.GetGenericArguments()[0]))
                field.SetValue(component, RemapList(list, map));
        }
    }

    /// <summary>
    /// Judges the declared element type, so a list of an interface type does not count and stays
    /// shared, even if it holds components.
    /// </summary>
    private static bool IsReferenceType(Type t) =>
        t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t);

    private static Array RemapArray(Array source, Dictionary<object, object> map)
    {
        var copy = (Array)source.Clone();
        for (var i = 0; i < copy.Length; i++)
        {
            var item = copy.GetValue(i);
            if (item != null && map.TryGetValue(item, out var replacement)) copy.SetValue(replacement, i);
        }
        return copy;
    }

    private static IList RemapList(IList source, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(source.GetType())!;
        // Nulls and outside references are added too, so every item keeps its index.
        foreach (var item in source)
            copy.Add(item != null && map.TryGetValue(item, out var replacement) ? replacement : item);
        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (fieldCache.TryGetValue(type, out var cached)) return cached;
        var fields = new List<FieldInfo>();
        // GetFields does not return the private fields of base classes, so each level is read by
        // itself, with DeclaredOnly to avoid duplicates. The walk stops before Component, which
        // keeps Remap away from the owner and engine state held there.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) fields.Add(f);
        var result = fields.ToArray();
        fieldCache[type] = result;
        return result;
    }
}
