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
    internal Voice? _main;

    [NotCopied]
    internal List<Voice>? _oneShots;

    /// <summary>True while the clip sounds (not paused) or a one-shot does.</summary>
    public bool IsPlaying => (_main is { Paused: false }) || _oneShots is { Count: > 0 };

    /// <summary>Seconds into the clip that plays.</summary>
    public float PlaybackTime => (float)(_main?.Position ?? 0);

    /// <summary>Plays the clip from its start; a source with no clip stays silent.</summary>
    public void Play()
    {
        var audio = World.Audio;
        if (_main is not null)
        {
            audio.StopVoice(_main);
            _main = null;
        }
        if (Clip is not null && IsActiveAndEnabled)
        {
            _main = audio.StartVoice(this, Clip, oneShot: false, 1);
        }
    }

    /// <summary>Plays a clip once at the given scale of the volume, without touching the source's own clip.</summary>
    public void PlayOnce(AudioClip? clip, float volumeScale = 1)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        (_oneShots ??= []).Add(World.Audio.StartVoice(this, clip, oneShot: true, volumeScale));
    }

    public void Pause()
    {
        if (_main is { Paused: false })
        {
            _main.Paused = true;
            World.Audio.Touch(_main);
        }
    }

    /// <summary>Goes on from where Pause left off.</summary>
    public void Resume()
    {
        if (_main is { Paused: true })
        {
            _main.Paused = false;
            World.Audio.Touch(_main);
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
        if (_main is not null)
        {
            audio.StopVoice(_main);
            _main = null;
        }
        if (_oneShots is not null)
        {
            foreach (var voice in _oneShots.ToArray())
            {
                audio.StopVoice(voice);
            }
            _oneShots.Clear();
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
        if (voice == _main)
        {
            _main = null;
        }
        _oneShots?.Remove(voice);
    }
}
