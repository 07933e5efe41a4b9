using System.Globalization;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Helpers;
using Kestrum.Levels;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Repair;
using Ondrel.Messages.ZQ.DTO.Requests.Social;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Repair;
using Ondrel.Messages.ZQ.DTO.Responses.Social;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Gameplay;

/// <summary>The hangar's buttons, the mode choice, the money check, evolve, repair and the change of name.</summary>
public partial class MainMenuController
{
    public const int NameLimit = 20;
    public const int ShortestName = 4;

    PanelController Panels => Screen.PanelController ?? throw new InvalidOperationException("PanelController is not set");

    public void onGoClicked()
    {
        Screen.UIClick?.Play();
        Panels.OpenPanel(MyPanelType.SquadPanel);
    }

    /// <summary>The boosted deathmatch for this visit only: the stored choice stays and the next start re-derives it.</summary>
    public void OnDmButtonClick()
    {
        Screen.UIClick?.Play();
        GameContext.Instance.GameMode = GameMode.DeathMatchWithBoosters;
        Panels.OpenPanel(MyPanelType.SquadPanel);
    }

    public void OpenChooseModePanel() => Panels.OpenPanel(MyPanelType.ChooseGameMode);

    public void ShowOpenChestPanel()
    {
        var storage = Storage();
        var quantity = Player.Wallet?.GetAvailableQuantity(storage.GetSmallBoxTokens().Id) ?? 0;
        var need = storage.GetParameterValue<int>(ParameterNames.SmallBoxTokensToOpenBox);
        if (!Tutorial.IsTutorialStepCompleted(TutorialStep.BoxOpen))
            Panels.OpenPanel(MyPanelType.OpenChestPanel, [BoxType.FirstTutorialBox]);
        else
            OpenBoxOrTell(quantity, need, "empty_small_box", BoxType.Small);
    }

    public void ShowOpenLargeChestPanel()
    {
        var storage = Storage();
        var quantity = Player.Wallet?.GetAvailableQuantity(storage.GetLargeBoxTokens().Id) ?? 0;
        OpenBoxOrTell(quantity, storage.GetParameterValue<int>(ParameterNames.LargeBoxTokensToOpenBox), "empty_large_box",
            BoxType.Large);
    }

    void OpenBoxOrTell(uint quantity, int need, string emptyKey, BoxType box)
    {
        if (quantity < need)
        {
            Screen.EmptyBoxInfo?.Show(Screen.Localize(emptyKey)
                .Replace("{1}", quantity.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{2}", need.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
            return;
        }
        Panels.OpenPanel(MyPanelType.OpenChestPanel, [box]);
    }

    public void OnUpgradeClick()
    {
        if (CurrentPlane is { } plane)
            Panels.OpenPanel(MyPanelType.UpgradeCards, [plane]);
    }

    public void OnFuseClick() => Panels.OpenPanel(MyPanelType.FuseCards);

    public void OpenPlanesCollectionClick() => Panels.OpenPanel(MyPanelType.PlanesCollection);

    public void ShowGoalsPanel() => Panels.OpenPanel(MyPanelType.GoalsPanel);

    public void ShowFriendsPanel() => Panels.OpenPanel(MyPanelType.FriendsPanel);

    public void AddToFireTeamClicked() => Panels.OpenPanel(MyPanelType.FriendsPanel);

    public void ShowMailPanel() => Panels.OpenPanel(MyPanelType.MailPanel);

    public void ShowRatingsPanel() => Panels.OpenPanel(MyPanelType.PlayersRating);

    public void onSettingsClicked()
    {
        Screen.UIClick?.Play();
        Panels.OpenPanel(MyPanelType.SettingsPanel);
    }

    public void onSpinClicked()
    {
        Screen.UIClick?.Play();
        Panels.OpenPanel(MyPanelType.SpinPanel);
    }

    public void ShowSCIapPanel() => ShowIapPanel(ShopItemType.SC);

    public void ShowHCIapPanel() => ShowIapPanel(ShopItemType.HC);

    void ShowIapPanel(ShopItemType tab) => Panels.OpenPanel(MyPanelType.IapPanel, [tab]);

    /// <summary>The hangar has no chat.</summary>
    public void ShowChatPanel()
    {
    }

    public void ShowPlayerSubPanel()
    {
        if (Screen.PlayerSubPanel is { } panel)
            panel.SetActive(!panel.ActiveSelf);
    }

    public void OnStartTrainingClick()
    {
        GameContext.Instance.modelIdToStartTraining = Storage().GetParameterValue<int>(ParameterNames.TutorialFirstPlaneId);
        World.Scenes.Load(SceneController.BombTutorialScene);
    }

    /// <summary>A fireteam goes to the lobby once every member is ready; with no members there is nobody to wait for.</summary>
    public void CheckIsReady()
    {
        if (GameContext.Instance.Fireteam is { } team && team.TrueForAll(member => member.IsReady))
            World.Scenes.Load(SceneController.LobbyScene);
    }

    /// <summary>The team battle on the first map for this visit only; the stored choice stays.</summary>
    public void SetDefaultGameMode()
    {
        if (Screen.LevelButtonImage is { } image)
            image.Sprite = Screen.ResourceController?.ArizonaBillboard;
        if (Screen.GameModeName is { } caption)
            caption.Text = Screen.Localize("team_deathmatch");
        GameContext.Instance.GameMode = !Tutorial.IsTutorialStepCompleted(TutorialStep.Main) ? GameMode.Tutorial
            : Player.Level < 2 ? GameMode.SinglePlay
            : GameMode.TeamPlay;
    }

    public void onNextPlaneClick() => Screen.UIClick?.Play();

    public void onPrevPlaneClick() => Screen.UIClick?.Play();

    public void OnBackFriendsClicked() => Screen.UIClick?.Play();

    /// <summary>
    /// Keeps the choice, derives the mode this player can really be matched in from the tutorial and the sandbox,
    /// and stores that one. A mode that cannot be chosen leaves the stored choice as it was.
    /// </summary>
    public void SetChosenGameMode(GameMode mode, string mapName)
    {
        var context = GameContext.Instance;
        context.GameMode = mode;
        context.MapName = mapName;
        var sandboxFinish = Storage().GetParameterValue<int>(ParameterNames.SandboxFinish);
        var inSandbox = Player.SandboxPoints < sandboxFinish;
        GameMode effective;
        string caption;
        switch (mode)
        {
            case GameMode.TeamPlay or GameMode.SinglePlay or GameMode.Tutorial:
                caption = "team_deathmatch";
                effective = !Tutorial.IsTutorialStepCompleted(TutorialStep.Main) ? GameMode.Tutorial
                    : inSandbox ? GameMode.SinglePlay
                    : GameMode.TeamPlay;
                break;
            case GameMode.DeathMatch or GameMode.SinglePlayDeathMatch:
                caption = "deathmatch";
                effective = inSandbox ? GameMode.SinglePlayDeathMatch : GameMode.DeathMatch;
                break;
            case GameMode.DeathMatchWithBoosters:
                caption = "deathmatch";
                effective = GameMode.DeathMatchWithBoosters;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
        if (Screen.GameModeName is { } name)
        {
            // A caption that follows the language does so by the chosen mode's key: every stored setting, the choice
            // stored below among them, has the screen's texts localised again.
            if (name.Node.Get<Localized>() is { } localized)
                localized.LocKey = caption;
            name.Text = Screen.Localize(caption);
        }
        if (Screen.LevelButtonImage is { } image)
            image.Sprite = Screen.GetBillboardSprite(mapName);
        context.ChangeProperty(GameContext.GameModeKey, effective);
        context.ChangeProperty(GameContext.MapNameKey, mapName);
    }

    /// <summary>
    /// Whether the player's balance covers the price. When it does not, the bank opens on that currency's tab.
    /// Real money and any other currency are the store's business and always pass.
    /// </summary>
    public bool IsEnoughMoneyOpenIap(Currency currency, int price)
    {
        var (balance, tab) = currency switch
        {
            Currency.SC => (Player.SC, ShopItemType.SC),
            Currency.HC => (Player.HC, ShopItemType.HC),
            _ => (int.MaxValue, ShopItemType.Other),
        };
        if (balance >= price)
            return true;
        ShowIapPanel(tab);
        return false;
    }

    public void EvolveClick()
    {
        Screen.UIClick?.Play();
        if (CurrentPlane is not { } plane)
            return;
        var next = Storage().GetNextEvolution(plane.ModelId, plane.PlaneLevel);
        if (next is null)
        {
            MyLogger.LogError("Unable to evolve: next plane is null for plane: " + plane.Id);
            return;
        }
        if (!IsEnoughMoneyOpenIap(next.EvolveCurrency, next.EvolvePrice))
        {
            ShowIapPanel(ShopItemType.HC);
            return;
        }
        Send<EvolveResponse>(new EvolveRequest(plane.Id), EvolveCompleted);
    }

    public void EvolveCompleted(EvolveResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (!response.Success)
        {
            MyLogger.LogError("Evolve failed :" + response.Message);
            return;
        }
        RedrawCurrentPlane();
        if (CurrentPlane is { } plane)
            Panels.OpenPanel(MyPanelType.EvolvePlanePanel, [plane.Id]);
    }

    public void RepairClick()
    {
        Screen.UIClick?.Play();
        // A second tap before the reply would repair a plane that the first one has repaired already.
        if (CurrentPlane is { } plane && !_repairUnderWay)
        {
            _repairUnderWay = true;
            Send<InstantRepairResponse>(new InstantRepairRequest(plane.Id), RepairCompleted);
        }
    }

    bool _repairUnderWay;

    public void RepairCompleted(InstantRepairResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        _repairUnderWay = false;
        if (!response.Success)
        {
            MyLogger.LogError("Reparing failed :" + response.Message);
            return;
        }
        RedrawCurrentPlane();
    }

    public void ShowChangeNamePanel()
    {
        if (Screen.ChangeNameInput is { } input)
        {
            input.CharacterLimit = NameLimit;
            input.Text = Player.NickName ?? "";
        }
        Screen.ChangeNamePanel?.SetActive(true);
    }

    /// <summary>The name is cleaned as the backend will clean it, and sent only when it is long enough and new.</summary>
    public void ChangeNameClick()
    {
        var request = new ChangeNameRequest(Screen.ChangeNameInput?.Text ?? "");
        var name = request.GetClearName();
        if (Screen.ChangeNameInput is { } input)
            input.Text = name;
        if (name.Length < ShortestName)
        {
            ShowNameError("Minimum 4 symbols");
            return;
        }
        if (name == Player.NickName)
        {
            ShowNameError("Change name first");
            return;
        }
        Send<ChangeNameResponse>(request, response =>
        {
            if (response.Success)
                Screen.ChangeNamePanel?.SetActive(false);
            else
                ShowNameError("Change name error");
        });
    }

    /// <summary>The refusal in the player's language; its English wording is its key.</summary>
    void ShowNameError(string text)
    {
        if (Screen.ChangeNameError is { } error)
            error.Text = Screen.Localize(text);
    }

    void Send<TResponse>(Ondrel.Common.Utils.Messages.RequestBase request, Action<TResponse> callback)
        where TResponse : Ondrel.Common.Utils.Messages.ResponseBase, new() =>
        (Screen.NetworkManager ?? throw new InvalidOperationException("NetworkManager component was not found on GO"))
            .SendRequest(request, callback);

    Brenlow.Messages.ZQ.Entity.Storage.DataStorage Storage() => Screen.NetworkManager?.Storage
        ?? throw new InvalidOperationException("Storage is not ready for requests");
}
