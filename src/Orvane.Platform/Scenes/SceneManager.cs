using Orvane.Platform.Nodes;

namespace Orvane.Platform.Scenes;

/// <summary>
/// Scenes are built by code and loaded by name. A load replaces the current scene at the start of the
/// next frame; a background load builds it on a later frame and swaps it in once allowed. Nodes under
/// <see cref="Persistent"/> survive every load.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private string? pending;
    private SceneLoad? background;

    public Scene? Current { get; private set; }
    public Node Persistent { get; } = new("persistent");

    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
    }

    public bool Has(string name) => builders.ContainsKey(name);
    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Replaces the current scene at the start of the next frame.</summary>
    public void Load(string name)
    {
        CheckKnown(name);
        pending = name;
    }

    /// <summary>Builds the scene on a later frame and swaps it in once <see cref="SceneLoad.AllowActivation"/> holds.</summary>
    public SceneLoad LoadAsync(string name)
    {
        CheckKnown(name);
        background = new SceneLoad(name);
        return background;
    }

    /// <summary>Replaces the current scene now; for the first scene and for tests.</summary>
    public Scene LoadNow(string name)
    {
        CheckKnown(name);
        pending = null;
        Scene scene = Build(name);
        Swap(scene);
        return scene;
    }

    /// <summary>Called by the host at the start of every frame.</summary>
    internal void BeginFrame()
    {
        if (pending != null)
        {
            string name = pending;
            pending = null;
            Swap(Build(name));
            return;
        }
        if (background == null) return;
        if (background.Built == null)
        {
            Scene built = Build(background.Name);
            built.Root.Active = false;
            background.Built = built;
            background.Progress = 0.9f;
        }
        else if (background.AllowActivation)
        {
            SceneLoad done = background;
            background = null;
            done.Built!.Root.Active = true;
            Swap(done.Built);
            done.Progress = 1f;
            done.IsDone = true;
        }
    }

    private Scene Build(string name)
    {
        var scene = new Scene(name);
        builders[name](scene);
        return scene;
    }

    private void Swap(Scene scene)
    {
        Current?.Root.Destroy();
        Current = scene;
        Loaded?.Invoke(scene);
    }

    private void CheckKnown(string name)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"No scene is registered under the name '{name}'. Known: {string.Join(", ", builders.Keys)}", nameof(name));
    }
}
