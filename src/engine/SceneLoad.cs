namespace Quorvan.Engine;

/// <summary>A scene load in progress; done once the scene is built and awake.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, SceneLoadMode mode, bool async, long requestedFrame)
    {
        Name = name;
        Mode = mode;
        Async = async;
        RequestedFrame = requestedFrame;
    }

    public string Name { get; }

    public SceneLoadMode Mode { get; }

    public bool Async { get; }

    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1; 1 once done.</summary>
    public float Progress { get; internal set; }

    /// <summary>The scene once loaded.</summary>
    public Scene? Scene { get; private set; }

    internal long RequestedFrame { get; }

    internal void Complete(Scene scene)
    {
        Scene = scene;
        Progress = 1;
        IsDone = true;
    }
}
