/*
 * Plays the hangar's box panel against a backend started locally for each test. A test starts the
 * server on a temporary folder, connects a StartRig to it, enters the hangar and then clicks and
 * waits as a player would. The Hangar helper wraps the rig and looks up the panel and player
 * afresh on each use. Because replies arrive over later frames, nearly every action is followed by
 * a wait for a visible state or a log line. Opening, rerolling, claiming and restarting are
 * covered this way.
 */
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Quorvan.Content.Tests.Support;
using Quorvan.Game.Tests.Support;
using Quorvan.Server.Backend;
using Quorvan.Services.Advertising;

namespace Quorvan.Content.Tests.Hangar;

/// <summary>The box panel of the real hangar against the real backend, as a player opens, rerolls and claims.</summary>
[Collection(StartRoad.Name)]
public sealed class BoxOpeningTests : IDisposable
{
    /// <summary>
    /// The model id of the plane whose cards the first tutorial box holds; the unlock panel shows
    /// it by the same name.
    /// </summary>
    const int Kestrel = 4;

    /// <summary>
    /// Holds the server's and the client's data, so each test starts with a new player.
    /// </summary>
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Plays until a log line with the text has been written while <paramref name="act"/> runs or after.</summary>
    static void UntilLogged(StartRig rig, string text, Action act)
    {
        // The watch is set up before the action runs, so a line written during the action itself
        // is not missed.
        var seen = false;
        using var watch = new LogWatch(text, () => seen = true);
        act();
        rig.Until(() => seen, "the line " + text);
    }

    /// <summary>
    /// The properties search the world on every read rather than keeping objects, so they stay
    /// right when a scene is loaded after the helper was made.
    /// </summary>
    sealed class Hangar(StartRig rig)
    {
        public StartRig Rig { get; } = rig;

        public MainMenuMediator Mediator => Rig.World.FindFirst<MainMenuMediator>()!;

        public OpenBoxPanelScript Box => (OpenBoxPanelScript)Mediator.PanelController!.GetPanel(MyPanelType.OpenChestPanel);

        public Player Player => Rig.Context.Player!;

        public void Open(BoxType type)
        {
            // Hidden first, because a panel still open from an earlier box would satisfy the wait
            // below before the new drawing arrived.
            Box.Node.SetActive(false);
            Mediator.PanelController!.OpenPanel(MyPanelType.OpenChestPanel, [type]);
            Rig.Until(() => Box.Node.ActiveSelf, "the drawing of a " + type + " box");
        }

        /// <summary>
        /// Returns only after the log reports the step as stored, so what follows does not race
        /// with the update.
        /// </summary>
        public void Step(TutorialStep step)
        {
            var stored = false;
            using var watch = new LogWatch("Tutorial updated successfully", () => stored = true);
            Mediator.TutorialManager!.SetTutorialStep(step);
            Rig.Until(() => stored, "the tutorial step to be stored");
        }

        /// <summary>The chest tapped and its cards ready to be touched.</summary>
        public void OpenChest()
        {
            Rig.Host.Click(Box.ChestImage!);
            Rig.Until(() => !Box.ChestPanel!.BlocksPointers, "the cards to be ready");
        }

        /// <summary>
        /// Reads the wallet by the item id that the storage gives for small box tokens.
        /// </summary>
        public uint SmallTokens =>
            Player.Wallet!.GetAvailableQuantity(Rig.World.FindFirst<EngineClientPeer>()!.Storage!.GetSmallBoxTokens().Id);
    }

    /// <summary>
    /// Waits for the login to reach MainTutorial, then loads the hangar scene directly instead of
    /// playing the tutorial. The mediator may not exist yet while the scene starts, hence the
    /// null-tolerant wait until its tutorial manager is there.
    /// </summary>
    static Hangar Enter(StartRig rig)
    {
        rig.Until(() => rig.ActiveScene == "MainTutorial", "the logged-in start");
        rig.World.Scenes.Load("MainScreen");
        rig.Until(() => rig.World.FindFirst<MainMenuMediator>()?.TutorialManager is not null, "the hangar");
        return new Hangar(rig);
    }

    [Fact]
    public async Task The_first_tutorial_box_brings_the_cards_of_a_third_plane_which_joins_the_end_of_the_squad()
    {
        await using var server = await LocalServer.StartAsync(_folder.Sub("server"));
        using var rig = new StartRig(server.Url, _folder.Sub("data"));
        var hangar = Enter(rig);
        var box = hangar.Box;

        hangar.Open(BoxType.FirstTutorialBox);
        // The box must hold ten cards of that plane, which is enough for the claim below to unlock
        // it.
        Assert.Contains(box.BoxItems, i => (i.ItemType, i.ItemId, i.DefinedQuantity) == (ShopItemType.PlaneCard, Kestrel, 10));
        Assert.False(box.RerollButton!.Node.ActiveSelf);
        var stored = false;
        // Watching starts before the chest is tapped, and the wait stays inside the block because
        // the watch ends with it. Both conditions are needed: the step known to the client and the
        // update logged.
        using (new LogWatch("Tutorial updated successfully", () => stored = true))
        {
            hangar.OpenChest();
            rig.Until(() => hangar.Player.IsTutorialStepCompleted(TutorialStep.BoxOpen) && stored, "the box step");
        }
        Assert.Equal(box.BoxItems.Count, box.CardsPanel!.Children.Count);
        // The hangar's pop-up for the box stands over the panel until it is tapped away.
        var popup = hangar.Mediator.LeftUpperTutorialPanel!;
        Assert.True(popup.IsShown);
        // Must be tapped away before the claim button can be clicked.
        rig.Host.Click(popup.TapPanel!);

        rig.Host.Click(rig.Host.Find("ClaimButton"));
        // The player starts with two planes, so a count of three shows that the claim has come
        // back.
        rig.Until(() => hangar.Player.Planes.Count == 3, "the claimed plane");
        // The last entry, since the new plane is expected at the end of the squad.
        var third = hangar.Player.Planes[^1];
        Assert.Equal((Kestrel, true), (third.ModelId, third.Unlocked));
        Assert.False(box.Node.ActiveSelf);
        var carousel = hangar.Mediator.Controller!;
        rig.Until(() => carousel.CurrentPlane?.Id == third.Id, "the carousel to turn to the new plane");
        Assert.Equal(3, carousel.PlanesCollection.Count);

        // Once claimed, the tutorial box is not given again.
        UntilLogged(rig, "OpenBoxError: ", () =>
            hangar.Mediator.PanelController!.OpenPanel(MyPanelType.OpenChestPanel, [BoxType.FirstTutorialBox]));
        Assert.False(box.Node.ActiveSelf);
    }

    [Fact]
    public async Task After_the_tutorial_a_claim_announces_the_plane_it_unlocked_and_its_claim_turns_the_carousel_to_it()
    {
        await using var server = await LocalServer.StartAsync(_folder.Sub("server"));
        using var rig = new StartRig(server.Url, _folder.Sub("data"));
        var hangar = Enter(rig);
        hangar.Open(BoxType.FirstTutorialBox);
        // Completed after the box is drawn but before it is claimed, so the claim takes the path
        // that announces the plane in its own panel.
        hangar.Step(TutorialStep.Complete);
        hangar.OpenChest();
        rig.Until(() => hangar.Player.IsTutorialStepCompleted(TutorialStep.BoxOpen), "the box step");
        rig.Host.Click(hangar.Mediator.LeftUpperTutorialPanel!.TapPanel!);

        rig.Host.Click(rig.Host.Find("ClaimButton"));
        var unlock = (UnlockPlanePanelScript)hangar.Mediator.PanelController!.GetPanel(MyPanelType.UnlockPlanePanel);
        rig.Until(() => unlock.Node.ActiveSelf, "the new plane");
        var third = hangar.Player.Planes[^1];
        Assert.Equal((Kestrel, third.Id), (third.ModelId, unlock.PlayerPlaneId));
        Assert.Equal("Kestrel", unlock.PlaneName!.Text);

        rig.Host.Click(rig.Host.Find("UnlockClaimButton"));
        Assert.False(unlock.Node.ActiveSelf);
        rig.Until(() => hangar.Mediator.Controller!.CurrentPlane?.Id == third.Id, "the carousel to turn to the new plane");
    }

    [Fact]
    public async Task A_first_tutorial_box_left_closed_is_the_same_box_at_the_next_start()
    {
        await using var server = await LocalServer.StartAsync(_folder.Sub("server"));
        var data = _folder.Sub("data");
        string openId;
        // The block closes the first client before the second starts. Both use the same server and
        // data folder, so the second comes back as the same player.
        using (var first = new StartRig(server.Url, data))
        {
            var hangar = Enter(first);
            hangar.Open(BoxType.FirstTutorialBox);
            openId = hangar.Box.OpenId;
        }

        using var next = new StartRig(server.Url, data);
        var again = Enter(next);
        // Still two planes, because the box was drawn but not claimed.
        Assert.Equal(2, again.Player.Planes.Count);
        again.Open(BoxType.FirstTutorialBox);
        // The same open id shows that the pending drawing was handed out again and no new one
        // made.
        Assert.Equal(openId, again.Box.OpenId);
        Assert.Contains(again.Box.BoxItems, i => (i.ItemType, i.ItemId) == (ShopItemType.PlaneCard, Kestrel));
    }

    [Fact]
    public async Task A_token_box_is_paid_once_while_pending_and_drawn_again_once_for_a_video()
    {
        // Starting with 25 tokens makes the price visible: one box leaves 15, so it costs 10.
        await using var server = await LocalServer.StartAsync(_folder.Sub("server"), new BackendSettings { NewPlayerSmallTokens = 25 });
        using var rig = new StartRig(server.Url, _folder.Sub("data"));
        var hangar = Enter(rig);
        var box = hangar.Box;
        hangar.Step(TutorialStep.BoxOpen);
        rig.Until(() => rig.Context.Services.Advertising!.IsRewardedVideoAvailable(), "a video to be ready");

        hangar.Open(BoxType.Small);
        var openId = box.OpenId;
        Assert.Equal(15u, hangar.SmallTokens);
        hangar.Open(BoxType.Small);
        // Opening again while the first is unclaimed returns the same drawing and leaves the
        // balance at 15 instead of 5.
        Assert.Equal((openId, 15u), (box.OpenId, hangar.SmallTokens));

        hangar.OpenChest();
        // Kept as a reference, since the second drawing is recognised by a new list object;
        // comparing contents could miss a drawing that happened to match.
        var first = box.BoxItems;
        WatchVideo(rig, () => rig.Host.Click(box.RerollButton!));
        rig.Until(() => !ReferenceEquals(first, box.BoxItems), "the second drawing");
        Assert.Equal(3, box.CardsPanel!.Children.Count(c => c.IsAlive));
        rig.Until(() => !box.ChestPanel!.BlocksPointers, "the new cards to be ready");
        Assert.Equal(openId, box.OpenId);
        // The button is gone after one reroll, so the second attempt below calls its handler
        // directly.
        Assert.False(box.RerollButton!.Node.ActiveSelf);
        // Copied, so the later comparison does not depend on the panel's own list.
        var drawn = box.BoxItems.ToList();

        // The backend draws a drawing again only once.
        UntilLogged(rig, "OpenBoxError: ", () => WatchVideo(rig, box.OnRerollClick));
        // The refused reroll must leave the second drawing as it was.
        Assert.Equal(drawn, box.BoxItems);

        var sc = hangar.Player.SC;
        rig.Host.Click(rig.Host.Find("ClaimButton"));
        // A drawing without SC never changes the balance, so the wait ends at once in that case.
        rig.Until(() => hangar.Player.SC != sc || drawn.All(i => i.ItemType != ShopItemType.SC), "the claim");
        // Further frames give the claim time to finish, and would show an amount credited twice.
        rig.Host.Frames(30);
        // With no SC drawn the sum is zero and the balance must be unchanged.
        Assert.Equal(sc + drawn.Where(i => i.ItemType == ShopItemType.SC).Sum(i => i.DefinedQuantity), hangar.Player.SC);
    }

    /// <summary>Starts a video with <paramref name="offer"/> once one is ready, and closes it after its reward.</summary>
    static void WatchVideo(StartRig rig, Action offer)
    {
        // The offer is made only once a video is ready. The close button is absent or hidden until
        // the video ends, so its appearance marks the moment to click it.
        var ads = rig.Context.Services.Advertising!;
        rig.Until(ads.IsRewardedVideoAvailable, "a video to be ready");
        offer();
        var player = rig.World.FindFirst<AdvertPlayer>()!;
        rig.Until(() => player.CloseButton is { Node.ActiveInHierarchy: true }, "the end of the video");
        rig.Host.Click(player.CloseButton!);
    }
}
