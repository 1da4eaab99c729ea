using System.Reflection;
using System.Text.RegularExpressions;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Orvane.Core.Save;

namespace Orvane.Tests.Save;

/// <summary>
/// The .NET runtime's own serializer, the yardstick our files are checked against. Tests only: it is
/// unsafe to read untrusted files with, and the game never does. The game's records carry no
/// serialization attributes, so they go through a surrogate that hands the serializer their public
/// fields in declaration order, which is what it would take from them if they were marked.
/// </summary>
public static class ReferenceSerializer
{
#pragma warning disable SYSLIB0011, SYSLIB0050, SYSLIB0051
    public static byte[] Write(object root)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter { Binder = new SavedNameBinder(), SurrogateSelector = new FieldSurrogates() }.Serialize(stream, root);
        return stream.ToArray();
    }

    /// <summary>Reads a file of ours, finding the types our fixed library name stands for in <paramref name="home"/>.</summary>
    public static object Read(byte[] bytes, Assembly home)
    {
        using var stream = new MemoryStream(bytes);
        return new BinaryFormatter { Binder = new LibraryBinder(home), SurrogateSelector = new FieldSurrogates() }.Deserialize(stream);
    }

    private sealed class LibraryBinder(Assembly home) : SerializationBinder
    {
        public override Type? BindToType(string assemblyName, string typeName)
        {
            string homeName = home.FullName!;
            string library = assemblyName == NrbfFormat.LibraryName ? homeName : assemblyName;
            typeName = SavedNames.ToCurrent(home, typeName);
            return Type.GetType(typeName.Replace(NrbfFormat.LibraryName, homeName, StringComparison.Ordinal) + ", " + library, throwOnError: true);
        }
    }

    /// <summary>Names the records that moved as the game's files name them, so both serializers write alike.</summary>
    private sealed class SavedNameBinder : SerializationBinder
    {
        public override Type? BindToType(string assemblyName, string typeName) => null;

        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            assemblyName = null;
            typeName = null;
            string name = serializedType.FullName!;
            string saved = SavedNames.ToSaved(serializedType.Assembly, name);
            if (saved != name) typeName = saved;
            if (serializedType.Assembly == typeof(Orvane.Core.Card).Assembly) assemblyName = serializedType.Assembly.FullName;
        }
    }

    private static class SavedNames
    {
        // Current full name -> the name the files keep, for every record that carries one.
        private static IEnumerable<(string Current, string Saved)> Pairs(Assembly game) =>
            typeof(Orvane.Core.Card).Assembly.GetTypes()
                .Select(t => (t.FullName!, t.GetCustomAttribute<SavedNameAttribute>()?.Name))
                .Where(p => p.Item2 != null)
                .Select(p => (p.Item1, p.Item2!));

        public static string ToCurrent(Assembly game, string typeName) =>
            Pairs(game).Aggregate(typeName, (n, p) => Regex.Replace(n, Regex.Escape(p.Saved) + @"(?![\w.])", p.Current));

        public static string ToSaved(Assembly game, string typeName) =>
            Pairs(game).Aggregate(typeName, (n, p) => Regex.Replace(n, Regex.Escape(p.Current) + @"(?![\w.])", p.Saved));
    }

    private sealed class FieldSurrogates : ISurrogateSelector
    {
        private static readonly Assembly Game = typeof(Orvane.Core.Card).Assembly;

        public void ChainSelector(ISurrogateSelector selector) => throw new NotSupportedException();

        public ISurrogateSelector? GetNextSelector() => null;

        public ISerializationSurrogate? GetSurrogate(Type type, StreamingContext context, out ISurrogateSelector selector)
        {
            selector = this;
            return type.Assembly == Game && type.IsClass && !type.IsSerializable ? new FieldSurrogate() : null;
        }
    }

    private sealed class FieldSurrogate : ISerializationSurrogate
    {
        public void GetObjectData(object obj, SerializationInfo info, StreamingContext context)
        {
            foreach (var field in Fields(obj.GetType())) info.AddValue(field.Name, field.GetValue(obj), field.FieldType);
        }

        public object SetObjectData(object obj, SerializationInfo info, StreamingContext context, ISurrogateSelector? selector)
        {
            foreach (var field in Fields(obj.GetType())) field.SetValue(obj, info.GetValue(field.Name, field.FieldType));
            return obj;
        }

        private static IEnumerable<FieldInfo> Fields(Type type) =>
            type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken);
    }
#pragma warning restore SYSLIB0011, SYSLIB0050, SYSLIB0051
}
