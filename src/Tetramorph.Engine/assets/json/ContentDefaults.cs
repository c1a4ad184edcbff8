/*
 * Walks an object graph after it has been read and replaces nulls where the declared type calls
 * for a record, array or list. Each declared type is sorted once into a Shape, and that shape
 * decides whether a value is created, descended into, filtered or left alone. Records are
 * completed in place through their serializer properties, while arrays and lists pass through
 * their own methods, which recurse back into Complete for each element. One visited set travels
 * through the whole walk, so shared or cyclic records are handled once.
 */
using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tetramorph.Engine;

/// <summary>
/// Fills in what a content file left out: the game's settings have no defaults in code, so a missing or
/// null list, array or nested record becomes an empty one or a fresh instance, never null. Also drops
/// the list elements whose reference failed, which read as null.
/// </summary>
internal sealed class ContentDefaults(JsonSerializerOptions options, Func<Type, bool> isReference)
{
    private readonly Dictionary<Type, Shape> _shapes = [];

    private enum Shape
    {
        Plain,
        Record,
        Array,
        List,
        Reference,
    }

    public void Complete(object root) =>
        CompleteRecord(root, new HashSet<object>(ReferenceEqualityComparer.Instance));

    private void CompleteRecord(object record, HashSet<object> visited)
    {
        // Identity, not equality, decides what was visited: two records that compare equal are
        // still separate objects, and both need completing.
        if (!visited.Add(record))
        {
            return;
        }

        foreach (var property in options.GetTypeInfo(record.GetType()).Properties)
        {
            if (property.Get is null)
            {
                continue;
            }

            var value = property.Get(record);
            var completed = Complete(property.PropertyType, value, visited);
            if (!ReferenceEquals(completed, value))
            {
                // Reached only when a null was filled in or an array was rebuilt; records and
                // lists that already existed were changed in place. A property without a setter
                // keeps its old value.
                property.Set?.Invoke(record, completed);
            }
        }
    }

    private object? Complete(Type type, object? value, HashSet<object> visited)
    {
        switch (ShapeOf(type))
        {
            case Shape.Record:
                value ??= options.GetTypeInfo(type).CreateObject!();
                CompleteRecord(value, visited);
                return value;
            case Shape.Array:
                // A declared array type supplies the element type, so a null array becomes one of
                // length zero.
                return CompleteArray((Array?)value ?? Array.CreateInstance(type.GetElementType()!, 0), visited);
            case Shape.List:
                var list = (IList?)value ?? (IList)options.GetTypeInfo(type).CreateObject!();
                CompleteList(list, type.GetGenericArguments()[0], visited);
                return list;
            default:
                // Plain values and single references come back as they are, so a reference that is
                // null here stays null.
                return value;
        }
    }

    private Array CompleteArray(Array array, HashSet<object> visited)
    {
        var elementType = array.GetType().GetElementType()!;
        var shape = ShapeOf(elementType);
        if (shape == Shape.Plain)
        {
            return array;
        }

        if (shape == Shape.Reference)
        {
            // An array cannot shrink, so dropping nulls means copying: [a, null, b] gives a new
            // array [a, b], which the caller must store. With nothing to drop, the same instance
            // is returned and no store is needed.
            var kept = new List<object>(array.Length);
            foreach (var item in array)
            {
                if (item is not null)
                {
                    kept.Add(item);
                }
            }

            if (kept.Count == array.Length)
            {
                return array;
            }

            var shorter = Array.CreateInstance(elementType, kept.Count);
            for (var i = 0; i < kept.Count; i++)
            {
                shorter.SetValue(kept[i], i);
            }

            return shorter;
        }

        for (var i = 0; i < array.Length; i++)
        {
            array.SetValue(Complete(elementType, array.GetValue(i), visited), i);
        }

        return array;
    }

    private void CompleteList(IList list, Type elementType, HashSet<object> visited)
    {
        var shape = ShapeOf(elementType);
        if (shape == Shape.Plain)
        {
            return;
        }

        // Runs from the end because RemoveAt shifts later elements down; those have been handled
        // already, so no element is skipped.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (shape == Shape.Reference)
            {
                if (list[i] is null)
                {
                    list.RemoveAt(i);
                }

                continue;
            }

            var item = list[i];
            var completed = Complete(elementType, item, visited);
            if (!ReferenceEquals(completed, item))
            {
                list[i] = completed;
            }
        }
    }

    private Shape ShapeOf(Type type)
    {
        if (!_shapes.TryGetValue(type, out var shape))
        {
            shape = Classify(type);
            _shapes[type] = shape;
        }

        return shape;
    }

    private Shape Classify(Type type)
    {
        // Must come before the Asset test below: a referenced asset type would otherwise count as
        // Plain, and its null elements would stay in lists and arrays.
        if (isReference(type))
        {
            return Shape.Reference;
        }

        // Value types are not descended into, so a list held inside a struct is not filled in.
        if (type.IsValueType || type == typeof(string) || typeof(Asset).IsAssignableFrom(type))
        {
            return Shape.Plain;
        }

        if (type.IsSZArray)
        {
            return Shape.Array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return Shape.List;
        }

        var info = options.GetTypeInfo(type);
        // A record has to be something the serializer can construct, since Complete calls
        // CreateObject without checking it. Abstract types and types without a usable constructor
        // therefore stay Plain, and null.
        var isRecord = !type.IsAbstract && info.CreateObject is not null && info.Kind == JsonTypeInfoKind.Object;
        return isRecord ? Shape.Record : Shape.Plain;
    }
}
