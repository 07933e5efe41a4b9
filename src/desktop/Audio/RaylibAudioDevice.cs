using Quorvan.Engine.Audio;
using Raylib_cs;

namespace Quorvan.Desktop.Audio;

/// <summary>
/// The sound card through the drawing library's audio. The engine decides what plays, how loud and where; this
/// only makes it heard. Each clip is uploaded once; each voice plays an alias of it, so one clip can sound many
/// times at once. With no sound card the device reports itself unavailable and the game runs silent.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    bool _open;

    /// <summary>Opens the sound card; a machine without one leaves the device unavailable, never failing.</summary>
    public RaylibAudioDevice()
    {
        SystemSoundLibrary.Quiet();
        Raylib.InitAudioDevice();
        _open = Raylib.IsAudioDeviceReady();
    }

    public bool Available => _open;

    public void Start(Voice voice)
    {
        if (!_open || voice.Clip.Samples.Length == 0)
            return;
        var sound = Raylib.LoadSoundAlias(Upload(voice.Clip));
        voice.DeviceHandle = sound;
        Apply(sound, voice);
        Raylib.PlaySound(sound);
    }

    public void Update(Voice voice)
    {
        if (!_open || voice.DeviceHandle is not Sound sound)
            return;
        Apply(sound, voice);
        var playing = Raylib.IsSoundPlaying(sound);
        if (voice.Paused && playing)
            Raylib.PauseSound(sound);
        else if (!voice.Paused && !playing)
        {
            // The engine keeps the clock: a looping voice that ran out starts over, a paused one goes on.
            if (voice.Loop || voice.Position < voice.Clip.Length)
                Raylib.ResumeSound(sound);
            if (voice.Loop && !Raylib.IsSoundPlaying(sound))
                Raylib.PlaySound(sound);
        }
    }

    public void Stop(Voice voice)
    {
        if (voice.DeviceHandle is not Sound sound)
            return;
        voice.DeviceHandle = null;
        if (!_open)
            return;
        Raylib.StopSound(sound);
        Raylib.UnloadSoundAlias(sound);
    }

    static void Apply(Sound sound, Voice voice)
    {
        Raylib.SetSoundVolume(sound, Math.Clamp(voice.Gain, 0f, 1f));
        // The library's pan runs from 1 (left) to 0 (right); ours from -1 (left) to 1 (right).
        Raylib.SetSoundPan(sound, (1f - Math.Clamp(voice.Pan, -1f, 1f)) / 2f);
        Raylib.SetSoundPitch(sound, Math.Max(0.01f, voice.Pitch));
    }

    Sound Upload(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound))
            return sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!_open)
            return;
        foreach (var sound in _clips.Values)
            Raylib.UnloadSound(sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }
}
