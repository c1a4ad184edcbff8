/*
 * Copying runs in three passes over one shared map from each original to its copy. The first
 * builds the whole tree of objects and bare components, parents before children, and fills the
 * map. The second copies the marked fields, swapping each reference found in the map for its copy
 * and keeping those that lead outside the tree. The last calls OnCopied, so a component hears of
 * the copy only when every field in the tree is set.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tetramorph.Engine;

/// <summary>
/// Copies an object tree: names, tags, layers, active flags, local poses and components, with every
/// <see cref="SerializedAttribute"/> field copied and references into the copied tree pointed at the copy.
/// The backing field of an auto-property marked <c>[field: Serialized]</c> is one such field.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_serializedFields = new();

    public static SceneObject Copy(SceneObject source)
    {
        // Keys match by identity, so a component type that overrides Equals cannot make two
        // originals share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyShells(source, null, map, pairs);
        // This waits for the complete map, since a field may refer to an object or component later
        // in the tree.
        foreach (var (original, copy) in pairs)
        {
            foreach (var field in SerializedFields(original.GetType()))
            {
                field.SetValue(copy, Remap(field.GetValue(original), map));
            }
        }

        foreach (var (_, copy) in pairs)
        {
            copy.OnCopied();
        }

        return root;
    }

    private static SceneObject CopyShells(SceneObject source, SceneObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = source.CreateCopyShell(parent);
        map[source] = copy;
        foreach (var component in source.Components)
        {
            // A component that is not alive gets no map entry either, so a marked field that
            // refers to it keeps the original reference.
            if (!component.IsAlive)
            {
                continue;
            }

            var componentCopy = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.AttachCopiedComponent(componentCopy);
            map[component] = componentCopy;
            pairs.Add((component, componentCopy));
        }

        foreach (var child in source.Children)
        {
            CopyShells(child, copy, map, pairs);
        }

        return copy;
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Transform transform:
                // Transforms are not in the map themselves; the copy's transform is reached
                // through the owner's entry.
                return map.TryGetValue(transform.Owner, out var owner) ? ((SceneObject)owner).Transform : transform;
            case Delegate handler:
                return RemapDelegate(handler, map);
            case Array array:
                return RemapArray(array, map);
            // Only lists whose own class is generic are rebuilt, nested ones through the
            // recursion. A non-generic class derived from List<T> falls to the default and stays
            // shared with the source.
            case IList list when value.GetType().IsGenericType:
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    listCopy.Add(Remap(item, map));
                }

                return listCopy;
            default:
                return value;
        }
    }

    private static Array RemapArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        // The clone already holds value elements, but a reference inside a struct element is not
        // remapped.
        if (array.GetType().GetElementType()!.IsValueType)
        {
            return copy;
        }

        for (var i = 0; i < copy.Length; i++)
        {
            copy.SetValue(Remap(array.GetValue(i), map), i);
        }

        return copy;
    }

    private static Delegate? RemapDelegate(Delegate handler, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var part in handler.GetInvocationList())
        {
            // Each handler is judged alone: of two, one on a copied component and one on an
            // outside object, only the first is rebound. Static handlers and lambdas with captured
            // variables keep their target.
            var rebound = part.Target is not null && map.TryGetValue(part.Target, out var target)
                ? Delegate.CreateDelegate(part.GetType(), target, part.Method)
                : part;
            result = Delegate.Combine(result, rebound);
        }

        return result;
    }

    // The marked instance fields of every class level, private ones and the compiler's backing fields included.
    private static FieldInfo[] SerializedFields(Type type) => s_serializedFields.GetOrAdd(type, static type =>
    {
        var fields = new List<FieldInfo>();
        // Reflection on a derived type leaves out its bases' private fields, hence the walk;
        // DeclaredOnly keeps inherited fields from being listed twice.
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(SerializedAttribute), inherit: false))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    });
}
