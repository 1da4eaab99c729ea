using System.Collections;
using System.Collections.Concurrent;

namespace Orvane.Core.Save;

/// <summary>
/// A decoded record is only taken over when the game can run on it: a list, array or nested record that
/// a new record always has must not be missing, and no list may hold a missing record. A damaged file
/// that still decodes would otherwise fail much later, in the middle of play, instead of at the load.
/// </summary>
internal static class RecordCheck
{
    private static readonly ConcurrentDictionary<Type, object> Fresh = new();

    /// <exception cref="SaveFormatException">Something the game needs is missing.</exception>
    public static void Whole(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        Visit(record, Shape.Of(record.GetType()), record.GetType().Name, new HashSet<object>(ReferenceEqualityComparer.Instance));
    }

    private static void Visit(object value, Shape shape, string path, HashSet<object> seen)
    {
        if (shape.Kind is ShapeKind.Primitive or ShapeKind.String or ShapeKind.Enum || !seen.Add(value)) return;
        if (shape.Kind is ShapeKind.List or ShapeKind.Array)
        {
            var items = (IList)value;
            for (int i = 0; i < items.Count; i++)
            {
                object? item = items[i];
                if (item == null)
                {
                    if (shape.Element!.Kind == ShapeKind.String) continue;
                    throw new SaveFormatException($"The saved record lacks item {i} of {path}.");
                }
                Visit(item, shape.Element!, $"{path}[{i}]", seen);
            }
            return;
        }
        object fresh = Fresh.GetOrAdd(shape.Type, t => Activator.CreateInstance(t, nonPublic: true)!);
        foreach (ShapeField field in shape.Fields)
        {
            if (field.Shape.Kind is ShapeKind.Primitive or ShapeKind.Enum) continue;
            object? member = field.Field.GetValue(value);
            string at = path + "." + field.Name;
            if (member == null)
            {
                if (field.Shape.Kind != ShapeKind.String && field.Field.GetValue(fresh) != null)
                    throw new SaveFormatException($"The saved record lacks {at}.");
                continue;
            }
            Visit(member, field.Shape, at, seen);
        }
    }
}
