using Orvane.Audio.Synthesis;

namespace Orvane.Content;

/// <summary>
/// content/sounds/*.txt recipes synthesised into the data folder: named sounds under sounds/, themes
/// under music/ with their list, voice syllables under VO/. The build's manifest keeps what was made,
/// so a sound is synthesised again only when its recipe file changes.
/// </summary>
public sealed class SoundStep : IContentStep
{
    public string Name => "sounds";
    public int Version => 1;

    public IEnumerable<ContentJob> Plan(string contentDir, IReadOnlySet<string> claimed)
    {
        string root = Path.Combine(contentDir, "sounds");
        if (!Directory.Exists(root)) return [];
        SoundLibrary lib = SoundLibrary.Read(root);
        return lib.Outputs().Select(o => new ContentJob(o.Output, [.. o.From.Select(f => Path.Combine(root, f))], o.Make)).ToList();
    }
}
