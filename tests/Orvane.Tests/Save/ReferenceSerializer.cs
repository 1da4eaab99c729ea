using System.Reflection;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Orvane.Core.Save;

namespace Orvane.Tests.Save;

/// <summary>
/// The .NET runtime's own serializer, the yardstick our files are checked against. Tests only: it is
/// unsafe to read untrusted files with, and the game never does.
/// </summary>
public static class ReferenceSerializer
{
#pragma warning disable SYSLIB0011, SYSLIB0050, SYSLIB0051
    public static byte[] Write(object root)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, root);
        return stream.ToArray();
    }

    /// <summary>Reads a file of ours, finding the types our fixed library name stands for in <paramref name="home"/>.</summary>
    public static object Read(byte[] bytes, Assembly home)
    {
        using var stream = new MemoryStream(bytes);
        return new BinaryFormatter { Binder = new LibraryBinder(home) }.Deserialize(stream);
    }

    private sealed class LibraryBinder(Assembly home) : SerializationBinder
    {
        public override Type? BindToType(string assemblyName, string typeName)
        {
            string homeName = home.FullName!;
            string library = assemblyName == NrbfFormat.LibraryName ? homeName : assemblyName;
            return Type.GetType(typeName.Replace(NrbfFormat.LibraryName, homeName, StringComparison.Ordinal) + ", " + library, throwOnError: true);
        }
    }
#pragma warning restore SYSLIB0011, SYSLIB0050, SYSLIB0051
}
