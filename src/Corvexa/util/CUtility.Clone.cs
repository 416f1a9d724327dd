/*
 * Copies object graphs by reflection. DeepClone starts the CloneGraph recursion with one
 * dictionary per call, which maps source objects to their copies by reference, not by Equals.
 * CloneGraph makes a shallow copy first, then replaces the fields, or through CloneElements the
 * array items, that IsKeptAsIs does not exempt.
 */
using System.Reflection;

namespace Corvexa.Util;

public static partial class CUtility
{
    private static readonly MethodInfo s_MemberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// A deep copy of an object graph: every field, public or private, of the object and of everything it reaches
    /// is copied; an object reached twice (shared, or through a cycle) is copied once and the copy is shared the
    /// same way. Strings, primitives, enums, types and delegates are kept as they are.
    /// </summary>
    public static T? DeepClone<T>(T a) =>
        a is null ? default : (T?)CloneGraph(a, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    private static object? CloneGraph(object? _Source, Dictionary<object, object> _Copies)
    {
        if (_Source is null)
        {
            return null;
        }
        var type = _Source.GetType();
        if (IsKeptAsIs(type))
        {
            return _Source;
        }
        // Boxed structs stay out of the dictionary: they are copied by value, so a box has no
        // identity worth sharing.
        if (!type.IsValueType && _Copies.TryGetValue(_Source, out var done))
        {
            return done;
        }
        if (_Source is Array array)
        {
            var copy = (Array)array.Clone();
            // Registered before the elements are visited, so an array that reaches itself finds
            // this copy instead of recursing without end. The same holds for objects below.
            _Copies[_Source] = copy;
            if (!IsKeptAsIs(type.GetElementType()!))
            {
                CloneElements(array, copy, _Copies);
            }
            return copy;
        }
        var clone = s_MemberwiseClone.Invoke(_Source, null)!;
        if (!type.IsValueType)
        {
            _Copies[_Source] = clone;
        }
        // GetFields on a derived type leaves out the private fields of its bases, hence the walk
        // up with DeclaredOnly.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // This tests the declared type only. A string held in an object field passes on to
                // CloneGraph, which returns it unchanged by its runtime type.
                if (!field.FieldType.IsPointer && !IsKeptAsIs(field.FieldType))
                {
                    field.SetValue(clone, CloneGraph(field.GetValue(_Source), _Copies));
                }
            }
        }
        return clone;
    }

    private static void CloneElements(Array _Source, Array _Copy, Dictionary<object, object> _Copies)
    {
        // The loop below reads before it checks any bound, so an empty array must leave here.
        if (_Source.Length == 0)
        {
            return;
        }
        var index = new int[_Source.Rank];
        for (var d = 0; d < index.Length; d++)
        {
            index[d] = _Source.GetLowerBound(d);
        }
        while (true)
        {
            _Copy.SetValue(CloneGraph(_Source.GetValue(index), _Copies), index);
            // Odometer step over every dimension, last one fastest.
            var d = index.Length - 1;
            // For a 2x3 array, [0,2] steps to [0,3], rolls back to [0,0] and carries to [1,0].
            // After [1,2] both dimensions roll over, d becomes -1 and the walk ends.
            while (d >= 0 && ++index[d] > _Source.GetUpperBound(d))
            {
                index[d] = _Source.GetLowerBound(d);
                d--;
            }
            if (d < 0)
            {
                return;
            }
        }
    }

    private static bool IsKeptAsIs(Type _Type) =>
        _Type.IsPrimitive || _Type.IsEnum || _Type == typeof(string) || _Type == typeof(decimal)
        || _Type == typeof(DateTime) || _Type == typeof(DateTimeOffset) || _Type == typeof(TimeSpan) || _Type == typeof(Guid)
        || typeof(Delegate).IsAssignableFrom(_Type) || typeof(MemberInfo).IsAssignableFrom(_Type)
        || (_Type.IsValueType && !ContainsReferences(_Type));

    private static bool ContainsReferences(Type _Type)
    {
        foreach (var field in _Type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // Stopping at primitives matters: Int32 itself holds an int field, so descending into
            // it would not end.
            if (!field.FieldType.IsValueType || (!field.FieldType.IsPrimitive && !field.FieldType.IsEnum && ContainsReferences(field.FieldType)))
            {
                return true;
            }
        }
        return false;
    }
}
