/*
 * Each world registers one manager here, and every music change goes through StartNewTrack, which
 * picks a clip from ActiveTrackList, sets the countdown in Wait and plays through
 * PlayMusicSoundSource and PlayOn. Update then keeps the active source playing, counts Wait down
 * and asks for the next track. Init must run before the other calls, because it finds the two
 * tagged sources and chooses the first music target. The Load methods and
 * SetPlayerPlaneAudioListener fill in the listeners that the three Set...Active methods later
 * switch between.
 */
using Kestrum.Context;
using Quorvan.Engine;
using Quorvan.Engine.Audio;

/// <summary>
/// The one audio manager: menu and battle music from random tracks, interface and effect sounds on request, and
/// the switch of the listener between the battle camera and the player's own plane, which takes the music along.
/// Music follows the "sound" setting, interface and effect sounds the "fx" setting; the game context keeps both.
/// </summary>
public class SoundManager : Component
{
    public const string ManagerTag = "SoundManager";
    public const string MusicSourceTag = "MusicAudioSource";
    public const string UiSourceTag = "UIAudioSource";

    /// <summary>
    /// Shared by all worlds in the process, hence the interlocked increment below. The first
    /// manager gets number 1.
    /// </summary>
    static int _instances;

    public AudioListener? UiCameraListener;
    public AudioListener? BattleCameraListener;
    public AudioListener? PlayerPlaneListener;
    public AudioSource? MusicAudioSource;
    public AudioSource? UIAudioSource;
    public AudioSource? PlaneAudioSource;
    /// <summary>
    /// Where music plays now: MusicAudioSource, or the plane's source after SetPlaneListenerActive.
    /// Update plays and pauses this one only.
    /// </summary>
    public AudioSource? ActiveMusicAudioSource;
    public List<AudioClip> MenuTracks = [];
    public List<AudioClip> BattleTracks = [];
    /// <summary>
    /// Refers to the menu or battle list itself, not a copy, so clips added to that list join the
    /// choice at once.
    /// </summary>
    public List<AudioClip> ActiveTrackList = [];
    public SoundSource? _soundSource;
    /// <summary>
    /// Time left until the next track is picked. It starts at the clip's length and falls only in
    /// frames where music is on and the source is already playing.
    /// </summary>
    public float Wait;

    public float Volume = 1;
    public float Pitch = 1;
    public float Reverb = 1;
    public bool Loop;
    public RolloffMode Rolloff = RolloffMode.Logarithmic;
    public AudioMixerGroup? Group;
    public float MinDistance = 1;
    public float MaxDistance = 100;
    public float SpatialBlend = 1;

    readonly int _instanceNumber = Interlocked.Increment(ref _instances);
    /// <summary>
    /// Keeps a repeated Init from subscribing twice, and tells OnDestroy whether there is anything
    /// to unsubscribe.
    /// </summary>
    bool _listensToSettings;

    // One manager a world: worlds can run side by side (tests do), and a manager left behind by a world that is
    // gone must never answer for another. Outside any world's flow the last manager made answers, as before.
    static readonly WorldLocal<SoundManager> Managers = new();

    /// <summary>The sound manager of the running world, or none.</summary>
    public static SoundManager? Instance =>
        Managers.Value;

    /// <summary>Tells manager copies apart in the log.</summary>
    public int InstanceNumber => _instanceNumber;

    /// <summary>Becomes the one manager: removes other copies, finds its sources and starts a menu track.</summary>
    public void Init()
    {
        Info("HI. I am new instance of Sound manager! My name is: " + _instanceNumber);
        Managers.Set(World, this);
        var managers = World.FindAllWithTag(ManagerTag);
        if (managers.Count >= 2)
        {
            foreach (var other in managers)
            {
                // The search by tag can return this manager's own node too, which must survive the
                // clean-up.
                if (other == Node)
                    continue;
                Info("OOps! Found another SoundManager. Trying destroy it. It name is: "
                    + (other.Get<SoundManager>()?.InstanceNumber ?? 0));
                World.DestroyImmediate(other);
            }
        }
        World.KeepAcrossLoads(Node);

        var music = World.FindWithTag(MusicSourceTag) ?? throw new InvalidOperationException("MusicAudioSource not found");
        MusicAudioSource = music.Get<AudioSource>() ?? throw new InvalidOperationException("AudioSource component is missing");
        // Must be set before SwitchToMenuPlaylist below, since the first track is played on the
        // active source.
        ActiveMusicAudioSource = MusicAudioSource;
        var ui = World.FindWithTag(UiSourceTag) ?? throw new InvalidOperationException("UIAudioSource not found");
        UIAudioSource = ui.Get<AudioSource>() ?? throw new InvalidOperationException("AudioSource component is missing");

        SwitchToMenuPlaylist();
        if (!_listensToSettings)
        {
            GameContext.Instance.SettingsPropertyChanged.Subscribe(SettingChanged);
            _listensToSettings = true;
        }
    }

    public void SwitchToMenuPlaylist()
    {
        ActiveTrackList = MenuTracks;
        StartNewTrack();
    }

    public void SwitchToBattlePlaylist()
    {
        ActiveTrackList = BattleTracks;
        StartNewTrack();
    }

    /// <summary>
    /// Call this before SetBattleListenerActive once the battle camera exists. A listener that was
    /// never loaded is passed over there without an error.
    /// </summary>
    public void LoadBattleCameraListener()
    {
        var camera = World.Find("planeMainCamera") ?? throw new InvalidOperationException("Battle camera was not found");
        BattleCameraListener = camera.Get<AudioListener>()
            ?? throw new InvalidOperationException("AudioListener component is missing on battle camera");
    }

    public void LoadUIAudioListener()
    {
        var camera = World.Find("Main Camera") ?? throw new InvalidOperationException("Main camera was not found");
        UiCameraListener = camera.Get<AudioListener>()
            ?? throw new InvalidOperationException("AudioListener component is missing on main camera");
    }

    /// <summary>
    /// Only stores the pair, and null is accepted for either. Nothing is heard differently until
    /// SetPlaneListenerActive runs.
    /// </summary>
    public void SetPlayerPlaneAudioListener(AudioListener? planeAudioListener, AudioSource? planeAudioSource)
    {
        PlayerPlaneListener = planeAudioListener;
        PlaneAudioSource = planeAudioSource;
    }

    /// <summary>
    /// Brings the music back to MusicAudioSource and starts a fresh track. The track list stays as
    /// it was, so choosing battle music is a separate call to SwitchToBattlePlaylist.
    /// </summary>
    public void SetBattleListenerActive()
    {
        SetEnabled(BattleCameraListener, true);
        SetEnabled(PlayerPlaneListener, false);
        SetEnabled(UiCameraListener, false);
        if (ActiveMusicAudioSource is { IsAlive: true } old)
        {
            Info("Stopping old audio source. Sound manager instance: " + _instanceNumber);
            old.Stop();
            Info("Switching to new audio source:" + NameOf(MusicAudioSource) + "Old audio source is" + NameOf(old)
                + " Sound manager instance: " + _instanceNumber);
            ActiveMusicAudioSource = MusicAudioSource;
        }
        else
        {
            Info("Active audio source is NULL!!!: " + _instanceNumber);
        }
        Info("Set Battle listener active. Sound manager instance: " + _instanceNumber);
        StartNewTrack();
    }

    /// <summary>
    /// Hears the battle from the player's own plane and moves the music onto it. Without a live plane source the
    /// music stays where it plays, so a destroyed plane never silences the battle for good.
    /// </summary>
    public void SetPlaneListenerActive()
    {
        SetEnabled(PlayerPlaneListener, true);
        SetEnabled(BattleCameraListener, false);
        SetEnabled(UiCameraListener, false);
        if (PlaneAudioSource is { IsAlive: true } plane)
        {
            Info("Stopping old audio source. Sound manager instance: " + _instanceNumber);
            // The old source has to stop before the field moves on, because afterwards Update no
            // longer reaches it and two tracks could sound together.
            ActiveMusicAudioSource?.Stop();
            Info("Switching to new audio source:" + NameOf(plane) + "Old audio source is" + NameOf(ActiveMusicAudioSource)
                + " Sound manager instance: " + _instanceNumber);
            ActiveMusicAudioSource = plane;
        }
        else
        {
            Info("Active audio source is NULL!!!: " + _instanceNumber);
        }
        Info("Set Plane listener active. Sound manager instance: " + _instanceNumber);
        StartNewTrack();
    }

    /// <summary>
    /// Unlike the battle and plane switches, this changes only the listeners: the music source and
    /// the current track stay.
    /// </summary>
    public void SetUiListenerActive()
    {
        SetEnabled(UiCameraListener, true);
        SetEnabled(BattleCameraListener, false);
        SetEnabled(PlayerPlaneListener, false);
    }

    public void PlayMusicSoundSource(SoundSource soundSource)
    {
        if (GameContext.Instance.SoundOn)
            PlayOn(ActiveMusicAudioSource, soundSource);
    }

    public void PlayUiSoundSource(SoundSource soundSource)
    {
        if (GameContext.Instance.FXOn)
            PlayOn(UIAudioSource, soundSource);
    }

    public void PlayFxSoundSource(SoundSource soundSource)
    {
        ArgumentNullException.ThrowIfNull(soundSource);
        if (!GameContext.Instance.FXOn)
            return;
        var source = soundSource.audioSource;
        // A destroyed source counts as missing. One added here is not stored in the sound source,
        // but the next call finds it on the node.
        if (source is null || !source.IsAlive)
            source = soundSource.Node.Get<AudioSource>() ?? soundSource.Node.Add<AudioSource>();
        PlayOn(source, soundSource);
    }

    /// <summary>Plays a clip once on the object's audio source, adding one when it has none.</summary>
    public void PlayOnObject(AudioClip? clip, SceneNode targetObject)
    {
        ArgumentNullException.ThrowIfNull(targetObject);
        var source = targetObject.Get<AudioSource>() ?? targetObject.Add<AudioSource>();
        source.PlayOnce(clip);
    }

    protected override void Start() => Init();

    protected override void Update()
    {
        // StartNewTrack throws when the track list is empty or _soundSource is not set. The catch
        // keeps any such failure inside this frame, and the next frame tries again.
        try
        {
            ControlSoundIsOff();
        }
        catch (Exception)
        {
            Info("Null pointer error. Sound manager instance: " + _instanceNumber);
        }
    }

    protected override void OnDestroy()
    {
        if (_listensToSettings)
            GameContext.Instance.SettingsPropertyChanged.Unsubscribe(SettingChanged);
        _listensToSettings = false;
        Managers.Remove(World, this);
    }

    /// <summary>
    /// Runs every frame. For example, with Wait at 0.01 and a frame of 0.016 it falls to -0.006 and
    /// a new track starts; exactly 0 still waits one more frame.
    /// </summary>
    void ControlSoundIsOff()
    {
        var source = ActiveMusicAudioSource;
        if (GameContext.Instance.SoundOn)
        {
            // A source that has stopped or was paused is played again first, and returning here
            // leaves Wait untouched for that frame.
            if (source is not null && !source.IsPlaying)
            {
                source.Play();
                return;
            }
            Wait -= Time.DeltaTime;
            if (Wait < 0)
            {
                Info("Track is END. Start new one. Sound manager instance: " + _instanceNumber);
                StartNewTrack();
            }
        }
        else
        {
            // Repeated each frame while music is off, so music started elsewhere is paused too.
            // Wait does not run down meanwhile.
            source?.Pause();
        }
    }

    /// <summary>
    /// ActiveTrackList must hold at least one clip, or the indexing throws before Wait is changed.
    /// The pick is random, so the same track may follow itself.
    /// </summary>
    void StartNewTrack()
    {
        Info("Start new track: " + _instanceNumber);
        var clip = ActiveTrackList[World.Random.Range(0, ActiveTrackList.Count)];
        Wait = clip.Length;
        var own = _soundSource ?? throw new InvalidOperationException("The sound manager has no sound source of its own");
        // The manager's one sound source is reused for every track; only its clip and type change,
        // and its volume, pitch and other values apply to all music.
        own.Clip = clip;
        own.type = AudioType.MUSIC;
        PlayMusicSoundSource(own);
    }

    /// <summary>
    /// With music off, this still selects the menu list and resets Wait, but PlayMusicSoundSource
    /// plays nothing.
    /// </summary>
    void SettingChanged(string property)
    {
        if (property == GameContext.SoundKey)
            SwitchToMenuPlaylist();
    }

    /// <summary>
    /// The common end of the music, interface and effect paths. The callers check the settings; a
    /// null or destroyed source is passed over quietly, while a null sound throws.
    /// </summary>
    void PlayOn(AudioSource? source, SoundSource soundSource)
    {
        ArgumentNullException.ThrowIfNull(soundSource);
        if (source is null || !source.IsAlive)
            return;
        // A one-shot returns before the source's own clip and settings are touched.
        if (soundSource.isPlayOneShoot)
        {
            source.PlayOnce(soundSource.Clip);
            return;
        }
        source.Volume = Volume;
        source.Pitch = Pitch;
        source.ReverbMix = Reverb;
        source.Loop = Loop;
        source.Rolloff = Rolloff;
        source.OutputGroup = Group;
        source.MinDistance = MinDistance;
        source.MaxDistance = MaxDistance;
        source.SpatialBlend = SpatialBlend;
        source.Stop();
        source.Clip = soundSource.Clip;
        // The sound's nine values replace the nine set above, so the sound decides how it plays.
        source.Volume = soundSource.volume;
        source.Pitch = soundSource.pitch;
        source.Loop = soundSource.loop;
        source.ReverbMix = soundSource.reverb;
        source.Rolloff = soundSource.Rolloff;
        source.OutputGroup = soundSource.Group;
        source.MinDistance = soundSource.MinDistance;
        source.MaxDistance = soundSource.MaxDistance;
        source.SpatialBlend = soundSource.SpatialBlend;
        source.Play();
    }

    void Info(string line) => World.Log.Info(line);

    /// <summary>
    /// A destroyed source gives an empty name, so the log lines never read from it.
    /// </summary>
    static string NameOf(AudioSource? source) => source is { IsAlive: true } ? source.Name : "";

    /// <summary>
    /// Listeners may be unset or destroyed with their scene, so the switches can pass all three
    /// without checking.
    /// </summary>
    static void SetEnabled(AudioListener? listener, bool enabled)
    {
        if (listener is { IsAlive: true })
            listener.Enabled = enabled;
    }
}
