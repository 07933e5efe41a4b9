namespace Quorvan.Engine.Audio;

/// <summary>
/// Plays clips from its node. Volume, pitch and placement are read every frame, so changing them changes what is
/// heard. A source stops when it is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;

    public float Volume = 1;

    public float Pitch = 1;

    public bool Loop;

    public bool PlayOnAwake;

    public bool Mute;

    public RolloffMode Rolloff = RolloffMode.Logarithmic;

    public float MinDistance = 1;

    public float MaxDistance = 500;

    /// <summary>0 plays flat, as an interface sound; 1 is fully placed in the scene.</summary>
    public float SpatialBlend;

    /// <summary>Kept for content; no reverb is applied.</summary>
    public float ReverbMix = 1;

    /// <summary>The bus the source plays through; none plays straight to the master volume.</summary>
    public AudioMixerGroup? OutputGroup;

    [NotCopied]
    internal Voice? Main;

    [NotCopied]
    internal List<Voice>? OneShots;

    /// <summary>True while the clip sounds (not paused) or a one-shot does.</summary>
    public bool IsPlaying => (Main is { Paused: false }) || OneShots is { Count: > 0 };

    /// <summary>Seconds into the clip that plays.</summary>
    public float PlaybackTime => (float)(Main?.Position ?? 0);

    /// <summary>Plays the clip from its start; a source with no clip stays silent.</summary>
    public void Play()
    {
        var audio = World.Audio;
        if (Main is not null)
        {
            audio.StopVoice(Main);
            Main = null;
        }
        if (Clip is not null && IsActiveAndEnabled)
        {
            Main = audio.StartVoice(this, Clip, oneShot: false, 1);
        }
    }

    /// <summary>Plays a clip once at the given scale of the volume, without touching the source's own clip.</summary>
    public void PlayOnce(AudioClip? clip, float volumeScale = 1)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        (OneShots ??= []).Add(World.Audio.StartVoice(this, clip, oneShot: true, volumeScale));
    }

    public void Pause()
    {
        if (Main is { Paused: false })
        {
            Main.Paused = true;
            World.Audio.Touch(Main);
        }
    }

    /// <summary>Goes on from where Pause left off.</summary>
    public void Resume()
    {
        if (Main is { Paused: true })
        {
            Main.Paused = false;
            World.Audio.Touch(Main);
        }
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        var audio = NodeOrNull?.World?.Audio;
        if (audio is null)
        {
            return;
        }
        if (Main is not null)
        {
            audio.StopVoice(Main);
            Main = null;
        }
        if (OneShots is not null)
        {
            foreach (var voice in OneShots.ToArray())
            {
                audio.StopVoice(voice);
            }
            OneShots.Clear();
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    internal void Ended(Voice voice)
    {
        if (voice == Main)
        {
            Main = null;
        }
        OneShots?.Remove(voice);
    }
}
