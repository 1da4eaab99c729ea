using System.Security.Cryptography;
using System.Text;
using Orvane.Platform;
using Orvane.Platform.Storage;

namespace Orvane.Audio.Synthesis;

/// <summary>
/// Synthesised sounds kept by what they were made from (the recipe's lines and the synthesiser's
/// version), so a fresh build or check does not synthesise them again. A cache that cannot be read or
/// written only costs time.
/// </summary>
public sealed class SoundCache(string folder)
{
    /// <summary>Bump when the synthesis of the same recipe changes, so old sounds are not read back.</summary>
    public const int SynthVersion = 4;

    public string Folder { get; } = folder;

    /// <summary>The user's cache: $XDG_CACHE_HOME/orvane/sounds.</summary>
    public static SoundCache Default() => new(Path.Combine(GamePaths.CacheDir(), "sounds"));

    public byte[] GetOrMake(string key, Func<byte[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        string hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(SynthVersion + "\n" + key)));
        string path = Path.Combine(Folder, hash[..2], hash + ".wav");
        try
        {
            if (File.Exists(path)) return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable: made again below.
        }
        byte[] bytes = make();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No room or no right to keep it: the next build synthesises it again.
        }
        return bytes;
    }
}
