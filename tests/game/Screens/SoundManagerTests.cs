/*
 * Drives a SoundManager through its settings, playlists, audio sources and replacement by a newer
 * manager. The constructor turns sound and effects on, loads a scene with one manager and runs a
 * frame, so each test begins with a menu track playing. Tests then change a setting or call the
 * manager, and run frames where the effect depends on the manager's frame check.
 * SoundManager.Instance is static but answers for World.Current, so a test that makes another
 * world must put the rig's world back.
 */
using Kestrum.Context;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Screens;

public sealed class SoundManagerTests : IDisposable
{
    readonly GameRig _rig = new();
    readonly SoundManager _manager;

    public SoundManagerTests()
    {
        // Both settings are on before the manager exists, so it finds them when the scene starts
        // it.
        _rig.Context.ChangeProperty(GameContext.SoundKey, true);
        _rig.Context.ChangeProperty(GameContext.FxKey, true);
        var node = ManagerNode("SoundManager");
        _rig.Scene("Menu", node);
        _manager = node.Get<SoundManager>()!;
        _rig.Frames();
    }

    SoundManager Music => _manager;

    [Fact]
    public void Sound_off_pauses_the_music_within_a_frame_and_keeps_the_time_left()
    {
        Assert.True(Music.ActiveMusicAudioSource!.IsPlaying);
        _rig.Frames(10);
        var waitBefore = Music.Wait;

        _rig.Context.SoundOn = false;
        // The pause is applied by the frame check, not by the setter. That one frame may still use
        // up some of the wait, hence the comparison with "at most" below; the thirty frames after
        // it must use none.
        _rig.Frames();
        var waitWhenPaused = Music.Wait;
        _rig.Frames(30);

        Assert.False(Music.ActiveMusicAudioSource.IsPlaying);
        Assert.True(waitWhenPaused <= waitBefore);
        Assert.Equal(waitWhenPaused, Music.Wait);
        // Interface sounds follow the effects setting alone.
        var click = Click(oneShot: true);
        Music.PlayUiSoundSource(click);
        Assert.True(Music.UIAudioSource!.IsPlaying);
    }

    [Fact]
    public void A_one_shot_interface_sound_leaves_the_source_as_it_was_and_a_full_one_takes_its_settings()
    {
        var ui = Music.UIAudioSource!;
        // Values that differ from the defaults, so a one-shot that wrote its own settings to the
        // shared source would show.
        ui.Volume = 0.3f;
        ui.Pitch = 1.7f;

        Music.PlayUiSoundSource(Click(oneShot: true));
        Assert.Equal((0.3f, 1.7f, null), (ui.Volume, ui.Pitch, ui.Clip));

        var full = Click(oneShot: false);
        full.volume = 0.5f;
        Music.PlayUiSoundSource(full);
        // A full sound copies its volume of 0.5 and its clip to the source and sets the pitch from
        // 1.7 back to 1.
        Assert.Equal((0.5f, 1f, full.Clip), (ui.Volume, ui.Pitch, ui.Clip));

        _rig.Context.ChangeProperty(GameContext.FxKey, false);
        // Ends the sound started above; otherwise the source could still be playing and hide that
        // the call was refused.
        ui.Stop();
        Music.PlayUiSoundSource(full);
        Assert.False(ui.IsPlaying);
    }

    [Fact]
    public void Changing_the_sound_setting_starts_a_menu_track_even_in_battle_and_effects_change_nothing()
    {
        Music.SwitchToBattlePlaylist();
        Assert.Contains(Music._soundSource!.Clip!, Music.BattleTracks);

        _rig.Context.ChangeProperty(GameContext.FxKey, true);
        Assert.Contains(Music._soundSource.Clip!, Music.BattleTracks);

        // The value was already true, but writing it again still notifies the manager, which
        // switches from the battle list to the menu list. Contains is used because either menu
        // track may be picked.
        _rig.Context.ChangeProperty(GameContext.SoundKey, true);
        Assert.Contains(Music._soundSource.Clip!, Music.MenuTracks);
        Assert.Same(Music.MenuTracks, Music.ActiveTrackList);
    }

    [Fact]
    public void A_second_manager_removes_the_first_and_stays_the_only_one()
    {
        // The name differs but the tag is the same, and the tag is what the single-manager check
        // below counts.
        var second = ManagerNode("SoundManager (2)");
        _rig.World.Add(second);
        var newer = second.Get<SoundManager>()!;

        newer.Init();

        Assert.False(_manager.Node.IsAlive);
        Assert.Same(newer, SoundManager.Instance);
        Assert.Single(_rig.World.FindAllWithTag(SoundManager.ManagerTag));
        // The removed manager no longer answers the settings: only the new one starts a track.
        _manager.ActiveTrackList = _manager.BattleTracks;
        _manager._soundSource!.Clip = null;
        newer._soundSource!.Clip = null;
        _rig.Context.ChangeProperty(GameContext.SoundKey, true);
        Assert.Same(newer.MenuTracks, newer.ActiveTrackList);
        Assert.Contains(newer._soundSource.Clip!, newer.MenuTracks);
        Assert.Same(_manager.BattleTracks, _manager.ActiveTrackList);
        Assert.Null(_manager._soundSource.Clip);
    }

    [Fact]
    public void Each_world_hears_only_its_own_manager()
    {
        Assert.Same(_manager, SoundManager.Instance);
        // Constructing a world makes it the current one, which is why the finally block has to
        // restore the rig's world even when an assertion fails.
        var other = new World(TimeProvider.System);
        try
        {
            // A world made after this one has no manager of its own, and this one's does not answer for it.
            Assert.Same(other, World.Current);
            Assert.Null(SoundManager.Instance);
        }
        finally
        {
            World.Current = _rig.World;
        }
        Assert.Same(_manager, SoundManager.Instance);
    }

    [Fact]
    public void The_music_moves_onto_the_own_plane_and_stays_put_without_one()
    {
        var plane = new SceneNode("Plane").With<AudioSource>().With<AudioListener>();
        _rig.World.Add(plane);
        // Only hands over the plane's listener and source; the music stays on the menu source
        // until SetPlaneListenerActive, so that source can still be captured on the next
        // statement.
        Music.SetPlayerPlaneAudioListener(plane.Get<AudioListener>(), plane.Get<AudioSource>());
        var menuSource = Music.MusicAudioSource!;

        Music.SetPlaneListenerActive();

        Assert.Same(plane.Get<AudioSource>(), Music.ActiveMusicAudioSource);
        Assert.True(plane.Get<AudioSource>()!.IsPlaying);
        Assert.False(menuSource.IsPlaying);
        Assert.Contains(Music._soundSource!.Clip!, Music.ActiveTrackList);

        // The plane is shot down: its source is gone, so the music stays where it plays and is said to.
        Music.SetBattleListenerActive();
        _rig.World.Destroy(plane);
        _rig.Frames();
        // Opened just before the call, so the count of one belongs to this switch alone.
        using var log = new LogCapture();
        Music.SetPlaneListenerActive();
        Assert.Equal(1, log.Count("Active audio source is NULL!!!"));

        Assert.Same(menuSource, Music.ActiveMusicAudioSource);
        Assert.True(menuSource.IsPlaying);
    }

    [Fact]
    public void An_empty_playlist_is_caught_in_the_frame_check()
    {
        Music.MenuTracks.Clear();
        // Called directly, the switch lets the exception out to the caller; the same empty list
        // met during a frame is caught, as the rest of the test shows.
        Assert.ThrowsAny<Exception>(Music.SwitchToMenuPlaylist);
        // The track still plays and is over by the clock: the next frame asks the empty list for a new one.
        Assert.True(Music.ActiveMusicAudioSource!.IsPlaying);
        // A wait below zero means the track's time is up, so the next frame check looks for
        // another track.
        Music.Wait = -1;

        using var log = new LogCapture();
        // Three frames give three messages: the check fails, is caught and runs again on the next
        // frame, so one failure does not end it.
        _rig.Frames(3);

        // The frame check catches it and says so itself; nothing reaches the engine's error log.
        Assert.Equal(3, log.Count("Null pointer error. Sound manager instance: "));
        Assert.Empty(_rig.World.Log.Errors);
        Assert.True(SoundManager.Instance == Music);
    }

    [Theory]
    [InlineData(AudioType.UI)]
    [InlineData(AudioType.FX)]
    [InlineData(AudioType.MUSIC)]
    public void A_sound_source_plays_on_the_player_of_its_kind(AudioType kind)
    {
        var clip = Clip("kind", 0.5f);
        var node = new SceneNode("Sound").With<SoundSource>(s =>
        {
            s.Clip = clip;
            s.type = kind;
        });
        _rig.World.Add(node);

        node.Get<SoundSource>()!.Play();

        // Interface sounds go to the interface player, effects to a player of the source's own, music to the music.
        AudioSource? player = kind switch
        {
            AudioType.UI => Music.UIAudioSource,
            AudioType.FX => node.Get<AudioSource>(),
            _ => Music.ActiveMusicAudioSource,
        };
        Assert.Same(clip, player?.Clip);
        Assert.True(player!.IsPlaying);
        // These three comparisons hold in each row, so they also prove the negative. For FX the
        // node gains a player of its own, while neither the interface player nor the music player
        // holds the clip.
        Assert.Equal(kind == AudioType.FX, node.Get<AudioSource>() is not null);
        Assert.Equal(kind == AudioType.UI, Music.UIAudioSource!.Clip == clip);
        Assert.Equal(kind == AudioType.MUSIC, Music.ActiveMusicAudioSource!.Clip == clip);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Makes an interface sound on a node of its own and adds it to the world; oneShot chooses
    /// between playing over the shared source and taking it over.
    /// </summary>
    SoundSource Click(bool oneShot)
    {
        var node = new SceneNode("Click").With<SoundSource>(s =>
        {
            s.Clip = Clip("click", 0.1f);
            s.type = AudioType.UI;
            s.isPlayOneShoot = oneShot;
        });
        _rig.World.Add(node);
        return node.Get<SoundSource>()!;
    }

    /// <summary>
    /// Silent samples at 8000 a second, so 0.5 seconds gives an array of 4000.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 8000)], 8000);

    /// <summary>
    /// Builds a manager with its two players as children, told apart by their tags. The SoundSource
    /// must be added before the SoundManager, because the manager's setup reads it from the node.
    /// Two menu tracks but a single battle track keep the lists distinguishable.
    /// </summary>
    static SceneNode ManagerNode(string name)
    {
        var node = new SceneNode(name) { Tag = SoundManager.ManagerTag };
        node.With<SoundSource>();
        node.With<SoundManager>(m =>
        {
            m._soundSource = node.Get<SoundSource>();
            m.MenuTracks = [Clip("menu1", 2), Clip("menu2", 3)];
            m.BattleTracks = [Clip("battle1", 2)];
        });
        return node.WithChildren(
            new SceneNode("Music") { Tag = SoundManager.MusicSourceTag }.With<AudioSource>(),
            new SceneNode("Ui") { Tag = SoundManager.UiSourceTag }.With<AudioSource>());
    }
}
