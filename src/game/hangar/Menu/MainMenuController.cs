using Kestrum.Controllers;
using Kestrum.Mediators;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Ad;
using Ondrel.Messages.ZQ.DTO.Responses.Repair;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;

/// <summary>The controller of the hangar screen "MainScreen".</summary>
public class MainMenuController : ControllerBase<MainMenuMediator>
{
    public List<PlayerPlane> PlanesCollection = [];
    public PlayerPlane? CurrentPlane;

    protected override void AdditionalAwake()
    {
    }

    public bool IsEnoughMoneyOpenIap(Currency currency, int price) => true;

    public void ShowHCIapPanel()
    {
    }

    public void ShowSCIapPanel()
    {
    }

    public void ShowTutorial(TutorialStep step)
    {
    }

    public void HideTutorialPanel()
    {
    }

    public void SetChosenGameMode(GameMode mode, string mapName)
    {
    }

    public void InitPlayerPlaneCollection()
    {
    }

    public void RefreshCurrentPlane(PlayerPlane plane)
    {
    }

    public void ViewPlaneParameters(PlayerPlane plane)
    {
    }

    public void RefreshPlane()
    {
    }

    public void MoveTo(int playerPlaneId)
    {
    }

    public void CheckUnlockedPlanes(List<int> LockedPlanesBeforeRequest, List<int> PlanesCollectionBeforeRequest)
    {
    }

    public void CheckRepair()
    {
    }

    public void EvolveCompleted(EvolveResponse response)
    {
    }

    public void RepairCompleted(InstantRepairResponse response)
    {
    }

    public void WatchAdResponse(ResponseBase response) => RefreshPlane();

    public void WatchAdRepairResponse(WatchAdForRepairResponse response) => RefreshPlane();
}
