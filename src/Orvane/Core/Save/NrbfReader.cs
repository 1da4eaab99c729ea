using System.Collections;
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Orvane.Core.Save;

/// <summary>
/// Reads a message written by <see cref="NrbfWriter"/> (or by the .NET runtime's serializer) back into the
/// type asked for. Microsoft's safe decoder parses the bytes; the records are then matched by class and
/// member name against the saved type's shape. Only the asked-for types are ever created, never one the
/// file names. Members the file lacks keep the value the record's constructor gave them, and members the
/// record lacks are skipped, so a field added in a later build does not void older saves.
/// </summary>
public sealed class NrbfReader
{
    private readonly Dictionary<SerializationRecordId, object> objects = [];

    private NrbfReader() { }

    /// <summary>The <typeparamref name="T"/> held by <paramref name="bytes"/>.</summary>
    /// <exception cref="SaveFormatException">The bytes do not decode into a <typeparamref name="T"/>.</exception>
    public static T Read<T>(byte[] bytes) where T : notnull
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var stream = new MemoryStream(bytes, writable: false);
        return (T)Read(stream, typeof(T));
    }

    /// <summary>The record of type <paramref name="type"/> held by the message at the stream's position.</summary>
    /// <exception cref="SaveFormatException">The message does not decode into a <paramref name="type"/>.</exception>
    public static object Read(Stream stream, Type type)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(type);
        // Outside the guard below: a type that cannot be saved is a programming error, not a bad file.
        var shape = Shape.Of(type);
        if (shape.Kind is ShapeKind.Primitive or ShapeKind.String)
            throw new NotSupportedException($"A saved file holds a record, a list, an array or an enumeration, not a {type}.");
        try
        {
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            return new NrbfReader().ReadObject(root, shape, 0) ?? throw Bad("the root is null");
        }
        catch (SaveFormatException)
        {
            throw;
        }
#pragma warning disable CA1031 // The decoder's many failure kinds all mean one thing here: the file is unusable.
        catch (Exception e)
#pragma warning restore CA1031
        {
            throw new SaveFormatException($"The file is not a saved {type.Name}: {e.Message}", e);
        }
    }

    private static SaveFormatException Bad(string why) => new("The file is not a saved game record: " + why + ".");

    private object? ReadObject(SerializationRecord? record, Shape shape, int depth)
    {
        if (record == null)
            return shape.IsValue ? throw Bad($"a {shape.Type.Name} value is null") : null;
        if (depth > NrbfFormat.MaxDepth) throw Bad("records are nested too deeply");
        if (shape.Kind == ShapeKind.Enum) return ReadEnum(record, shape);
        if (objects.TryGetValue(record.Id, out object? known))
            return known.GetType() == shape.Type ? known : throw Bad($"one object is read both as {known.GetType().Name} and as {shape.Type.Name}");
        return shape.Kind switch
        {
            ShapeKind.Record => ReadRecord(ClassOf(record, shape), shape, depth),
            ShapeKind.List => ReadList(ClassOf(record, shape), shape, depth),
            ShapeKind.Array => ReadArray(record, shape, depth),
            _ => throw Bad($"a {shape.Type.Name} is stored as an object of its own"),
        };
    }

    private static ClassRecord ClassOf(SerializationRecord record, Shape shape)
    {
        if (record is not ClassRecord classRecord) throw Bad($"a {shape.Type.Name} is stored as a {record.RecordType}");
        if (!NameMatches(classRecord.TypeName, shape))
            throw Bad($"a {shape.WireName} is expected where the file has a {classRecord.TypeName.FullName}");
        return classRecord;
    }

    // Class names are compared without their library, so the runtime's serializer, which names the real
    // assembly, and our writer, which names the fixed library, read alike.
    private static bool NameMatches(TypeName name, Shape shape)
    {
        if (shape.Kind != ShapeKind.List) return !name.IsConstructedGenericType && name.FullName == shape.WireName;
        if (!name.IsConstructedGenericType || name.GetGenericTypeDefinition().FullName != NrbfFormat.ListTypeName) return false;
        var arguments = name.GetGenericArguments();
        return arguments.Length == 1 && NameMatches(arguments[0], shape.Element!);
    }

    private object ReadEnum(SerializationRecord record, Shape shape)
    {
        int value = ClassOf(record, shape).GetInt32("value__");
        var result = Enum.ToObject(shape.Type, value);
        if (!shape.Type.IsDefined(typeof(FlagsAttribute), false) && !Enum.IsDefined(shape.Type, result))
            throw Bad($"{value} is no {shape.Type.Name} value");
        return result;
    }

    private object ReadRecord(ClassRecord record, Shape shape, int depth)
    {
        object result = Activator.CreateInstance(shape.Type, nonPublic: true)!;
        objects[record.Id] = result;
        foreach (var field in shape.Fields)
        {
            if (record.HasMember(field.Name)) field.Field.SetValue(result, ReadMember(record, field.Name, field.Shape, depth + 1));
        }
        return result;
    }

    private object? ReadMember(ClassRecord record, string name, Shape shape, int depth) => shape.Kind switch
    {
        ShapeKind.Primitive => ReadPrimitive(record, name, shape.Type),
        ShapeKind.String => Text(record.GetString(name)),
        _ => ReadObject(record.GetSerializationRecord(name), shape, depth),
    };

    private static object ReadPrimitive(ClassRecord record, string name, Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Boolean => record.GetBoolean(name),
        TypeCode.Byte => record.GetByte(name),
        TypeCode.Double => record.GetDouble(name),
        TypeCode.Int16 => record.GetInt16(name),
        TypeCode.Int32 => record.GetInt32(name),
        TypeCode.Int64 => record.GetInt64(name),
        TypeCode.Single => record.GetSingle(name),
        _ => throw new InvalidOperationException($"No primitive reader for {type}."),
    };

    private IList ReadList(ClassRecord record, Shape shape, int depth)
    {
        var list = (IList)Activator.CreateInstance(shape.Type)!;
        objects[record.Id] = list;
        int size = record.GetInt32("_size");
        var items = record.GetArrayRecord("_items");
        if (items == null)
            return size == 0 ? list : throw Bad("a list of items has no items array");
        // Only the first _size slots are items: the rest is the list's spare capacity.
        foreach (object? item in ReadItems(items, shape.Element!, size, depth + 1)) list.Add(item);
        return list;
    }

    private Array ReadArray(SerializationRecord record, Shape shape, int depth)
    {
        if (record is not ArrayRecord array) throw Bad($"a {shape.Type.Name} is stored as a {record.RecordType}");
        var result = Array.CreateInstance(shape.Element!.Type, LengthOf(array));
        objects[record.Id] = result;
        ReadItems(array, shape.Element!, result.Length, depth + 1).CopyTo(result, 0);
        return result;
    }

    private static int LengthOf(ArrayRecord array)
    {
        if (array.Rank != 1) throw Bad($"an array has {array.Rank} dimensions");
        int length = array.Lengths[0];
        if (length < 0 || length > NrbfFormat.MaxArrayLength) throw Bad($"an array claims {length} items");
        return length;
    }

    private Array ReadItems(ArrayRecord array, Shape element, int count, int depth)
    {
        int length = LengthOf(array);
        if (count < 0 || count > length) throw Bad($"a list claims {count} items in an array of {length}");
        switch (element.Kind)
        {
            case ShapeKind.String:
                return Array.ConvertAll(Take(Items<string>(array, element), count), Text);
            case ShapeKind.Primitive:
                return Type.GetTypeCode(element.Type) switch
                {
                    TypeCode.Boolean => Take(Items<bool>(array, element), count),
                    TypeCode.Byte => Take(Items<byte>(array, element), count),
                    TypeCode.Double => Take(Items<double>(array, element), count),
                    TypeCode.Int16 => Take(Items<short>(array, element), count),
                    TypeCode.Int32 => Take(Items<int>(array, element), count),
                    TypeCode.Int64 => Take(Items<long>(array, element), count),
                    TypeCode.Single => Take(Items<float>(array, element), count),
                    _ => throw new InvalidOperationException($"No primitive reader for {element.Type}."),
                };
            default:
                var records = Items<SerializationRecord>(array, element);
                var result = Array.CreateInstance(element.Type, count);
                for (int i = 0; i < count; i++) result.SetValue(ReadObject(records[i], element, depth), i);
                return result;
        }
    }

    // A text longer than any the game writes is cut, keeping whole characters.
    private static string? Text(string? text)
    {
        if (text == null || text.Length <= NrbfFormat.MaxTextLength) return text;
        int end = NrbfFormat.MaxTextLength;
        if (char.IsHighSurrogate(text[end - 1])) end--;
        return text[..end];
    }

    private static T?[] Items<T>(ArrayRecord array, Shape element) =>
        array is SZArrayRecord<T> typed ? typed.GetArray() : throw Bad($"an array of {element.Type.Name} holds {array.TypeName.FullName}");

    private static T?[] Take<T>(T?[] items, int count) => count == items.Length ? items : items[..count];
}
