using Ondrel.Messages;
using Quorvan.Engine;
using Quorvan.Engine.Input;

/// <summary>
/// How the player leaves a cinematic: a tap or any key skips it, and it goes on by itself a little while after
/// its closing logo has shown. <see cref="Finished"/> is raised once, whichever comes first.
/// </summary>
public class CinematicExit : Component
{
    static readonly Key[] Keys = Enum.GetValues<Key>();

    /// <summary>The cinematic's last picture.</summary>
    public SceneNode? ClosingLogo;

    /// <summary>How long the closing logo stays before the cinematic goes on.</summary>
    public float LogoSeconds = 2;

    [NotCopied] public readonly GameEvent Finished = new();

    float _logoShownFor;
    bool _skippable;

    public bool IsFinished { get; private set; }

    protected override void Update()
    {
        if (IsFinished)
            return;
        // The press that opened the screen is not yet a skip: only one made while the cinematic shows.
        if (_skippable && (World.Input.PointerPressed || AnyKeyPressed()))
        {
            Finish();
            return;
        }
        _skippable = true;
        if (ClosingLogo is { ActiveInHierarchy: true })
        {
            _logoShownFor += Time.FrameDelta;
            if (_logoShownFor >= LogoSeconds)
                Finish();
        }
    }

    public void Finish()
    {
        if (IsFinished)
            return;
        IsFinished = true;
        Finished.Invoke();
    }

    bool AnyKeyPressed()
    {
        foreach (var key in Keys)
        {
            if (World.Input.WasPressed(key))
                return true;
        }
        return false;
    }
}
