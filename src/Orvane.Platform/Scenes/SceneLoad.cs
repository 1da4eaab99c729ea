namespace Orvane.Platform.Scenes;

/// <summary>A scene loading in the background: built on a later frame, shown once activation is allowed.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name)
    {
        Name = name;
    }

    public string Name { get; }
    /// <summary>0 while waiting, 0.9 once built and waiting for activation, 1 when shown.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>When false, the built scene waits (hidden) until this is set.</summary>
    public bool AllowActivation { get; set; } = true;
    internal Scene? Built { get; set; }
}
