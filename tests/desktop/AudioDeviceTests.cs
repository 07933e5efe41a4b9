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
public sealed partial class AudioDeviceTests
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [Fact]
    public void A_clip_played_by_a_source_reaches_the_sound_card()
    {
        var folder = Directory.CreateTempSubdirectory("qv-sound").FullName;
        var recording = Path.Combine(folder, "out.raw");
        var config = Path.Combine(folder, "asound.conf");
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

        using (var device = new RaylibAudioDevice())
        {
            Assert.True(device.Available, "the recording sound card opens");
            world.Audio.Device = device;
            source.Get<AudioSource>()!.PlayOnce(Synth.Render("beep", "A5/4 E5/4"));
            Assert.True(Wait.Until(() =>
            {
                clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
                host.Tick();
                return Loudest(recording) > 3000;
            }, TimeSpan.FromSeconds(10)), $"the recording stays quiet: {Loudest(recording)}");
            world.Audio.Device = SilentAudioDevice.Instance;
        }
        world.Log.AssertNoUnexpectedErrors();
    }

    static int Loudest(string path)
    {
        if (!File.Exists(path))
            return 0;
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[Math.Min(s.Length, 1 << 20) & ~1L];
        s.ReadExactly(bytes);
        var loudest = 0;
        for (var i = 0; i + 1 < bytes.Length; i += 2)
            loudest = Math.Max(loudest, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
        return loudest;
    }
}
