/*
 * Builds the engine objects that screens have in common, each as a node whose components are
 * filled in before the node is returned. Nothing here places a node in a scene; that is left to
 * the caller. The class keeps no state of its own, but the music and interface clips come from
 * lazily made values in Tunes, so the first read synthesises them and later reads reuse the same
 * clips. ScreenSounds differs from the other builders in that it also writes to the mediator it is
 * given.
 */
using Kestrum.Mediators;
using Quorvan.Content.Battle;
using Quorvan.Content.Cards;
using Quorvan.Content.Kit;
using Quorvan.Content.Planes;
using Quorvan.Content.Sounds;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;
using Quorvan.Net.Settings;

namespace Quorvan.Content.Shared;

/// <summary>The objects every screen shares: the network facade, the resource holder and the sound manager.</summary>
public static class SharedObjects
{
    /// <summary>The network facade's object; the router address comes from the command line.</summary>
    public static SceneNode NetworkManager(string routerUrl, GameSettings settings) =>
        new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>(p =>
        {
            p.RouterUrl = routerUrl;
            p.Settings = settings;
        });

    public static SceneNode StaticResources()
    {
        // Held in a local because the callback below needs the node as well as the component: the
        // card templates are added with both.
        var node = new SceneNode(StaticResourceController.ObjectName);
        return node.With<StaticResourceController>(r =>
        {
            r.CommonColor = Color.FromHex("#b9b3cc");
            r.UncommonColor = Color.FromHex("#4cc46a");
            r.RareColor = Color.FromHex("#4a90f0");
            r.BoostCardColor = Palette.Orange;
            r.ShieldCardColor = Palette.Sky;
            // The same palette entry also colours negative ratings below, so changing
            // Palette.Alarm shifts both.
            r.DamageCardColor = Palette.Alarm;
            r.PositiveRatingColor = Color.FromHex("#63d471");
            r.NegativeRatingColor = Palette.Alarm;
            r.HcSprite = Icon("icons/coin-hc");
            r.ScSprite = Icon("icons/coin-sc");
            r.SmallBoxTokenSprite = Icon("icons/box-small");
            r.LargeBoxTokenSprite = Icon("icons/box-large");
            r.RatingSprite = Icon("icons/trophy");
            r.XpSprite = Icon("icons/xp");
            r.BoostConsumableSprite = Icon("icons/boost-speed");
            r.DamageConsumableSprite = Icon("icons/boost-damage");
            r.ShieldConsumableSprite = Icon("icons/boost-shield");
            WeaponPools.Name(r);
            Battle.Layer.AbilityIcons.Set(r);
            Hangar.UpgradeIcons.Set(r);
            EffectPools.Name(r);
            Hangar.ModePictures.Set(r);
            r.LightMachineGun = PlaneSounds.LightGun.Value;
            r.MediumMachineGun = PlaneSounds.MediumGun.Value;
            r.HeavyMachineGun = PlaneSounds.HeavyGun.Value;
            BoxPictures.Set(r);
            CardTemplates.Add(r, node);
        });
    }

    static Sprite Icon(string picture) => new(picture, 128, 128);

    /// <summary>
    /// The sound manager with its music and interface players. It belongs to the start screen and then survives
    /// every load; the ears of the menus sit on it, so every screen is heard.
    /// </summary>
    public static SceneNode SoundManager()
    {
        // Inside this class the plain name SoundManager means the method below, so the component
        // type has to be reached through global::.
        var music = new SceneNode("MusicAudioSource") { Tag = global::SoundManager.MusicSourceTag }
            .With<AudioSource>(s => s.SpatialBlend = 0);
        var ui = new SceneNode("UIAudioSource") { Tag = global::SoundManager.UiSourceTag }
            .With<AudioSource>(s => s.SpatialBlend = 0);
        var node = new SceneNode("SoundManager") { Tag = global::SoundManager.ManagerTag };
        node.With<AudioListener>();
        node.With<SoundSource>(s =>
        {
            s.type = AudioType.MUSIC;
            s.SpatialBlend = 0;
            s.volume = 0.8f;
        });
        // Must come after the listener and the sound source are attached, because the callback
        // fetches both from the node.
        node.With<global::SoundManager>(m =>
        {
            m.UiCameraListener = node.Get<AudioListener>();
            m._soundSource = node.Get<SoundSource>();
            // The spread makes a new collection, so reordering the manager's tracks leaves the
            // cached list in Tunes as it was; the clips themselves are shared.
            m.MenuTracks = [.. Tunes.MenuTracks];
            m.BattleTracks = [.. Tunes.BattleTracks];
            m.SpatialBlend = 0;
        });
        // The manager gets no direct reference to these two players here; only their tags and
        // their place under its node mark them.
        return node.WithChildren(music, ui);
    }

    /// <summary>The three interface sounds every mediator holds, under one object of the scene.</summary>
    public static SceneNode ScreenSounds(MediatorBase mediator)
    {
        var click = Sound("UIClick", Tunes.Click.Value);
        var alternative = Sound("UIAlternativeClick", Tunes.AlternativeClick.Value);
        var chest = Sound("OpenChestSound", Tunes.OpenChest.Value);
        // The mediator holds the components, not the nodes, so the returned object must join the
        // scene along with it.
        mediator.UIClick = click.Get<SoundSource>();
        mediator.UIAlternativeClick = alternative.Get<SoundSource>();
        mediator.OpenChestSound = chest.Get<SoundSource>();
        return new SceneNode("Sounds").WithChildren(click, alternative, chest);
    }

    static SceneNode Sound(string name, AudioClip clip) => new SceneNode(name).With<SoundSource>(s =>
    {
        // Only the clip differs between callers. With a spatial blend of 0 distance plays no part,
        // so no near or far range is set.
        s.Clip = clip;
        s.type = AudioType.UI;
        s.isPlayOneShoot = true;
        s.SpatialBlend = 0;
    });
}
