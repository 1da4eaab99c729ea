/*
 * Turns the planned jobs of the content steps into files under the data folder, doing no more work
 * than the manifest of the last build demands. Steps run in the order given, and the sources one
 * step claims are shown to the steps after it. For each job the recorded fingerprint and the
 * output on disk decide whether its bytes are made at all, and a comparison then decides whether
 * they are written. Outputs that only the old manifest knows are deleted once planning is over,
 * and the new manifest is saved last.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Orvane.Platform;

namespace Orvane.Content;

/// <summary>
/// Builds the data folder from content/. Cheap when nothing changed: a manifest in the data folder
/// remembers, for each output, a fingerprint of its sources (path, size, time) and of the step, and
/// the output's own size and time; only outputs whose record no longer matches are made again.
/// </summary>
public static class ContentBuilder
{
    /// <summary>
    /// Lives in the data folder beside the outputs. Deleting it makes the next build run every job
    /// again, though files whose bytes come out the same are still not rewritten.
    /// </summary>
    public const string ManifestName = ".content-manifest";

    public static ContentBuildResult Build(string contentDir, string dataDir) => Build(contentDir, dataDir, ContentSteps.All);

    public static ContentBuildResult Build(string contentDir, string dataDir, IEnumerable<IContentStep> steps)
    {
        ArgumentNullException.ThrowIfNull(contentDir);
        ArgumentNullException.ThrowIfNull(dataDir);
        ArgumentNullException.ThrowIfNull(steps);
        contentDir = Path.GetFullPath(contentDir);
        // OutputPath compares path prefixes as text, so the data folder must be a full path before
        // any job is handled.
        dataDir = Path.GetFullPath(dataDir);
        if (!Directory.Exists(contentDir)) throw new DirectoryNotFoundException($"no content folder at {contentDir}");
        // Runs before the data folder is created or any step plans, so a refused content folder
        // changes nothing on disk.
        RefuseLinks(contentDir);
        Directory.CreateDirectory(dataDir);

        var result = new ContentBuildResult();
        var previous = ReadManifest(dataDir);
        // Sorted by ordinal key, so the same outputs give the same manifest text whatever order
        // the steps produced them in.
        var manifest = new SortedDictionary<string, ManifestEntry>(StringComparer.Ordinal);
        var makers = new Dictionary<string, string>(StringComparer.Ordinal);
        var claimed = new HashSet<string>(StringComparer.Ordinal);

        foreach (IContentStep step in steps)
        {
            // Claims are gathered apart and merged only after the step's last job. Plan may be a
            // lazy iterator still reading the claimed set, and a step is not barred from sources
            // its own earlier jobs used.
            var used = new List<string>();
            foreach (ContentJob job in step.Plan(contentDir, claimed))
            {
                // Two jobs for one output would overwrite each other and share one manifest
                // record, so the second stops the build, even when both come from the same step.
                if (makers.TryGetValue(job.Output, out string? other))
                    throw new InvalidOperationException($"both {other} and {step.Name} make {job.Output}; give one of them another output");
                makers[job.Output] = step.Name;
                used.AddRange(job.Claims);

                string path = OutputPath(dataDir, job.Output);
                string fingerprint = Fingerprint(step, job, contentDir);
                // Skipping needs all three: a record from the last build, the same sources and
                // step version, and an output file that still has its recorded size and time. An
                // output deleted or edited by hand therefore gets made again.
                if (previous.TryGetValue(job.Output, out ManifestEntry? entry) && entry.fingerprint == fingerprint && entry.Matches(path))
                {
                    manifest[job.Output] = entry;
                    result.Unchanged.Add(job.Output);
                    continue;
                }

                // If this throws, the output file is still untouched and the old manifest stays in
                // place, since the new one is written only after all steps.
                byte[] bytes = job.Make();
                // A source that was only touched, or a raised step version, can give the same
                // bytes. The file then keeps its time and counts as unchanged, but the new
                // fingerprint is recorded below so the next build can skip the job.
                if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                {
                    result.Unchanged.Add(job.Output);
                }
                else
                {
                    AtomicFile.WriteAllBytes(path, bytes);
                    result.Built.Add(job.Output);
                }
                // Must follow the write, because the record takes the output's size and time from
                // the disk.
                manifest[job.Output] = ManifestEntry.Of(fingerprint, path);
            }
            claimed.UnionWith(used);
        }

        // Only after every step has planned is it known which old outputs nobody makes any more. A
        // file that is already gone is still listed as removed.
        foreach (string gone in previous.Keys.Where(k => !manifest.ContainsKey(k)))
        {
            string path = OutputPath(dataDir, gone);
            if (File.Exists(path)) File.Delete(path);
            result.Removed.Add(gone);
        }

        string text = string.Concat(manifest.Select(e => e.Key + "\t" + e.Value + "\n"));
        string manifestPath = Path.Combine(dataDir, ManifestName);
        // An identical manifest is left alone, so a build with nothing to do writes no file.
        if (!File.Exists(manifestPath) || File.ReadAllText(manifestPath) != text) AtomicFile.WriteAllText(manifestPath, text);
        return result;
    }

    /// <summary>
    /// A link in content/ would have the build copy whatever it points at (anything on the machine) into
    /// the data folder; the build refuses, naming the first link it meets. Dot files and folders are no
    /// content and are not looked into.
    /// </summary>
    /// <exception cref="InvalidDataException">A file or folder under <paramref name="contentDir"/> is a symbolic link.</exception>
    public static void RefuseLinks(string contentDir)
    {
        var folders = new Stack<string>();
        folders.Push(Path.GetFullPath(contentDir));
        // The default options skip hidden and system entries and pass silently over unreadable
        // folders; either could let a link go unnoticed.
        var options = new EnumerationOptions { RecurseSubdirectories = false, AttributesToSkip = 0, IgnoreInaccessible = false };
        while (folders.Count > 0)
        {
            string folder = folders.Pop();
            foreach (string entry in Directory.EnumerateFileSystemEntries(folder, "*", options).Order(StringComparer.Ordinal))
            {
                if (Path.GetFileName(entry).StartsWith('.')) continue;
                // Directory.Exists follows links, so a link to a folder is seen as a folder and a
                // broken link falls to FileInfo; LinkTarget is set in both cases.
                FileSystemInfo info = Directory.Exists(entry) ? new DirectoryInfo(entry) : new FileInfo(entry);
                if (info.LinkTarget is { } target)
                    throw new InvalidDataException(
                        $"{Path.Combine(Path.GetFileName(contentDir.TrimEnd(Path.DirectorySeparatorChar)), Path.GetRelativePath(contentDir, entry))} is a symbolic link (to {target}); "
                        + "the content build copies no links: put the file itself there");
                // Reached only by entries that are no links, so the walk cannot leave the content
                // folder or run in a circle.
                if (info is DirectoryInfo) folders.Push(entry);
            }
        }
    }

    /// <summary>Dot files and dot folders (editor swap files, .git) are never content.</summary>
    public static bool IsHidden(string root, string file) =>
        Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar).Any(part => part.StartsWith('.'));

    /// <summary>
    /// Resolves ".." before checking, so "../x" throws. The separator added to the prefix keeps a
    /// sibling out: with the data folder /a/data, the path /a/data2/x does not pass. Names read
    /// back from the manifest go through here too before anything is deleted.
    /// </summary>
    private static string OutputPath(string dataDir, string output)
    {
        string full = Path.GetFullPath(Path.Combine(dataDir, output.Replace('/', Path.DirectorySeparatorChar)));
        if (!full.StartsWith(dataDir + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new InvalidOperationException($"the output {output} lies outside the data folder");
        return full;
    }

    /// <summary>
    /// Hashes a line "name:version" and then one line per input with relative path, size and time,
    /// in the order the job lists them. The contents are not read, which keeps an idle build cheap.
    /// A missing input counts as "-" for both numbers, so its appearing later changes the
    /// fingerprint.
    /// </summary>
    private static string Fingerprint(IContentStep step, ContentJob job, string contentDir)
    {
        var text = new StringBuilder();
        text.Append(step.Name).Append(':').Append(step.Version.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (string input in job.Inputs)
        {
            var info = new FileInfo(input);
            text.Append(Path.GetRelativePath(contentDir, input)).Append('\t');
            text.Append(info.Exists ? info.Length.ToString(CultureInfo.InvariantCulture) : "-").Append('\t');
            text.Append(info.Exists ? info.LastWriteTimeUtc.Ticks.ToString(CultureInfo.InvariantCulture) : "-").Append('\n');
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>
    /// Gives an empty set when there is no manifest, so every job runs. A line holds output,
    /// fingerprint, size and ticks parted by tabs, the form that Build and ManifestEntry.ToString
    /// write; change them together.
    /// </summary>
    private static Dictionary<string, ManifestEntry> ReadManifest(string dataDir)
    {
        var entries = new Dictionary<string, ManifestEntry>(StringComparer.Ordinal);
        string path = Path.Combine(dataDir, ManifestName);
        if (!File.Exists(path)) return entries;
        foreach (string line in File.ReadAllLines(path))
        {
            string[] parts = line.Split('\t');
            // A damaged manifest only costs a rebuild: unreadable lines are forgotten.
            if (parts.Length == 4
                && long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out long length)
                && long.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out long ticks))
                entries[parts[0]] = new ManifestEntry(parts[1], length, ticks);
        }
        return entries;
    }

    private sealed record ManifestEntry(string fingerprint, long length, long ticks)
    {
        /// <summary>
        /// The file must exist, since FileInfo.Length throws for a missing one.
        /// </summary>
        public static ManifestEntry Of(string fingerprint, string path)
        {
            var info = new FileInfo(path);
            return new ManifestEntry(fingerprint, info.Length, info.LastWriteTimeUtc.Ticks);
        }

        public bool Matches(string path)
        {
            var info = new FileInfo(path);
            return info.Exists && info.Length == length && info.LastWriteTimeUtc.Ticks == ticks;
        }

        public override string ToString() =>
            fingerprint + "\t" + length.ToString(CultureInfo.InvariantCulture) + "\t" + ticks.ToString(CultureInfo.InvariantCulture);
    }
}
