namespace Orvane.Core.Save;

/// <summary>How a value of a saved type is laid out in the file.</summary>
internal enum ShapeKind
{
    /// <summary>A number or boolean, written raw.</summary>
    Primitive,
    /// <summary>A text: a string record, a reference to an earlier one, or null.</summary>
    String,
    /// <summary>An enumeration: an inline class record holding its 32-bit value as "value__".</summary>
    Enum,
    /// <summary>A game record: a class record with its public fields as members, in declaration order.</summary>
    Record,
    /// <summary>A generic list: the runtime's class record with "_items", "_size" and "_version".</summary>
    List,
    /// <summary>A single-dimension array.</summary>
    Array,
}
