/*
 * Copies an object tree in passes that must keep their order. CopyObjects first builds the whole
 * copy and a map from each original object, transform and component to its copy. Remap then
 * redirects component fields through that map, which has to be complete because a field may point
 * at something later in the tree. The result has no runtime yet; SceneObject.Instantiate makes it
 * live afterwards.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tracewalk.Engine.Core;

/// <summary>
/// Deep copy of an object tree. Components are copied field by field; a field that points at an object,
/// transform or component inside the copied tree is pointed at its copy, lists and arrays are copied
/// (their elements remapped the same way), and everything else is shared as it is.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject CloneTree(SceneObject template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyObjects(template, null, map);
        foreach (var (original, clone) in map)
            if (original is Component c) Remap((Component)clone, c, map);
        // A separate loop, so that each hook runs when the fields of all the clones are already
        // remapped.
        foreach (var (original, clone) in map)
            if (original is Component c) ((Component)clone).CallOnCloned(c);
        return copy;
    }

    private static SceneObject CopyObjects(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        // The copy has no runtime here, so this only sets the flag and triggers no activation
        // calls.
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyLocalFrom(source.Transform);
        if (parent is not null) copy.Transform.AttachTo(parent.Transform, keepWorld: false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var c = component.CloneShallow();
            c.Object = copy;
            copy.AttachClonedComponent(c);
            map[component] = c;
        }
        foreach (var child in source.Transform.Children)
            if (!child.Object.IsDestroyed) CopyObjects(child.Object, copy, map);
        return copy;
    }

    private static void Remap(Component clone, Component original, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(original);
            if (value is null) continue;
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) field.SetValue(clone, mapped);
        }
    }

    private static object MapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Transform or Component:
                // A target outside the copied tree is not in the map, so template and copy both
                // keep pointing at it.
                return map.TryGetValue(value, out var m) ? m : value;
            case string or Delegate:
                return value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e) copy.SetValue(MapValue(e, map), i);
                return copy;
            }
            // Matches List<T> itself only; a dictionary or a class derived from List<T> falls to
            // the default case and stays shared with the original.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // The count is passed as capacity, so the new list starts empty and Add refills it
                // in order, nulls included.
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e is null ? null : MapValue(e, map));
                return copy;
            }
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read by itself, up to but excluding Component, whose own fields are not
        // remapped.
        for (var c = t; c is not null && c != typeof(Component); c = c.BaseType)
            fields.AddRange(c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    });
}
