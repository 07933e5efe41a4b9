using System.Numerics;

namespace Quorvan.Engine.Audio;

/// <summary>
/// The voices of a world: advanced every frame by the real frame time times their pitch, their gain and pan worked
/// out from the active listener, and handed to the device. With no device the same bookkeeping runs, silent.
/// </summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly List<Voice> _voices = [];
    private readonly List<AudioListener> _listeners = [];

    internal AudioSystem(World world) => this._world = world;

    public IAudioDevice Device { get; set; } = SilentAudioDevice.Instance;

    public float MasterVolume { get; set; } = 1;

    public IReadOnlyList<Voice> Voices => _voices;

    /// <summary>The listener that hears: the last one enabled that is still enabled.</summary>
    public AudioListener? ActiveListener => _listeners.Count > 0 ? _listeners[^1] : null;

    internal void ListenerEnabled(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void ListenerDisabled(AudioListener listener) => _listeners.Remove(listener);

    internal Voice StartVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        var voice = new Voice(source, clip, oneShot, volumeScale);
        Mix(voice);
        _voices.Add(voice);
        Safely(() => Device.Start(voice));
        return voice;
    }

    internal void StopVoice(Voice voice)
    {
        if (_voices.Remove(voice))
        {
            Safely(() => Device.Stop(voice));
        }
        voice.Source.Ended(voice);
    }

    internal void Touch(Voice voice) => Safely(() => Device.Update(voice));

    internal void Advance(double seconds)
    {
        foreach (var voice in _voices.ToArray())
        {
            if (!voice.Source.IsAlive)
            {
                StopVoice(voice);
                continue;
            }
            if (!voice.Paused)
            {
                voice.Position += seconds * Math.Max(voice.Pitch, 0);
                var length = voice.Clip.Length;
                if (voice.Position >= length)
                {
                    if (voice.Loop && length > 0)
                    {
                        voice.Position %= length;
                    }
                    else
                    {
                        StopVoice(voice);
                        continue;
                    }
                }
            }
            Mix(voice);
            Touch(voice);
        }
    }

    /// <summary>Works out how loud and where a voice is heard from the active listener.</summary>
    private void Mix(Voice voice)
    {
        var source = voice.Source;
        var group = source.OutputGroup;
        var volume = Math.Clamp(source.Volume, 0, 1) * voice.VolumeScale * MasterVolume
            * (group is null ? 1 : group.Muted ? 0 : group.Volume);
        if (source.Mute)
        {
            volume = 0;
        }
        var blend = Math.Clamp(source.SpatialBlend, 0, 1);
        var listener = ActiveListener;
        if (blend <= 0 || listener is null)
        {
            voice.Gain = listener is null && blend > 0 ? volume * (1 - blend) : volume;
            voice.Pan = 0;
            return;
        }
        var offset = source.Transform.Position - listener.Transform.Position;
        var distance = offset.Length();
        var attenuation = Attenuation.Gain(source.Rolloff, distance, source.MinDistance, source.MaxDistance);
        voice.Gain = volume * ((1 - blend) + (blend * attenuation));
        voice.Pan = distance < 1e-5f ? 0 : blend * Vector3.Dot(offset / distance, listener.Transform.Right);
    }

    private void Safely(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            // A failing sound card must never stop the game: from here on it plays silent.
            _world.Log.Warning($"Audio device failed and is switched off: {e.Message}");
            Device = SilentAudioDevice.Instance;
        }
    }
}
