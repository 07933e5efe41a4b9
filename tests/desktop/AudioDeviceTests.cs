using System.Runtime.InteropServices;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Desktop.Audio;
using Quorvan.Engine;
using Quorvan.Engine.Audio;

namespace Quorvan.Desktop.Tests;

/// <summary>
/// The sound card, heard through a recording one: the sound system's default output is pointed at a file, which
/// it fills as fast as it can, so what the game plays can be read back.
/// </summary>
[Collection(RealWindow.Name)]
public sealed partial class AudioDeviceTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("qv-sound").FullName;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [Fact]
    public void A_clip_played_by_a_source_reaches_the_sound_card()
    {
        var recording = Path.Combine(_folder, "out.raw");
        var config = Path.Combine(_folder, "asound.conf");
        File.WriteAllText(config, $$"""
            pcm.!default { type plug slave { pcm "recorder" rate 8000 channels 1 format S16_LE } }
            pcm.recorder { type file slave.pcm "silence" file "{{recording}}" format "raw" }
            pcm.silence { type null }
            """);
        Assert.Equal(0, SetEnv("ALSA_CONFIG_PATH", config, 1));
        var clock = new FakeTimeProvider(DateTimeOffset.UnixEpoch);
        var world = new World(clock);
        var source = new SceneNode("speaker").With<AudioSource>();
        world.Scenes.Register("S", () => [source]);
        world.Scenes.Load("S");
        var host = new EngineHost(world);
        var heard = new Recording(recording);

        using (var device = new RaylibAudioDevice())
        {
            Assert.True(device.Available, "the recording sound card opens");
            world.Audio.Device = device;
            source.Get<AudioSource>()!.PlayOnce(Synth.Render("beep", "A5/4 E5/4"));
            Assert.True(Wait.Until(() =>
            {
                clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
                host.Tick();
                return heard.Loudest() > 3000;
            }, TimeSpan.FromSeconds(10)), $"the recording stays quiet: {heard.Loudest()}");
            world.Audio.Device = SilentAudioDevice.Instance;
        }
        world.Log.AssertNoUnexpectedErrors();
    }

    /// <summary>
    /// The recording grows fast, so it goes with the test; the sound system's configuration stays, since the
    /// process keeps pointing at it.
    /// </summary>
    public void Dispose() => File.Delete(Path.Combine(_folder, "out.raw"));

    /// <summary>
    /// The recording, read on from where the last look stopped. The card writes silence as fast as it can from the
    /// moment it opens, so on a busy machine the clip may start far into the file.
    /// </summary>
    sealed class Recording(string path)
    {
        readonly byte[] _chunk = new byte[1 << 16];
        long _read;
        int _loudest;

        public int Loudest()
        {
            if (!File.Exists(path))
                return _loudest;
            using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            s.Position = _read;
            var end = s.Length & ~1L;
            while (true)
            {
                var count = (int)Math.Min(_chunk.Length, end - _read);
                if (count <= 0)
                    return _loudest;
                s.ReadExactly(_chunk, 0, count);
                _read += count;
                for (var i = 0; i < count; i += 2)
                    _loudest = Math.Max(_loudest, Math.Abs((int)BitConverter.ToInt16(_chunk, i)));
            }
        }
    }
}
