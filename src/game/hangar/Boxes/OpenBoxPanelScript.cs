using System.Collections;
using Kestrum.Context;
using Kestrum.Helpers;
using Ondrel.Messages.ZQ.DTO.Requests.Boxes;
using Ondrel.Messages.ZQ.DTO.Responses.Boxes;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Routines;
using Quorvan.Engine.Widgets;

/// <summary>
/// A box opening: waiting for the drawing, the closed chest, the open chest with its cards, and the claim. A
/// drawing may be drawn again once after a rewarded video. Every opening has a number, so a reply that belongs to
/// an earlier opening, or that comes while the panel is closed, never shows over what the player went on to.
/// </summary>
public class OpenBoxPanelScript : MyPanel
{
    const string Tapped = "tapped";
    const string CardRoutine = "CardFlight";
    const double CardDelaySeconds = 2;

    [Wired] public SceneNode? CardsPanel;
    [Wired] public SceneNode? LittlePanel;
    [Wired] public UiGroup? ChestPanel;
    [Wired] public UiImage? ChestImage;
    [Wired] public Animator? ChestAnimator;
    [Wired] public Button? RerollButton;

    public List<int> LockedPlanesBeforeRequest = [];
    public List<int> PlanesCollectionBeforeRequest = [];

    BoxType _typeToOpen;
    string _openId = "";
    List<BoxItem> _boxItems = [];
    bool _isChestTapped;
    BoxOpenResult? _boxOpenResult;
    int _opening;

    /// <summary>The box of the current opening.</summary>
    public BoxType TypeToOpen => _typeToOpen;

    /// <summary>The server's id of the drawing on show, which a reroll and the claim name.</summary>
    public string OpenId => _openId;

    /// <summary>The items of the drawing on show.</summary>
    public IReadOnlyList<BoxItem> BoxItems => _boxItems;

    /// <summary>
    /// True when the drawing on show is already in the player record (a box paid with real money is granted at
    /// once): its plane cards' bars then start below the record's count by the cards still to fly into them.
    /// </summary>
    public bool DrawingGranted { get; set; }

    public bool IsChestTapped => _isChestTapped;

    /// <summary>[BoxType] opens a box by request; [BoxType, BoxOpenResult] shows a box bought in the bank.</summary>
    public override void OpenPanel(List<object>? parameters)
    {
        // Whatever follows, an earlier opening is over: its late replies are dropped.
        _opening++;
        if (parameters is null || parameters.Count == 0)
        {
            MyLogger.LogError("Input parameters are null for OpenBoxPanel");
            return;
        }

        _isChestTapped = false;
        DrawingGranted = false;
        Mediator?.TutorialManager?.SetTutorialStep(TutorialStep.BoxIntro);
        Mediator?.Controller?.HideTutorialPanel();
        _typeToOpen = (BoxType)parameters[0];
        // Taken at every opening, a bought box's too, so the unlock check compares with what the player had now.
        TakeSnapshots();

        if (parameters.Count > 1)
        {
            if (parameters[1] is not BoxOpenResult result)
            {
                _boxOpenResult = null;
                MyLogger.LogError("Second input parameter is not boxopenresult for OpenBoxPanel");
                return;
            }
            _boxOpenResult = result;
            UpdatePanel(Mediator!, _typeToOpen, result.Items);
            _openId = result.OpenId;
        }
        else
        {
            SendOpening(_openId = "");
        }

        var context = GameContext.Instance;
        context.SendAnalyticsEvent(Stat.GetMainScreenBoxOpenedEvent(context.Player));
        RerollButton?.Node.SetActive(true);
    }

    /// <summary>Shows a drawing under its box: the closed chest, or the cards at once when the chest is open.</summary>
    public void UpdatePanel(Kestrum.Mediators.MediatorBase mediator, BoxType type, List<BoxItem> items)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ClearCards();
        if (ChestPanel is not null)
            ChestPanel.BlocksPointers = true;
        _boxItems = items ?? [];
        var picture = mediator.GetBoxSprite(type);
        if (ChestImage is not null)
            ChestImage.Sprite = picture;
        Node.SetActive(true);
        if (!GameContext.Instance.IsAdAvailable(AdWatchType.BoxReroll, mediator) || !IsStepCompleted(TutorialStep.BoxOpen))
            RerollButton?.Node.SetActive(false);
        if (_isChestTapped)
            SpawnStuff();
    }

    /// <summary>Draws like <see cref="UpdatePanel"/> and keeps the drawing's id.</summary>
    public void OnGetItems(BoxType boxType, List<BoxItem> boxItems, string openId)
    {
        UpdatePanel(Mediator!, boxType, boxItems);
        _openId = openId;
    }

    /// <summary>The reply to an opening or a reroll of opening <paramref name="opening"/>.</summary>
    void BoxOpened(OpenBoxInNewWayResponse response, int opening)
    {
        if (!response.Success)
        {
            MyLogger.LogError("OpenBoxError: " + response.Message);
            return;
        }
        if (opening != _opening || !IsOpen)
        {
            MyLogger.Log("A box drawing for an opening that is over was dropped");
            return;
        }
        BoxOpened(response);
    }

    public void BoxOpened(OpenBoxInNewWayResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (!response.Success)
        {
            MyLogger.LogError("OpenBoxError: " + response.Message);
            return;
        }
        UpdatePanel(Mediator!, response.BoxType, response.Items);
        _openId = response.OpenId;
    }

    /// <summary>The chest: the sound on every tap, the first tap opens it.</summary>
    public void chestTap()
    {
        Mediator?.OpenChestSound?.Play();
        if (_isChestTapped)
            return;
        ChestAnimator?.SetBool(Tapped, true);
        _isChestTapped = true;
        SpawnStuff();
        StartRoutine("BoxTutorial", BoxTutorial());
    }

    /// <summary>One rewarded video buys one new drawing of this opening.</summary>
    public void OnRerollClick()
    {
        var opening = _opening;
        var openId = _openId;
        RerollButton?.Node.SetActive(false);
        GameContext.Instance.ShowRewardedVideo(rewarded =>
        {
            if (rewarded && opening == _opening)
                SendOpening(openId);
        }, "chest_reroll");
    }

    public void OnClaimClick()
    {
        if (!IsStepCompleted(TutorialStep.BoxOpen))
            return;
        var opening = _opening;
        Peer().SendRequest<ClaimBoxItemsResponse>(new ClaimBoxItemsRequest(_openId, _typeToOpen),
            response => OnCLaimResponse(response, opening));
        CloseAfterClaim();
    }

    void OnCLaimResponse(ClaimBoxItemsResponse response, int opening)
    {
        if (opening == _opening)
        {
            OnCLaimResponse(response);
            return;
        }
        if (!response.Success)
        {
            MyLogger.LogError("OnCLaimResponse: " + response.Message);
            return;
        }
        // A later opening owns the panel and its snapshots: only the hangar learns of what this claim gave.
        Mediator?.Controller?.RefreshPlane();
        Mediator?.Controller?.InitPlayerPlaneCollection();
    }

    /// <summary>The claim's reply: the hangar is drawn again from the record the reply has updated.</summary>
    public void OnCLaimResponse(ClaimBoxItemsResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (!response.Success)
        {
            MyLogger.LogError("OnCLaimResponse: " + response.Message);
            return;
        }
        CloseAfterClaim();
    }

    void SendOpening(string openId)
    {
        var opening = _opening;
        var request = new OpenBoxInNewWayRequest(_typeToOpen) { BoxOpenId = openId };
        Peer().SendRequest<OpenBoxInNewWayResponse>(request, response => BoxOpened(response, opening));
    }

    void CloseAfterClaim()
    {
        ClearCards();
        ChestAnimator?.SetBool(Tapped, false);
        var controller = Mediator?.Controller;
        controller?.RefreshPlane();
        if (IsStepCompleted(TutorialStep.Complete))
        {
            controller?.CheckUnlockedPlanes(LockedPlanesBeforeRequest, PlanesCollectionBeforeRequest);
        }
        else
        {
            controller?.InitPlayerPlaneCollection();
            if (GameContext.Instance.Player?.Planes is { Count: > 0 } planes)
                controller?.MoveTo(planes[^1].Id);
        }
        ClosePanel();
    }

    void SpawnStuff()
    {
        if (CardsPanel is null || Mediator is null)
            return;
        var placed = 0;
        // A granted drawing is in the record already: its cards of a model fly in, in turn, from the count before it.
        var toCome = _boxItems.Where(i => i.ItemType == ShopItemType.PlaneCard).GroupBy(i => i.ItemId)
            .ToDictionary(g => g.Key, g => g.Sum(i => i.DefinedQuantity));
        foreach (var item in _boxItems)
        {
            // An item whose card cannot be built is left out; the card factory has said why.
            if (Mediator.GetCard(item.ItemType, item.DefinedQuantity, item.ItemId, 1) is not { } card)
                continue;
            var copy = World.Instantiate(card, CardsPanel);
            if (DrawingGranted && item.ItemType == ShopItemType.PlaneCard && copy.Get<FlyingStuffSpawner>() is { } spawner)
            {
                spawner.Init(Mediator, Math.Max(0, spawner.CurrentCardsCount - toCome[item.ItemId]), spawner.NumberOfCardsToEvolve, spawner.Quantity);
                toCome[item.ItemId] -= item.DefinedQuantity;
            }
            StartRoutine(CardRoutine, CardFlight(copy));
            placed++;
        }
        // The chest area covers the claim button, so a drawing without a card to show must free it all the same.
        if (placed == 0)
            StartRoutine(CardRoutine, CardFlight(null));
    }

    /// <summary>Two seconds after a card lands, its plane cards fly into its bar and the cards can be touched.</summary>
    IEnumerator CardFlight(SceneNode? card)
    {
        yield return Wait.Seconds(CardDelaySeconds);
        if (card is { IsAlive: true } && card.Get<FlyingStuffSpawner>() is { } spawner)
            spawner.Spawn();
        if (ChestPanel is not null)
            ChestPanel.BlocksPointers = false;
    }

    IEnumerator BoxTutorial()
    {
        yield return Wait.Seconds(CardDelaySeconds);
        if (!IsStepCompleted(TutorialStep.BoxOpen))
            Mediator?.Controller?.ShowTutorial(TutorialStep.BoxOpen);
        Mediator?.TutorialManager?.SetTutorialStep(TutorialStep.BoxOpen);
    }

    void ClearCards()
    {
        DestroyChildren(CardsPanel);
        DestroyChildren(LittlePanel);
    }

    void DestroyChildren(SceneNode? container)
    {
        if (container is null)
            return;
        foreach (var child in container.Children.ToArray())
            World.Destroy(child);
    }

    void TakeSnapshots()
    {
        var planes = GameContext.Instance.Player?.Planes ?? [];
        PlanesCollectionBeforeRequest = planes.ConvertAll(p => p.Id);
        LockedPlanesBeforeRequest = planes.FindAll(p => !p.Unlocked).ConvertAll(p => p.Id);
    }

    bool IsStepCompleted(TutorialStep step) => GameContext.Instance.Player?.IsTutorialStepCompleted(step) == true;

    EngineClientPeer Peer() => Mediator?.NetworkManager
        ?? throw new InvalidOperationException("NetworkManager component was not found on GO");
}
