using System.Globalization;
using Kestrum.Context;
using Kestrum.Helpers;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>
/// Announces the planes a claim has unlocked, one at a time: its parameters are the player plane ids, the first
/// shown first, and each claim goes on to the next until the last one turns the carousel to it.
/// </summary>
public class UnlockPlanePanelScript : MyPanel
{
    [Wired] public UiText? PlaneName;
    [Wired] public UiImage? PlaneImage;
    [Wired] public SpecificationsPanelScript? SpecificationPanel;
    [Wired] public UiImage? AbilityImage;
    [Wired] public UiText? AbilityDescription;
    [Wired] public UiText? AbilityName;

    List<object> inputParameters = [];
    int playerPlaneId;

    /// <summary>The player plane on show, 0 when none.</summary>
    public int PlayerPlaneId => playerPlaneId;

    public override void OpenPanel(List<object>? parameters)
    {
        playerPlaneId = 0;
        Node.SetActive(true);
        if (parameters is not null
            && int.TryParse(Convert.ToString(parameters[0], CultureInfo.InvariantCulture), NumberStyles.Integer,
                CultureInfo.InvariantCulture, out var id))
        {
            inputParameters = parameters;
            playerPlaneId = id;
            Draw(id);
            return;
        }
        MyLogger.LogError("NewPlaneUnlockedPanel: Plane Parameter is missing");
    }

    /// <summary>The next plane of the list, or, after the last, the carousel turned to it.</summary>
    public void OnClaimClick()
    {
        if (inputParameters.Count > 1)
        {
            OpenPanel(inputParameters.GetRange(1, inputParameters.Count - 1));
            return;
        }
        Mediator?.Controller?.InitPlayerPlaneCollection();
        Mediator?.Controller?.MoveTo(playerPlaneId);
        ClosePanel();
    }

    void Draw(int id)
    {
        var plane = GameContext.Instance.Player?.Planes.Find(p => p.Id == id);
        if (plane is null)
        {
            MyLogger.LogError("NewPlaneUnlockedPanel: Plane " + id + " was not found in player collection");
            return;
        }
        if (PlaneName is not null)
            PlaneName.Text = plane.Plane?.UiName ?? "";
        var mediator = Mediator!;
        // The plane as the catalogue makes it: no card of the player's counts yet.
        SpecificationPanel?.UpdatePanel(mediator, plane.HealthPure, 0, Tenths(plane.MaxSpeedPure), 0, plane.AccuracyPure, 0,
            Tenths(plane.DpsPure), 0);
        if (PlaneImage is not null)
            PlaneImage.Sprite = mediator.GetPlaneImageFromResourceByModelId(plane.ModelId);

        var ability = plane.AbilityType;
        if (AbilityImage is not null && AbilitySprite(ability) is { } sprite)
            AbilityImage.Sprite = sprite;
        var name = ability.ToString();
        if (AbilityDescription is not null)
            AbilityDescription.Text = mediator.Localize(name + "_ability");
        if (AbilityName is not null)
            AbilityName.Text = mediator.Localize(name + "_ability_header");
    }

    static float Tenths(float value) => (float)Math.Round(value, 1, MidpointRounding.AwayFromZero);

    /// <summary>The panel's own short list of ability pictures; a shield or a clone keeps the scene's picture.</summary>
    Sprite? AbilitySprite(AbilityType type)
    {
        var r = Mediator?.ResourceController;
        return type switch
        {
            AbilityType.Rocket => r?.RocketSprite,
            AbilityType.MegaBomb or AbilityType.Bombs => r?.BombSprite,
            AbilityType.Cloud => r?.CloudSprite,
            AbilityType.Shield or AbilityType.Clone => null,
            _ => r?.BoostSprite,
        };
    }
}
