using System.Collections.Concurrent;
using System.Reflection;

namespace Orvane.Core.Save;

/// <summary>
/// The one description of how a saved type is laid out, read by both the writer and the reader, so a
/// field added to a record is saved and loaded without any other code to keep in step. A record's
/// members are its public instance fields in declaration order; [NonSerialized] fields are left out.
/// </summary>
internal sealed class Shape
{
    private static readonly ConcurrentDictionary<Type, Shape> Known = new();

    private static readonly Dictionary<Type, byte> PrimitiveCodes = new()
    {
        [typeof(bool)] = 1,
        [typeof(byte)] = 2,
        [typeof(double)] = 6,
        [typeof(short)] = 7,
        [typeof(int)] = 8,
        [typeof(long)] = 9,
        [typeof(float)] = 11,
    };

    private static readonly Dictionary<Type, string> SystemNames = new()
    {
        [typeof(bool)] = "System.Boolean",
        [typeof(byte)] = "System.Byte",
        [typeof(double)] = "System.Double",
        [typeof(short)] = "System.Int16",
        [typeof(int)] = "System.Int32",
        [typeof(long)] = "System.Int64",
        [typeof(float)] = "System.Single",
        [typeof(string)] = "System.String",
    };

    private IReadOnlyList<ShapeField>? fields;

    private Shape(Type type, ShapeKind kind, Shape? element, byte primitiveCode)
    {
        Type = type;
        Kind = kind;
        Element = element;
        PrimitiveCode = primitiveCode;
        WireName = kind switch
        {
            ShapeKind.List => NrbfFormat.ListTypeName + "[[" + element!.QualifiedName + "]]",
            ShapeKind.Array => element!.WireName + "[]",
            ShapeKind.Primitive or ShapeKind.String => SystemNames[type],
            _ => type.GetCustomAttribute<SavedNameAttribute>()?.Name ?? type.FullName!,
        };
        IsSystem = kind != ShapeKind.Enum && kind != ShapeKind.Record
            && (kind != ShapeKind.Array || element!.IsSystem);
        QualifiedName = WireName + ", " + (IsSystem ? NrbfFormat.SystemLibraryName : NrbfFormat.LibraryName);
    }

    public Type Type { get; }

    public ShapeKind Kind { get; }

    /// <summary>Item shape of a list or an array.</summary>
    public Shape? Element { get; }

    /// <summary>MS-NRBF primitive type code of a primitive.</summary>
    public byte PrimitiveCode { get; }

    /// <summary>Type name as written in the file (without its library).</summary>
    public string WireName { get; }

    /// <summary>Filed under the runtime's library rather than the game's.</summary>
    public bool IsSystem { get; }

    /// <summary>Type name with its library, as a generic argument spells it.</summary>
    public string QualifiedName { get; }

    /// <summary>Whether values are written in place (numbers, enumerations) rather than as objects of their own.</summary>
    public bool IsValue => Kind is ShapeKind.Primitive or ShapeKind.Enum;

    /// <summary>A record's saved fields, in file order.</summary>
    public IReadOnlyList<ShapeField> Fields => fields ??= BuildFields();

    /// <summary>The shape of a saved type; a type that cannot be saved is a programming error, reported at once.</summary>
    public static Shape Of(Type type) => Known.TryGetValue(type, out var shape) ? shape : Known.GetOrAdd(type, Build);

    private static Shape Build(Type type)
    {
        if (PrimitiveCodes.TryGetValue(type, out byte code)) return new Shape(type, ShapeKind.Primitive, null, code);
        if (type == typeof(string)) return new Shape(type, ShapeKind.String, null, 0);
        if (type.IsEnum)
        {
            if (Enum.GetUnderlyingType(type) != typeof(int))
                throw new NotSupportedException($"Enumeration {type} cannot be saved: only 32-bit enumerations can.");
            return new Shape(type, ShapeKind.Enum, null, 0);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return new Shape(type, ShapeKind.List, ItemShape(type, type.GetGenericArguments()[0]), 0);
        if (type.IsSZArray)
            return new Shape(type, ShapeKind.Array, ItemShape(type, type.GetElementType()!), 0);
        if (type.IsClass && !type.IsAbstract && !type.IsGenericType && type.BaseType == typeof(object)
            && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null)
            return new Shape(type, ShapeKind.Record, null, 0);
        throw new NotSupportedException(
            $"Type {type} cannot be saved: use numbers, texts, enumerations, lists, arrays, or plain classes " +
            "with a parameterless constructor and no base class.");
    }

    private static Shape ItemShape(Type container, Type item)
    {
        // Lists and arrays of lists or arrays would need the runtime's nested generic names; nothing saves them.
        var shape = Of(item);
        if (shape.Kind is ShapeKind.List or ShapeKind.Array)
            throw new NotSupportedException($"Type {container} cannot be saved: lists and arrays cannot hold lists or arrays.");
        return shape;
    }

    private ShapeField[] BuildFields() =>
        Type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), false))
            .OrderBy(f => f.MetadataToken)
            .Select(f => new ShapeField(f, Of(f.FieldType)))
            .ToArray();
}
