using System.Globalization;

namespace Orvane.Platform.Storage;

/// <summary>
/// Reads a file the game did not necessarily write itself (a save, the settings, a picture) without letting
/// it stall or swamp the game: only a regular file is read, at most a given number of bytes, and opening it
/// may take a bounded time. A folder, a named pipe, a device such as /dev/zero or a file too long for what it
/// should hold is refused with a sentence naming the file.
/// </summary>
public static class BoundedFile
{
    /// <summary>How long opening and reading one file may take before it is given up.</summary>
    public static readonly TimeSpan DefaultWait = TimeSpan.FromSeconds(2);

    /// <summary>The file's bytes, or null when there is no file there.</summary>
    /// <exception cref="UnreadableFileException">Something other than a readable regular file of at most <paramref name="maxBytes"/> bytes is there.</exception>
    public static byte[]? Read(string path, long maxBytes) => Read(path, maxBytes, DefaultWait);

    /// <inheritdoc cref="Read(string, long)"/>
    public static byte[]? Read(string path, long maxBytes, TimeSpan wait)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (Directory.Exists(path)) throw new UnreadableFileException(path, "is a folder, not a file");
        if (!File.Exists(path)) return null;
        // Opening a named pipe waits for a writer that may never come: the open runs aside and is given up
        // after the wait (the abandoned thread stays blocked on the pipe, harmless, until the process ends).
        Task<byte[]> reading = Task.Factory.StartNew(() => ReadNow(path, maxBytes), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
        try
        {
            if (!reading.Wait(wait))
                throw new UnreadableFileException(path, string.Create(CultureInfo.InvariantCulture,
                    $"did not answer within {wait.TotalSeconds:0.#} s (it is not a regular file)"));
            return reading.Result;
        }
        catch (AggregateException e) when (e.InnerException is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (AggregateException e) when (e.InnerException is UnreadableFileException u)
        {
            throw u;
        }
        catch (AggregateException e) when (e.InnerException is IOException or UnauthorizedAccessException)
        {
            throw new UnreadableFileException(path, "cannot be read: " + e.InnerException!.Message, e.InnerException);
        }
    }

    private static byte[] ReadNow(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        // Pipes, sockets and terminals cannot seek; a regular file always can.
        if (!stream.CanSeek) throw new UnreadableFileException(path, "is not a regular file");
        // A device may claim any length (/dev/zero claims none and never ends): read at most one byte more
        // than allowed and judge by what came.
        var bytes = new MemoryStream();
        byte[] buffer = new byte[81920];
        while (true)
        {
            int want = (int)Math.Min(buffer.Length, maxBytes + 1 - bytes.Length);
            if (want <= 0) break;
            int got = stream.Read(buffer, 0, want);
            if (got == 0) break;
            bytes.Write(buffer, 0, got);
        }
        if (bytes.Length > maxBytes)
            throw new UnreadableFileException(path, string.Create(CultureInfo.InvariantCulture, $"is longer than the {maxBytes} bytes it may have"));
        return bytes.ToArray();
    }
}

/// <summary>A file that is there but is no readable regular file of a sane size; the message names it.</summary>
public sealed class UnreadableFileException : IOException
{
    public UnreadableFileException(string path, string problem, Exception? inner = null)
        : base($"{path} {problem}", inner)
    {
        FilePath = path;
        Problem = problem;
    }

    public string FilePath { get; }
    public string Problem { get; }
}
