/*
 * Turns a record, list, array or enumeration into the bytes that NrbfReader reads back. Each call
 * to Write uses a new instance, because the id counters, lookup tables and queue describe one
 * message only. WriteMessage writes the root, then drains the queue that WriteValue and
 * WriteObject fill, so nested objects follow breadth first while texts and enumerations go in
 * place. Ids are handed out in writing order, and a class record's header and values must follow
 * each other with nothing in between.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Orvane.Core.Save;

/// <summary>
/// Writes an object graph as one MS-NRBF message, laid out the way the .NET runtime's serializer lays
/// it out: class records with their members in order, the first record of each type carrying its
/// metadata and later ones pointing to it, enumerations inline, texts as string records, lists as the
/// runtime's generic list objects, and every object written once and referenced after that.
/// </summary>
public sealed class NrbfWriter
{
    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;
    private const byte BinaryTypeSystemClass = 3;
    private const byte BinaryTypeClass = 4;
    private const byte BinaryTypeStringArray = 6;
    private const byte BinaryTypePrimitiveArray = 7;

    /// <summary>
    /// An enumeration goes out as a class record with this single Int32 member, which ReadEnum
    /// fetches by name.
    /// </summary>
    private static readonly (string Name, Shape Shape)[] EnumMembers = [("value__", Shape.Of(typeof(int)))];

    private readonly BinaryWriter output;
    /// <summary>
    /// Keyed by reference, so two equal but separate records keep separate ids, while one object
    /// reached twice, or through a cycle, keeps one.
    /// </summary>
    private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> stringIds = new(StringComparer.Ordinal);
    /// <summary>
    /// For each type, the id of the record that carried its member description; it is negative when
    /// that record was an enumeration written in place.
    /// </summary>
    private readonly Dictionary<Type, int> metadataIds = [];
    private readonly Queue<(object Value, Shape Shape, int Id)> pending = new();
    private int nextId = 1;
    /// <summary>
    /// Enumerations written in place count down from here (-1, then -2), apart from the positive
    /// ids that member references point to.
    /// </summary>
    private int nextValueId = -1;
    private int libraryId;

    /// <summary>
    /// BinaryWriter puts a length prefix before each text, as the format expects; the stream stays
    /// open because it belongs to the caller.
    /// </summary>
    private NrbfWriter(Stream stream) => output = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);

    /// <summary>The message holding <paramref name="root"/>: a record, a list, an array or an enumeration value.</summary>
    public static byte[] Write(object root)
    {
        // Built in memory, so a value refused midway throws and no partial message is returned.
        using var stream = new MemoryStream();
        Write(stream, root);
        return stream.ToArray();
    }

    /// <inheritdoc cref="Write(object)"/>
    public static void Write(Stream stream, object root)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(root);
        var shape = Shape.Of(root.GetType());
        if (shape.Kind is ShapeKind.Primitive or ShapeKind.String)
            throw new NotSupportedException($"A saved file holds a record, a list, an array or an enumeration, not a {root.GetType()}.");
        new NrbfWriter(stream).WriteMessage(root, shape);
    }

    private void WriteMessage(object root, Shape shape)
    {
        int rootId = nextId++;
        // Registered before its fields are walked, so a field that leads back to the root becomes
        // a reference to it.
        objectIds[root] = rootId;
        // The stream header: record kind 0, the root's id, a header id of -1, then format version
        // 1.0.
        output.Write((byte)0);
        output.Write(rootId);
        output.Write(-1);
        output.Write(1);
        output.Write(0);
        WriteObject(root, shape, rootId);
        // Writing one queued object may queue more, so the loop runs until nothing new turns up.
        // Using a queue instead of recursion keeps the call stack flat however deep the graph is.
        while (pending.Count > 0)
        {
            var (value, itemShape, id) = pending.Dequeue();
            WriteObject(value, itemShape, id);
        }
        output.Write((byte)11);
        output.Flush();
    }

    private void WriteObject(object value, Shape shape, int id)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Enum:
                WriteEnumRecord(value, shape, id);
                break;
            case ShapeKind.Record:
                WriteClassHeader(shape, id, RecordMembers(shape));
                // Values carry no names, so they must come in the order the header listed them;
                // both walk shape.Fields.
                foreach (var field in shape.Fields) WriteValue(field.Field.GetValue(value), field.Shape);
                break;
            case ShapeKind.List:
                var items = (IList)value;
                var itemsShape = Shape.Of(shape.Element!.Type.MakeArrayType());
                WriteClassHeader(shape, id, [("_items", itemsShape), ("_size", Shape.Of(typeof(int))), ("_version", Shape.Of(typeof(int)))]);
                // The items go out as an array object of their own, the list's backing array as the runtime sees it.
                int itemsId = nextId++;
                // The same list object is queued again under an array shape, so WriteArray writes
                // its items. It needs no entry in objectIds, since only this list record refers to
                // the array.
                pending.Enqueue((items, itemsShape, itemsId));
                output.Write((byte)9);
                output.Write(itemsId);
                // The array is written with exactly Count slots, so _size covers all of it and
                // there is no spare capacity; _version is written as 0.
                output.Write(items.Count);
                output.Write(0);
                break;
            case ShapeKind.Array:
                WriteArray((IList)value, shape.Element!, id);
                break;
            default:
                throw new InvalidOperationException($"{shape.Type} is not written as an object of its own.");
        }
    }

    private static (string, Shape)[] RecordMembers(Shape shape) => shape.Fields.Select(f => (f.Name, f.Shape)).ToArray();

    private void WriteClassHeader(Shape shape, int id, (string Name, Shape Shape)[] members)
    {
        // A type already described is written as kind 1: its own id and the id of the describing
        // record, followed directly by the values.
        if (metadataIds.TryGetValue(shape.Type, out int metadataId))
        {
            output.Write((byte)1);
            output.Write(id);
            output.Write(metadataId);
            return;
        }
        // The library is a record of its own, so it has to go out before the first byte of this
        // header. A list of records needs it too, because its _items member names a game class.
        if (!shape.IsSystem || members.Any(m => NeedsLibrary(m.Shape))) EnsureLibrary();
        output.Write(shape.IsSystem ? (byte)4 : (byte)5);
        output.Write(id);
        output.Write(shape.WireName);
        output.Write(members.Length);
        // The format wants all names, then all type bytes, then all extra type details, hence
        // three passes instead of one.
        foreach (var member in members) output.Write(member.Name);
        foreach (var member in members) output.Write(BinaryTypeOf(member.Shape));
        foreach (var member in members) WriteAdditionalInfo(member.Shape);
        if (!shape.IsSystem) output.Write(libraryId);
        metadataIds[shape.Type] = id;
    }

    private static bool NeedsLibrary(Shape shape) =>
        shape.Kind is ShapeKind.Enum or ShapeKind.Record || (shape.Kind == ShapeKind.Array && !shape.Element!.IsSystem);

    private void EnsureLibrary()
    {
        // Ids start at 1, so 0 means the library has not been written yet.
        if (libraryId != 0) return;
        libraryId = nextId++;
        output.Write((byte)12);
        output.Write(libraryId);
        output.Write(NrbfFormat.LibraryName);
    }

    private static byte BinaryTypeOf(Shape shape) => shape.Kind switch
    {
        ShapeKind.Primitive => BinaryTypePrimitive,
        ShapeKind.String => BinaryTypeString,
        ShapeKind.List => BinaryTypeSystemClass,
        ShapeKind.Array => shape.Element!.Kind switch
        {
            ShapeKind.String => BinaryTypeStringArray,
            ShapeKind.Primitive => BinaryTypePrimitiveArray,
            _ => BinaryTypeClass,
        },
        _ => BinaryTypeClass,
    };

    /// <summary>
    /// Texts and arrays of texts match no case, because their type byte already says everything.
    /// </summary>
    private void WriteAdditionalInfo(Shape shape)
    {
        switch (BinaryTypeOf(shape))
        {
            case BinaryTypePrimitive:
                output.Write(shape.PrimitiveCode);
                break;
            case BinaryTypePrimitiveArray:
                output.Write(shape.Element!.PrimitiveCode);
                break;
            case BinaryTypeSystemClass:
                output.Write(shape.WireName);
                break;
            case BinaryTypeClass:
                output.Write(shape.WireName);
                output.Write(libraryId);
                break;
        }
    }

    private void WriteValue(object? value, Shape shape)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Primitive:
                WritePrimitive(value!, shape.Type);
                break;
            case ShapeKind.String:
                WriteString((string?)value);
                break;
            case ShapeKind.Enum:
                WriteEnumRecord(value!, shape, nextValueId--);
                break;
            default:
                if (value == null)
                {
                    output.Write((byte)10);
                    break;
                }
                // The id is fixed when the object is queued, not when it is written, so later
                // references find it and the object is queued once.
                if (!objectIds.TryGetValue(value, out int id))
                {
                    id = nextId++;
                    objectIds[value] = id;
                    pending.Enqueue((value, shape, id));
                }
                output.Write((byte)9);
                output.Write(id);
                break;
        }
    }

    private void WriteEnumRecord(object value, Shape shape, int id)
    {
        // The reader refuses values outside the enumeration, so writing one would make a file that never loads.
        if (!shape.Type.IsDefined(typeof(FlagsAttribute), false) && !Enum.IsDefined(shape.Type, value))
            throw new ArgumentException($"{value} is no {shape.Type.Name} value and cannot be saved.", nameof(value));
        WriteClassHeader(shape, id, EnumMembers);
        // The header declares an Int32, so a value beyond that range throws OverflowException here
        // instead of being cut.
        output.Write(Convert.ToInt32(value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The first use of a text writes it in place with an id from the shared counter; an equal text
    /// later is only a reference to that id.
    /// </summary>
    private void WriteString(string? text)
    {
        if (text == null)
        {
            output.Write((byte)10);
        }
        else if (stringIds.TryGetValue(text, out int id))
        {
            output.Write((byte)9);
            output.Write(id);
        }
        else
        {
            id = nextId++;
            stringIds[text] = id;
            output.Write((byte)6);
            output.Write(id);
            output.Write(text);
        }
    }

    private void WritePrimitive(object value, Type type)
    {
        // These are the types NrbfReader can read; a new one needs a case in both classes.
        switch (value)
        {
            case bool b: output.Write(b); break;
            case byte b: output.Write(b); break;
            case double d: output.Write(d); break;
            case short s: output.Write(s); break;
            case int i: output.Write(i); break;
            case long l: output.Write(l); break;
            case float f: output.Write(f); break;
            default: throw new InvalidOperationException($"No primitive writer for {type}.");
        }
    }

    private void WriteArray(IList items, Shape element, int id)
    {
        switch (element.Kind)
        {
            case ShapeKind.Primitive:
                output.Write((byte)15);
                output.Write(id);
                output.Write(items.Count);
                output.Write(element.PrimitiveCode);
                // Bare values follow the element code with no record around each, so there is no
                // way to mark a null here.
                foreach (object? item in items) WritePrimitive(item!, element.Type);
                return;
            case ShapeKind.String:
                output.Write((byte)17);
                output.Write(id);
                output.Write(items.Count);
                break;
            default:
                EnsureLibrary();
                output.Write((byte)7);
                output.Write(id);
                // Array kind 0 with rank 1 is a plain one-dimensional array, the only rank
                // LengthOf accepts.
                output.Write((byte)0);
                output.Write(1);
                output.Write(items.Count);
                output.Write(BinaryTypeClass);
                output.Write(element.WireName);
                output.Write(libraryId);
                break;
        }
        // Nulls are counted and written as one run before the next item: null, null, null, A
        // becomes a run of 3, then A.
        int nulls = 0;
        foreach (object? item in items)
        {
            if (item == null)
            {
                nulls++;
                continue;
            }
            WriteNulls(nulls);
            nulls = 0;
            WriteValue(item, element);
        }
        // Writes the run that ends the array; without it the slots would fall short of the
        // declared count.
        WriteNulls(nulls);
    }

    /// <summary>
    /// One null is a single byte, 2 to 255 take a one-byte count and 256 or more a four-byte count;
    /// zero writes nothing.
    /// </summary>
    private void WriteNulls(int count)
    {
        if (count == 1)
        {
            output.Write((byte)10);
        }
        else if (count > 1 && count < 256)
        {
            output.Write((byte)13);
            output.Write((byte)count);
        }
        else if (count >= 256)
        {
            output.Write((byte)14);
            output.Write(count);
        }
    }
}
