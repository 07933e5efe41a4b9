namespace Quorvan.Engine.Drawing;

/// <summary>
/// Plays one clip on its node under the game's control: rewind, play, sample and stop. A gauge that must rest on
/// its first frame rewinds, plays, samples and stops it.
/// </summary>
public sealed class ClipPlayer : Component
{
    public AnimationClip? Clip { get; set; }

    /// <summary>Plays the clip from its start each time the node is shown.</summary>
    public bool PlayAutomatically { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The clip's own time in seconds.</summary>
    public float ClipTime { get; set; }

    public void Play()
    {
        if (Clip is null)
            return;
        if (!Clip.Loop && ClipTime >= Clip.Length)
            ClipTime = 0;
        IsPlaying = true;
    }

    /// <summary>Back to the first frame; the nodes move there at the next sample or frame.</summary>
    public void Rewind() => ClipTime = 0;

    /// <summary>Moves the nodes to where the clip has them now, without waiting for a frame.</summary>
    public void Sample() => Clip?.Sample(Node, ClipTime);

    /// <summary>Stops playing and goes back to the start; the nodes stay where they were last put.</summary>
    public void Stop()
    {
        IsPlaying = false;
        ClipTime = 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayAutomatically)
        {
            ClipTime = 0;
            Play();
            Sample();
        }
    }

    protected internal override void Update()
    {
        if (!IsPlaying || Clip is null)
            return;
        ClipTime += World.Time.DeltaTime;
        if (!Clip.Loop && ClipTime >= Clip.Length)
        {
            ClipTime = Clip.Length;
            IsPlaying = false;
        }
        Sample();
    }
}
