namespace Quorvan.Engine.Audio;

/// <summary>
/// The sound card, as the desktop provides it. The engine decides what plays and how loud; the device only makes it
/// heard. Calls come on the main thread once a frame.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when there is no sound card; the game then runs silent.</summary>
    bool Available { get; }

    void Start(Voice voice);

    /// <summary>Gain, pan, pitch or pause of a playing voice changed.</summary>
    void Update(Voice voice);

    void Stop(Voice voice);
}

/// <summary>No sound card: every call does nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();

    public bool Available => false;

    public void Start(Voice voice) { }

    public void Update(Voice voice) { }

    public void Stop(Voice voice) { }
}
