using Orvane.Audio.Synthesis;

namespace Orvane.Content;

/// <summary>
/// content/sounds/*.txt recipes synthesised into the data folder: named sounds under sounds/, themes
/// under music/ with their list, voice syllables under VO/. The build's manifest
/// and the sound cache keep what was made, so a sound is synthesised again only when its recipe changes.
/// </summary>
/// <param name="cache">Where synthesised sounds are kept between builds; null synthesises every time.</param>
public sealed class SoundStep(SoundCache? cache) : IContentStep
{
    public string Name => "sounds";
    // The synthesiser's version: a change to how recipes sound rebuilds every sound.
    public int Version => SoundCache.SynthVersion;

    public IEnumerable<ContentJob> Plan(string contentDir, IReadOnlySet<string> claimed)
    {
        string root = Path.Combine(contentDir, "sounds");
        if (!Directory.Exists(root)) return [];
        SoundLibrary lib = SoundLibrary.Read(root);
        return lib.Outputs(cache).Select(o => new ContentJob(o.Output, [.. o.From.Select(f => Path.Combine(root, f))], o.Make)).ToList();
    }
}
