using Kestrum.Controllers;
using Kestrum.Mediators;
using Kestrum.Services;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Requests.Boxes;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Boxes;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Quorvan.Content.Hangar;
using Quorvan.Content.Kit;
using Quorvan.Content.Shared;
using Quorvan.Engine;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Hangar.Boxes;

/// <summary>
/// The box and unlock panels as the hangar builds them, with the real resource holder and its card templates, on
/// a facade logged in to a loopback backend. The backend's box replies are the test's, and a reply can be held
/// back until the test lets it go, so a late reply arrives after whatever the player did meanwhile.
/// </summary>
internal sealed class BoxPanelRig : IDisposable
{
    readonly ScreenRig _screens = new(login: true);
    readonly SemaphoreSlim _held = new(0);
    readonly SemaphoreSlim _heldClaims = new(0);
    volatile bool _hold;
    volatile bool _holdClaims;

    public BoxPanelRig()
    {
        Answer = request => Draw(request.BoxType + (string.IsNullOrEmpty(request.BoxOpenId) ? "" : " again"),
            request.BoxType, Items);
        World.Resources.Register(StaticResourceController.ObjectName, SharedObjects.StaticResources);
        Backend.Server.Reply("Hangar/UpdateTutorialStep", new UpdateTutorialStatusResponse());
        Backend.Server.On("Hangar/OpenBoxInNewWay", body =>
        {
            if (_hold)
                _held.Wait(TimeSpan.FromSeconds(10));
            var request = MessageBase.DeserializeAs<OpenBoxInNewWayRequest>(LoopbackBackend.Serializers, body);
            return Answer(request).Serialize(LoopbackBackend.Serializers);
        });
        Backend.Server.On("Hangar/ClaimBoxItems", _ =>
        {
            if (_holdClaims)
                _heldClaims.Wait(TimeSpan.FromSeconds(10));
            return ClaimReply.Serialize(LoopbackBackend.Serializers);
        });
        Game.Context.Services.Advertising = Ads;
        Game.Context.InitializeServices();

        var mediatorNode = new SceneNode("MainMenuMediator");
        Mediator = mediatorNode.Add<MainMenuMediator>();
        var controller = new SceneNode("Controller").With<HangarProbe>(c => c.MediatorSceneNode = mediatorNode);
        // The hangar's own controller is not on this scene; the panels then leave the carousel alone.
        var hangar = new HangarBuild(Mediator, new MainMenuController());
        hangar.AddPanel<MainPanelScript>("MainPanel", MyPanelType.MainPanel);
        BoxPanels.Build(hangar);
        Panels = mediatorNode.Add<PanelController>();
        Panels.Panels = [.. hangar.Panels];
        Mediator.PanelController = Panels;
        Mediator.ForLocalize = hangar.Localized;
        var canvas = Ui.Canvas("HangarCanvas", 0, hangar.Home, hangar.PanelLayer, hangar.Overlay);
        Game.Scene("MainScreen", canvas, SharedObjects.ScreenSounds(Mediator), mediatorNode, controller);
        Box = (OpenBoxPanelScript)Panels.GetPanel(MyPanelType.OpenChestPanel);
        Unlock = (UnlockPlanePanelScript)Panels.GetPanel(MyPanelType.UnlockPlanePanel);
    }

    public GameRig Game => _screens.Game;

    public World World => _screens.World;

    public LoginBackend Backend => _screens.Backend!;

    public FakeAdvertising Ads { get; } = new();

    public MainMenuMediator Mediator { get; }

    public PanelController Panels { get; }

    public OpenBoxPanelScript Box { get; }

    public UnlockPlanePanelScript Unlock { get; }

    public Player Player => Game.Context.Player!;

    /// <summary>The items of the next drawings.</summary>
    public BoxItem[] Items { get; set; } = [Item(ShopItemType.HC, 0, 5)];

    /// <summary>
    /// How the backend answers an opening or a reroll; by default a drawing of <see cref="Items"/> whose id names
    /// the box and whether it was drawn again ("Small" or "Small again").
    /// </summary>
    public Func<OpenBoxInNewWayRequest, OpenBoxInNewWayResponse> Answer { get; set; }

    public IReadOnlyList<OpenBoxInNewWayRequest> Openings =>
        [.. Backend.Server.Requests.Where(r => r.Route == "Hangar/OpenBoxInNewWay")
            .Select(r => MessageBase.DeserializeAs<OpenBoxInNewWayRequest>(LoopbackBackend.Serializers, r.Body))];

    public IReadOnlyList<ClaimBoxItemsRequest> Claims =>
        [.. Backend.Server.Requests.Where(r => r.Route == "Hangar/ClaimBoxItems")
            .Select(r => MessageBase.DeserializeAs<ClaimBoxItemsRequest>(LoopbackBackend.Serializers, r.Body))];

    public int CardCount => Box.CardsPanel!.Children.Count;

    public static OpenBoxInNewWayResponse Draw(string openId, BoxType type, params BoxItem[] items) =>
        new() { OpenId = openId, BoxType = type, Items = [.. items] };

    public static BoxItem Item(ShopItemType type, int id, int quantity) =>
        new() { ItemType = type, ItemId = id, DefinedQuantity = quantity };

    public void Steps(TutorialStep steps) => Player.TutorialStatus = steps;

    public void Open(params object[] parameters) => Panels.OpenPanel(MyPanelType.OpenChestPanel, [.. parameters]);

    /// <summary>Opens a box by request and plays until its drawing is on show.</summary>
    public void OpenAndDraw(BoxType type)
    {
        var before = Openings.Count;
        Open(type);
        Game.FramesUntil(() => Openings.Count > before && Box.Node.ActiveSelf, "the drawing");
    }

    /// <summary>What the backend answers a claim with.</summary>
    public ClaimBoxItemsResponse ClaimReply { get; set; } = new();

    /// <summary>Holds every claim reply from now until <see cref="ReleaseClaims"/>.</summary>
    public void HoldClaims() => _holdClaims = true;

    public void ReleaseClaims()
    {
        _holdClaims = false;
        _heldClaims.Release(10);
    }

    /// <summary>Holds every opening and reroll reply from now until <see cref="Release"/>.</summary>
    public void Hold() => _hold = true;

    public void Release()
    {
        _hold = false;
        _held.Release(10);
    }

    /// <summary>Plays frames until the backend has seen <paramref name="count"/> requests of the route.</summary>
    public void UntilRequests(string route, int count) =>
        Game.FramesUntil(() => Backend.Server.Routes.Count(r => r == route) >= count, route);

    public void Seconds(double seconds) => Game.Frames((int)Math.Ceiling(seconds / GameRig.Frame));

    public void Dispose()
    {
        Release();
        ReleaseClaims();
        _screens.Dispose();
    }

    sealed class HangarProbe : ControllerBase<MainMenuMediator>
    {
        protected override void AdditionalAwake()
        {
        }
    }

    internal sealed class FakeAdvertising : IAdvertisingService
    {
        public bool Ready = true;

        public int Shown { get; private set; }

        public RewardedVideoReports Reports { get; } = new();

        public void Init(string appKey)
        {
        }

        public void ValidateIntegration()
        {
        }

        public bool IsRewardedVideoAvailable() => Ready;

        public void ShowRewardedVideo(string placementName) => Shown++;

        public void OnApplicationPause(bool paused)
        {
        }
    }
}
