using Quorvan.Engine;

/// <summary>
/// Plays the cinematics over the intro comic the first time the comic opens in a run of the game, one after
/// another, each a scene of its own opened on top, with the comic's screen hidden until the last has finished.
/// The start-up road is left as it is: the comic is still what it opens.
/// </summary>
public class IntroReel : Component
{
    /// <summary>The persistent object that says the reel has played in this run.</summary>
    public const string PlayedMarker = "IntroReelPlayed";

    /// <summary>The cinematics' scenes, in the order they play.</summary>
    public List<string> Scenes = [];

    /// <summary>What the cinematics cover: the comic's own screen.</summary>
    public SceneNode? Cover;

    int _next;
    string? _loading;
    Scene? _playing;

    /// <summary>Whether a cinematic is showing or about to.</summary>
    public bool IsPlaying { get; private set; }

    protected override void Start()
    {
        if (World.Scenes.Persistent.Roots.Any(r => r.Name == PlayedMarker && r.IsAlive) || Scenes.Count == 0)
            return;
        var marker = new SceneNode(PlayedMarker);
        World.Add(marker);
        World.KeepAcrossLoads(marker);
        IsPlaying = true;
        Cover?.SetActive(false);
        PlayNext();
    }

    // Taken as the cinematic's scene opens, so that no skip can come before the reel listens for it.
    void Opened(Scene scene)
    {
        if (_loading is null || scene.Name != _loading)
            return;
        World.Scenes.Loaded -= Opened;
        _loading = null;
        _playing = scene;
        var exit = scene.Roots.Select(r => r.GetInChildren<CinematicExit>(includeInactive: true)).FirstOrDefault(e => e is not null);
        if (exit is null || exit.IsFinished)
            EndCurrent();
        else
            exit.Finished.Subscribe(EndCurrent);
    }

    void PlayNext()
    {
        while (_next < Scenes.Count && !World.Scenes.Exists(Scenes[_next]))
            _next++;
        if (_next >= Scenes.Count)
        {
            IsPlaying = false;
            Cover?.SetActive(true);
            return;
        }
        World.Scenes.Loaded += Opened;
        _loading = Scenes[_next++];
        World.Scenes.LoadAdditive(_loading);
    }

    void EndCurrent()
    {
        foreach (var root in _playing?.Roots.ToArray() ?? [])
            World.Destroy(root);
        _playing = null;
        PlayNext();
    }

    protected override void OnDestroy()
    {
        World.Scenes.Loaded -= Opened;
        // Leaving the comic mid-reel takes the cinematic along with it.
        foreach (var root in _playing?.Roots.ToArray() ?? [])
            World.Destroy(root);
    }
}
