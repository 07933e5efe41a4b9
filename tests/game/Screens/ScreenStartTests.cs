/*
 * Exercises what happens when a screen opens: the controller finds its mediator, persistent
 * objects are reused, texts follow the language, and icons, maps and the plane factory are looked
 * up. Each test builds its own ScreenRig, opens screens by name and inspects the returned mediator
 * or the nodes in the rig's world. Opening another screen in the same rig is how the tests show
 * what survives a change of screen and what is released.
 */
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Screens;

public sealed class ScreenStartTests
{
    [Fact]
    public void A_screen_starts_with_its_mediator_wired_and_the_shared_objects_made_once()
    {
        using var rig = new ScreenRig();
        var first = rig.Open("First");
        rig.Game.Frames();
        var controller = rig.World.FindFirst<ProbeController>()!;

        Assert.Equal((1, true, true), controller.Seen);
        var peer = first.NetworkManager!;
        var resources = first.ResourceController!;

        // The next screen finds the same persistent objects by name instead of making new ones.
        var second = rig.Open("Second");
        rig.Game.Frames();
        Assert.Same(peer, second.NetworkManager);
        Assert.Same(resources, second.ResourceController);
        Assert.Single(rig.World.FindAll<EngineClientPeer>());
        Assert.Single(rig.World.FindAll<StaticResourceController>());
    }

    /// <summary>
    /// The two rows break the wiring at different points: no mediator node at all, or a node that
    /// is there but carries no mediator component.
    /// </summary>
    [Theory]
    [InlineData(false, "Mediator object was not initialized properly in controller")]
    [InlineData(true, "Mediator Component Is Missing")]
    public void Broken_wiring_stops_the_start_with_its_message(bool withObject, string message)
    {
        using var rig = new ScreenRig();
        // Announced before the scene is built, because the start runs, and logs its error, inside
        // the Scene call.
        rig.World.Log.Expect(message);
        var empty = new SceneNode("NotAMediator");
        rig.Game.Scene("Broken", empty, new SceneNode("Controller").With<ProbeController>(c =>
        {
            c.MediatorSceneNode = withObject ? empty : null;
        }));

        Assert.Null(rig.World.FindFirst<ProbeController>()!.Mediator);
    }

    [Fact]
    public void Texts_follow_the_language_and_a_missing_key_shows_its_fallback()
    {
        using var rig = new ScreenRig(login: true);
        // Builds a text node outside the world; Open adds it later together with the mediator that
        // localizes it.
        UiText Text(string name, string key, string shown)
        {
            var node = new SceneNode(name).With<UiText>(t => t.Text = shown).With<Localized>(l => l.LocKey = key);
            return node.Get<UiText>()!;
        }
        var known = Text("Known", "fighter_name", "");
        var missing = Text("Missing", "no_such_key", "");
        var keyless = Text("Keyless", "", "As drawn");
        var gone = Text("Gone", "bomber_name", "Before");
        // The mediator translates what is in this list, so a Localized left out of it would keep
        // its drawn text.
        rig.Open("Texts", m => m.ForLocalize = [.. new[] { known, missing, keyless, gone }.Select(t => t.Node.Get<Localized>()!)],
            known.Node, missing.Node, keyless.Node, gone.Node);

        // A missing key becomes "no_loc_", the language, a colon and the key, while an empty key
        // leaves the drawn text alone.
        Assert.Equal(("Falcon", "no_loc_English:no_such_key", "As drawn"), (known.Text, missing.Text, keyless.Text));
        // The destroyed text stays in the mediator's list. The language change must pass over it
        // without failing, so it keeps "Bison", the English text it got when the screen opened.
        rig.World.Destroy(gone.Node);
        rig.Game.Frames();

        rig.Game.Context.ChangeProperty(GameContext.LocaleKey, Locales.Russian);

        Assert.Equal(("Сокол", "no_loc_Russian:no_such_key", "As drawn"), (known.Text, missing.Text, keyless.Text));
        Assert.Equal("Bison", gone.Text);

        // A closed screen no longer follows the language.
        rig.Open("Next");
        rig.Game.Frames();
        rig.Game.Context.ChangeProperty(GameContext.LocaleKey, Locales.English);
        Assert.Equal("Сокол", known.Text);
    }

    [Fact]
    public void Before_any_storage_a_text_is_its_fallback_without_an_error()
    {
        using var rig = new ScreenRig();
        var mediator = rig.Open("Early");

        Assert.Equal("no_loc_English:start_connecting", mediator.Localize("start_connecting"));
    }

    [Fact]
    public void A_screen_without_planes_removes_a_left_over_factory_and_one_with_planes_makes_its_own()
    {
        using var rig = new ScreenRig();
        rig.Open("Battle", m => m.UsePlaneFactory = true);
        var factory = rig.World.FindFirst<PlaneFactory>()!;
        Assert.Same(rig.World.FindFirst<ProbeMediator>(), factory.Mediator);
        // Carries the factory over the scene change, so its absence afterwards comes from the
        // start of the menu screen and not from the unloading of the old scene.
        rig.World.KeepAcrossLoads(factory.Node);

        var menu = rig.Open("Menu");

        Assert.Null(rig.World.Find(PlaneFactory.ObjectName));
        // The getter throws instead of returning null, so a screen opened without UsePlaneFactory
        // fails at the first use.
        var error = Assert.Throws<InvalidOperationException>(() => menu.PlaneFactory);
        Assert.Equal("PlaneFactory not initialized, check Mediator setup", error.Message);
    }

    [Fact]
    public void Icons_and_maps_come_from_the_resource_holder_by_their_tables()
    {
        using var rig = new ScreenRig();
        var m = rig.Open("Icons");

        Assert.Same(ScreenRig.Boost, m.GetAbilitySprite(AbilityType.Ram));
        Assert.Same(ScreenRig.Rocket, m.GetAbilitySprite(AbilityType.GuidedMissiles));
        Assert.Null(m.GetSPriteByUpgradeType(UpgradeParameter.None));
        var box = Assert.Throws<ArgumentOutOfRangeException>(() => m.GetBoxSprite(BoxType.PredefinedSmallBox1));
        // Argument exceptions can append the parameter name to their message, so the text is
        // matched in part here and for the map below.
        Assert.Contains("Box Type", box.Message, StringComparison.Ordinal);
        // "desertdm" shares the pictures and the name key of "desert". The rig has no login, so
        // the name shows as a fallback, which makes the chosen key, desert_level_name, visible.
        Assert.Same(m.GetMapBackgroundSprite("desert"), m.GetMapBackgroundSprite("desertdm"));
        Assert.Same(ScreenRig.Desert, m.GetBillboardSprite("desertdm"));
        Assert.Equal("no_loc_English:desert_level_name", m.GetLocalizedMapName("desertdm"));
        var map = Assert.Throws<ArgumentException>(() => m.GetBillboardSprite("moon"));
        Assert.StartsWith("mapName moon not found", map.Message, StringComparison.Ordinal);
    }
}
