/*
 * Builds an independent copy of an object graph by reflection. Copy opens one identity map per
 * call, and CopyValue walks the graph with it: shareable values come back as they are, arrays go
 * to CopyArray, and other objects are filled field by field. The map leads from source to copy, so
 * a copy must be registered before its contents are walked. Field lists and shareability verdicts
 * are cached per type in static dictionaries that the calls share.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;

namespace App.Shell;

/// <summary>
/// Field-by-field deep copy with the rules of the binary object serialiser: types must be marked
/// serialisable, fields marked not serialised are left at their defaults, shared references and cycles
/// are kept as such within the copy. Immutable values (strings, primitives) are shared.
/// </summary>
internal static class RecordCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();
    private static readonly ConcurrentDictionary<Type, bool> ShallowTypes = new();

    public static object? Copy(object? source)
    {
        if (source is null) return null;
        // Keys are compared by reference, so two distinct objects that are equal by value still
        // become two copies.
        return CopyValue(source, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));
    }

    private static object CopyValue(object source, Dictionary<object, object> copies)
    {
        Type type = source.GetType();
        if (IsShallow(type)) return source;
        if (!type.IsValueType && copies.TryGetValue(source, out var existing)) return existing;

        if (source is Array array) return CopyArray(array, copies);

        if (!IsMarkedSerializable(type))
            throw new SerializationException($"Type '{type.FullName}' is not marked as serializable.");

        // No constructor or field initialiser runs, which is why a skipped field ends as null,
        // zero or false.
        object copy = RuntimeHelpers.GetUninitializedObject(type);
        // Registered before the fields are walked: an object that refers back to itself finds this
        // entry instead of recursing without end.
        if (!type.IsValueType) copies[source] = copy;
        foreach (var field in Fields(type))
        {
            object? value = field.GetValue(source);
            // For a struct, copy is a box, and SetValue changes that box in place.
            field.SetValue(copy, value is null ? null : CopyValue(value, copies));
        }
        return copy;
    }

    private static Array CopyArray(Array source, Dictionary<object, object> copies)
    {
        Type elementType = source.GetType().GetElementType()!;
        // Clone keeps rank, lengths and lower bounds; elements that can't be shared are
        // overwritten one by one below.
        var copy = (Array)source.Clone();
        copies[source] = copy;
        if (IsShallow(elementType)) return copy;
        if (source.Rank == 1)
        {
            for (int i = 0; i < source.Length; i++)
            {
                object? item = source.GetValue(i);
                copy.SetValue(item is null ? null : CopyValue(item, copies), i);
            }
            return copy;
        }
        foreach (int[] index in Indices(source))
        {
            object? item = source.GetValue(index);
            copy.SetValue(item is null ? null : CopyValue(item, copies), index);
        }
        return copy;
    }

    /// <summary>
    /// Turns a running number into an index, last dimension fastest. In a 2 by 3 array with lower
    /// bounds of 0, number 4 gives column 4 % 3 = 1, then row 4 / 3 = 1, so [1, 1].
    /// </summary>
    private static IEnumerable<int[]> Indices(Array array)
    {
        var index = new int[array.Rank];
        for (int flat = 0; flat < array.Length; flat++)
        {
            int rest = flat;
            for (int d = array.Rank - 1; d >= 0; d--)
            {
                int length = array.GetLength(d);
                index[d] = array.GetLowerBound(d) + rest % length;
                rest /= length;
            }
            yield return (int[])index.Clone();
        }
    }

    // The serialisation markers are exactly what this copy honours; their obsolescence concerns formatters.
#pragma warning disable SYSLIB0050
    private static bool IsMarkedSerializable(Type type) => type.IsSerializable;

    private static bool IsNotSerialized(FieldInfo field) => field.IsNotSerialized;
#pragma warning restore SYSLIB0050

    private static FieldInfo[] Fields(Type type) => CopiedFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // GetFields leaves out the private fields of base classes, so each level is read by
        // itself; DeclaredOnly keeps inherited fields from being listed twice.
        for (Type? current = t; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!IsNotSerialized(field)) fields.Add(field);
            }
        }
        return fields.ToArray();
    });

    /// <summary>True for types whose values can be shared by the copy: immutable ones, and structs made only of them.</summary>
    private static bool IsShallow(Type type) => ShallowTypes.GetOrAdd(type, static t =>
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || t == typeof(Guid)
            || t == typeof(DateTime) || t == typeof(DateTimeOffset) || t == typeof(TimeSpan))
            return true;
        if (!t.IsValueType || !IsMarkedSerializable(t) || Nullable.GetUnderlyingType(t) is { } inner && !IsShallow(inner)) return false;
        var all = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // A struct with a field marked not serialised can't be shared, because its copy must have
        // that field reset.
        return all.All(f => !IsNotSerialized(f) && f.FieldType != t && IsShallow(f.FieldType));
    });
}
