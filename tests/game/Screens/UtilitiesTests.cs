/*
 * Covers small helpers and components that share no setup: node extensions, fading text, the frame
 * time overlay, collections and hashes, stored objects, the control layer of a mode and the daily
 * goals hash. Plain helpers are called directly, while components that work over time go into a
 * GameRig scene and advance with Frames. The daily goals need a real file, so ScreenRigWithFolder
 * gives them a world with a temporary data folder and deletes it afterwards.
 */
using System.Text.Json;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Controllers;
using Kestrum.Extensions;
using Kestrum.Helpers;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Screens;

public sealed class UtilitiesTests
{
    [Fact]
    public void Layers_reach_inactive_grandchildren_only_when_asked_and_the_own_flag_is_read_alone()
    {
        // Three levels with the deepest one inactive, so the recursive call must go past direct
        // children and must not skip inactive nodes.
        var grandchild = new SceneNode("Grandchild");
        grandchild.SetActive(false);
        var child = new SceneNode("Child").WithChildren(grandchild);
        var parent = new SceneNode("Parent").WithChildren(child);

        parent.SetLayer(5, includeChildren: false);
        Assert.Equal((5, 0, 0), (parent.Layer, child.Layer, grandchild.Layer));
        parent.SetLayer(7, includeChildren: true);
        Assert.Equal((7, 7, 7), (parent.Layer, child.Layer, grandchild.Layer));

        // Switching the parent off leaves the child's own flag true: GetActive does not take the
        // ancestors into account.
        parent.SetActive(false);
        Assert.True(child.GetActive());
        // A null node gives null, but a real node without the component throws, so the two cases
        // are not interchangeable for a caller.
        Assert.Null(((SceneNode?)null).GetPlaneController());
        var error = Assert.Throws<InvalidOperationException>(() => child.GetPlaneController());
        Assert.Equal("SceneNode doesn't contain PlaneController", error.Message);
    }

    [Fact]
    public void A_fading_text_turns_white_and_is_gone_after_a_hundred_frames()
    {
        using var rig = new GameRig();
        var shown = new SceneNode("Shown").With<UiText>(t => t.Color = Color.FromHex("#ff0000")).With<FadeText>();
        // Starts fully transparent, and must keep its colour as well as its alpha: the fade does
        // not turn it white.
        var hidden = new SceneNode("Hidden").With<UiText>(t => t.Color = new Color(0.2f, 0.4f, 0.6f, 0)).With<FadeText>();
        rig.Scene("Fade", shown, hidden);

        // Half of the hundred frames leaves an alpha near 0.5, about 0.01 lost per frame; the
        // range allows for one frame either way. The 51 frames further down make 101, one more
        // than the fade needs.
        rig.Frames(50);
        var half = shown.Get<UiText>()!.Color;
        Assert.Equal((1f, 1f, 1f), (half.R, half.G, half.B));
        Assert.InRange(half.A, 0.49f, 0.51f);
        rig.Frames(51);

        Assert.True(shown.Get<UiText>()!.Color.A <= 0.0001f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0), hidden.Get<UiText>()!.Color);
    }

    [Fact]
    public void The_frame_time_overlay_redraws_twice_a_second()
    {
        using var rig = new GameRig();
        rig.World.Ui.ScreenSize = new System.Numerics.Vector2(1280, 720);
        var overlay = new SceneNode("Fps").With<FPSDisplay>();
        rig.Scene("Overlay", overlay);
        var display = overlay.Get<FPSDisplay>()!;

        rig.Frames(40);
        var label = rig.World.Ui.Labels.Single();

        Assert.Matches(@"^\d+\.\d ms \(\d+ fps\)\. Ping 10$", display.Label);
        // The label lies along the bottom edge: 706 plus its font size of 14 is the screen height
        // of 720, and it spans the full width of 1280.
        Assert.Equal((14f, 706f, 1280f), (label.FontSize, label.Rect.Y, label.Rect.Width));
        Assert.InRange(display.deltaTime, 0.005f, 0.02f);
    }

    [Fact]
    public void Small_helpers_keep_their_contracts()
    {
        var map = new MultiKeyDictionary<string, int, string>();
        Assert.False(map.ContainsKey("a", 1));
        // Reading an absent first key yields an inner dictionary that the map keeps, so the value
        // can be set without creating that level first. ContainsKey answers false for an absent
        // first key instead of throwing.
        map["a"][1] = "one";
        Assert.True(map.ContainsKey("a", 1));
        Assert.False(map.ContainsKey("b", 1));

        Assert.Equal(487, Array.Empty<int>().GetSequenceHashCode());
        // The hash starts at 487 and takes hash * 31 + element for each item. An int is its own
        // hash code, so 1 gives 15098 and then 2 gives 468040. Being ordered, it tells { 1, 2 }
        // from { 2, 1 }.
        Assert.Equal(unchecked((((487 * 31) + 1.GetHashCode()) * 31) + 2.GetHashCode()), new[] { 1, 2 }.GetSequenceHashCode());
        Assert.Equal("Desert", RoomHelper.GetRandomMapName(12345));
    }

    [Fact]
    public void Stored_objects_come_back_as_the_declared_type_and_bytes_never_choose_another()
    {
        var bytes = SerializationHelper.Serialize(new Receipt { TransactionId = "t-1", Amount = 3 });
        var back = SerializationHelper.Deserialize<Receipt>(bytes);
        Assert.Equal(("t-1", 3), (back.TransactionId, back.Amount));

        // A payload that names a type of its own is read as the declared type, its name only a field.
        var named = """{"$type":"System.IO.FileInfo, System.IO","TransactionId":"t-2"}"""u8.ToArray();
        Assert.Equal("t-2", SerializationHelper.Deserialize<Receipt>(named).TransactionId);
        // A JSON null would otherwise become a null reference, so the helper turns it into an
        // exception and a caller gets an object or an error.
        Assert.ThrowsAny<JsonException>(() => SerializationHelper.Deserialize<Receipt>("null"u8.ToArray()));
    }

    [Theory]
    [InlineData(GameMode.TeamPlay, "TeamMatchScreen")]
    [InlineData(GameMode.SinglePlay, "TeamMatchScreen")]
    [InlineData(GameMode.Tutorial, "TeamMatchScreen")]
    [InlineData(GameMode.DeathMatch, "DeathMatchScreen")]
    [InlineData(GameMode.DeathMatchWithBoosters, "DeathMatchScreen")]
    [InlineData(GameMode.SinglePlayDeathMatch, "DeathMatchScreen")]
    public void A_battle_map_opens_the_control_layer_of_its_mode(GameMode mode, string layer)
    {
        using var rig = new GameRig();
        // The layer is registered under the expected name, so the loader can open it when it asks
        // for that scene.
        rig.World.Scenes.Register(layer, () => [new SceneNode("Layer")]);
        // The mode must be in the context before the scene starts, because the loader picks its
        // layer from it.
        rig.Context.SetGameParameters(new GameParameters { Mode = mode });

        rig.Scene("desert", new SceneNode("Controls").With<ControlsLoader>());
        rig.Frames();

        Assert.True(rig.World.Scenes.IsLoaded(layer));
        // The layer is opened beside the map and does not replace it.
        Assert.True(rig.World.Scenes.IsLoaded("desert"));
    }

    [Fact]
    public void A_mode_without_a_control_layer_is_an_error_and_opens_nothing()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ControlsLoader.ControlLayerOf(GameMode.TestMode));
    }

    [Fact]
    public void The_daily_goals_are_changed_until_the_same_goals_were_saved()
    {
        using var rig = new ScreenRigWithFolder();
        var controller = rig.Controller;
        List<GoalForPlayer> goals = [new() { Id = 3 }, new() { Id = 4 }];

        // No goals serialise to a zero count of four bytes; otherwise the count comes first, so
        // two goals start with the integer 2.
        Assert.Equal([0, 0, 0, 0], controller.SerializeDailies(null));
        var bytes = controller.SerializeDailies(goals);
        Assert.Equal(2, BitConverter.ToInt32(bytes, 0));
        // Nothing has been saved in the fresh folder yet, and that counts as changed.
        Assert.True(controller.IsDailyHashChanged(goals));

        controller.SaveDailyHashToFile(goals);
        Assert.False(controller.IsDailyHashChanged(goals));
        Assert.True(controller.IsDailyHashChanged([new() { Id = 3 }]));
    }

    public sealed class Receipt
    {
        public string TransactionId { get; set; } = "";
        public int Amount { get; set; }
    }

    /// <summary>A start-screen controller in a world whose data folder is a fresh folder of the test.</summary>
    sealed class ScreenRigWithFolder : IDisposable
    {
        /// <summary>
        /// A field initialiser runs before the constructor body, so the folder exists when the
        /// world is given its path.
        /// </summary>
        readonly string _folder = Directory.CreateTempSubdirectory("quorvan-dailies-").FullName;
        readonly World _world;

        public ScreenRigWithFolder()
        {
            _world = new World(TimeProvider.System, platform: new Quorvan.Engine.Platform.PlatformServices(
                new Quorvan.Engine.Platform.PlatformOptions { DataFolder = _folder, PreferencesInMemory = true }));
            var node = new SceneNode("Start");
            Controller = node.Add<AppStartController>();
            _world.Add(node);
        }

        public AppStartController Controller { get; }

        /// <summary>
        /// The delete is recursive because the saved hash is still in the folder, and a plain
        /// delete fails on a folder that is not empty.
        /// </summary>
        public void Dispose() => Directory.Delete(_folder, recursive: true);
    }
}
