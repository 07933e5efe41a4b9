using Quorvan.Engine;
using Quorvan.Engine.Audio;

namespace Quorvan.Content.Sounds;

/// <summary>
/// How the battle's sounds sit on their objects. Everything in a fight is heard at full strength within
/// <see cref="Near"/> units, which takes in the whole screen from the camera, and fades out by <see cref="Far"/>.
/// </summary>
public static class SoundNodes
{
    public const float Near = 40;
    public const float Far = 140;

    /// <summary>
    /// An effect sound played through the sound manager, so the player's effects setting rules it: on the node's
    /// own audio source, when the node shows (<paramref name="playOnAwake"/>) or when code asks.
    /// </summary>
    public static SoundSource Effect(SceneNode node, AudioClip clip, float volume = 1, bool playOnAwake = false,
        bool loop = false, bool oneShot = false, float near = Near, float far = Far)
    {
        ArgumentNullException.ThrowIfNull(node);
        var source = Placed(node.Add<AudioSource>(), volume, near, far);
        source.Loop = loop;
        var sound = node.Add<SoundSource>();
        sound.Clip = clip;
        sound.type = AudioType.FX;
        sound.audioSource = source;
        sound.playOnAwake = playOnAwake;
        sound.isPlayOneShoot = oneShot;
        sound.loop = loop;
        sound.volume = volume;
        sound.Rolloff = RolloffMode.Linear;
        sound.MinDistance = near;
        sound.MaxDistance = far;
        sound.SpatialBlend = 1;
        return sound;
    }

    /// <summary>
    /// A sound that starts whenever its object is switched on: the blasts, which the weapons switch off when the
    /// player has effects off.
    /// </summary>
    public static AudioSource OnShow(SceneNode node, AudioClip clip, float volume = 1, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        var source = Placed(node.Add<AudioSource>(), volume, Near, Far);
        source.Clip = clip;
        source.PlayOnAwake = true;
        source.Loop = loop;
        return source;
    }

    static AudioSource Placed(AudioSource source, float volume, float near, float far)
    {
        source.Volume = volume;
        source.SpatialBlend = 1;
        source.Rolloff = RolloffMode.Linear;
        source.MinDistance = near;
        source.MaxDistance = far;
        return source;
    }
}
