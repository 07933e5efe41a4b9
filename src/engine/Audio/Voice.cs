namespace Quorvan.Engine.Audio;

/// <summary>One clip sounding from a source: its play position and the gain and pan it is heard with.</summary>
public sealed class Voice
{
    internal Voice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        Source = source;
        Clip = clip;
        OneShot = oneShot;
        VolumeScale = volumeScale;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    /// <summary>A one-shot plays once over whatever else the source plays, with the source's settings.</summary>
    public bool OneShot { get; }

    public float VolumeScale { get; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; internal set; }

    public bool Paused { get; internal set; }

    public bool Loop => !OneShot && Source.Loop;

    /// <summary>The volume to play at, after attenuation, spatial blend, mixer group and master volume.</summary>
    public float Gain { get; internal set; }

    /// <summary>-1 full left to 1 full right.</summary>
    public float Pan { get; internal set; }

    public float Pitch => Source.Pitch;

    /// <summary>A slot for the device's own handle of the sound it plays.</summary>
    public object? DeviceHandle { get; set; }
}
