/*
 * Walks two object graphs in step and throws at the first difference, naming a path such as
 * root.cards[2].weight. Assert starts at root, and Compare calls itself for list items and public
 * fields. Object identity is not checked, and the graphs must hold no cycles, since visited
 * objects are not remembered.
 */
using System.Collections;
using System.Reflection;

namespace Orvane.Tests.Save;

/// <summary>Field-by-field comparison of two record graphs, naming the path of the first difference.</summary>
public static class Same
{
    public static void Assert(object? expected, object? actual) => Compare(expected, actual, "root");

    private static void Compare(object? expected, object? actual, string path)
    {
        if (expected == null || actual == null)
        {
            // One side at least is null here, so the reference test passes only when both are.
            if (expected != actual) throw new Xunit.Sdk.XunitException($"{path}: expected {Show(expected)}, got {Show(actual)}");
            return;
        }
        var type = expected.GetType();
        if (actual.GetType() != type)
            throw new Xunit.Sdk.XunitException($"{path}: expected a {type}, got a {actual.GetType()}");
        if (type.IsPrimitive || type.IsEnum || type == typeof(string))
        {
            // Equals is exact on floats too: 72.5f matches only 72.5f.
            if (!expected.Equals(actual)) throw new Xunit.Sdk.XunitException($"{path}: expected {Show(expected)}, got {Show(actual)}");
            return;
        }
        // Must come before the field walk: List<T> has no public instance fields, so two different
        // lists would pass there as equal.
        if (expected is IList expectedItems)
        {
            var actualItems = (IList)actual;
            if (expectedItems.Count != actualItems.Count)
                throw new Xunit.Sdk.XunitException($"{path}: expected {expectedItems.Count} items, got {actualItems.Count}");
            for (int i = 0; i < expectedItems.Count; i++) Compare(expectedItems[i], actualItems[i], $"{path}[{i}]");
            return;
        }
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.IsDefined(typeof(NonSerializedAttribute))) continue;
            Compare(field.GetValue(expected), field.GetValue(actual), path + "." + field.Name);
        }
    }

    private static string Show(object? value) => value == null ? "null" : value is string s ? $"\"{s}\"" : value.ToString()!;
}
