using Quorvan.Engine;
using Quorvan.Engine.Audio;

/// <summary>
/// One sound as the scenes describe it: its clip, its kind and how the audio source plays it. It plays through the
/// sound manager, which gates it by the player's settings.
/// </summary>
public class SoundSource : Component
{
    public AudioClip? Clip;
    public bool isPlayOneShoot;
    public AudioType type;
    public AudioSource? audioSource;
    public bool playOnAwake;
    public float volume = 1;
    public float pitch = 1;
    public float reverb = 1;
    public bool loop;
    public RolloffMode Rolloff = RolloffMode.Logarithmic;
    public AudioMixerGroup? Group;
    public float MinDistance = 1;
    public float MaxDistance = 100;
    public float SpatialBlend = 1;

    /// <summary>Plays by kind through the current sound manager; with none there is nobody to play it.</summary>
    public void Play()
    {
        var manager = SoundManager.Instance;
        if (manager is null)
            return;
        switch (type)
        {
            case AudioType.UI:
                manager.PlayUiSoundSource(this);
                break;
            case AudioType.FX:
                manager.PlayFxSoundSource(this);
                break;
            case AudioType.MUSIC:
                manager.PlayMusicSoundSource(this);
                break;
        }
    }

    protected override void OnEnable()
    {
        if (playOnAwake)
            Play();
    }
}
