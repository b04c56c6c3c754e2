/*
 * Fills and compares records through reflection, so a round-trip test covers a new public field
 * without being edited. Fill picks a value by field type and goes through Items for lists of
 * records, which calls Fill again for each item. Difference walks the same fields and stops at the
 * first mismatch. Both rely on Fields, so private fields, statics and properties are neither
 * filled nor compared.
 */
using System.Collections;
using System.Reflection;

namespace BeetleGrove.Game.Tests.Data;

/// <summary>Field-by-field filling and comparison of records, nested records and lists included.</summary>
internal static class Records
{
    /// <summary>
    /// Values that are easily lost in text form. -0f differs from 0 only in its sign bit, which
    /// Difference checks.
    /// </summary>
    private static readonly float[] Floats =
        [0.1f, 1e-5f, 1f / 3f, float.MaxValue, float.Epsilon, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 16777216f];

    public static FieldInfo[] Fields(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Gives every stored field a value unlike its default (texts with XML specials and line breaks).</summary>
    public static T Fill<T>(T record, int seed = 1) where T : notnull
    {
        int n = seed;
        foreach (var f in Fields(record.GetType()))
        {
            // Raised before use: with seed 1 the first field has n = 2, so an int gets -2000 and a
            // float gets Floats[2], one third.
            n++;
            // The List<int> arm must precede the general list arm, since Items would leave boxed
            // ints at 0. An unsupported type throws, so it can't go untested unnoticed.
            object value = f.FieldType switch
            {
                var t when t == typeof(int) => -1000 * n,
                var t when t == typeof(float) => Floats[n % Floats.Length],
                var t when t == typeof(bool) => true,
                var t when t == typeof(string) => $" <{f.Name}> & \"{n}\"\r\nnext ",
                var t when t == typeof(List<int>) => new List<int> { n, -n, int.MaxValue },
                var t when t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) => Items(t, n),
                var t => throw new NotSupportedException(t.Name),
            };
            f.SetValue(record, value);
        }
        return record;
    }

    private static IList Items(Type listType, int seed)
    {
        var list = (IList)Activator.CreateInstance(listType)!;
        var item = listType.GetGenericArguments()[0];
        // Different seeds keep the two items apart: seed 3 gives 30 and 31, so swapped items show
        // up.
        for (int i = 0; i < 2; i++)
            list.Add(Fill(Activator.CreateInstance(item)!, seed * 10 + i));
        return list;
    }

    /// <summary>The first field (by path) where the two differ, or null; floats compare bit for bit (any NaN is NaN).</summary>
    public static string? Difference(object? expected, object? actual, string path = "")
    {
        // At the top level the path is "", which is not null and so still reports a difference.
        if (expected is null || actual is null)
            return expected is null && actual is null ? null : path;
        if (expected is float fe && actual is float fa)
            return BitConverter.SingleToInt32Bits(fe) == BitConverter.SingleToInt32Bits(fa) || float.IsNaN(fe) && float.IsNaN(fa)
                ? null : $"{path}: {fe:R} ≠ {fa:R}";
        if (expected is string or int or bool)
            return Equals(expected, actual) ? null : $"{path}: {expected} ≠ {actual}";
        if (expected is IList le && actual is IList la)
        {
            if (le.Count != la.Count)
                return $"{path}: {le.Count} items ≠ {la.Count}";
            for (int i = 0; i < le.Count; i++)
                if (Difference(le[i], la[i], $"{path}[{i}]") is { } d)
                    return d;
            return null;
        }
        // Must come before the field loop, because reading a field from an object of an unrelated
        // type throws.
        if (expected.GetType() != actual.GetType())
            return $"{path}: {expected.GetType()} ≠ {actual.GetType()}";
        foreach (var f in Fields(expected.GetType()))
            if (Difference(f.GetValue(expected), f.GetValue(actual), $"{path}.{f.Name}") is { } d)
                return d;
        return null;
    }
}
