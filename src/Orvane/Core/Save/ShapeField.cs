using System.Reflection;

namespace Orvane.Core.Save;

/// <summary>One saved field of a record: its member name in the file, and how its value is laid out.</summary>
internal sealed class ShapeField(FieldInfo field, Shape shape)
{
    public FieldInfo Field { get; } = field;

    public string Name => Field.Name;

    public Shape Shape { get; } = shape;
}
