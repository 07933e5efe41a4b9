/*
 * Shows one plane model as a tile and decides what a tap on it does. UpdatePanel fills the widgets
 * and stores the mediator, the plane, the owned flag and the callback; PlaneOnClick works from
 * those stored values, so a tap before the first UpdatePanel does nothing. The button is bound
 * once in Awake, which lets UpdatePanel run again without adding a second listener.
 */
using Kestrum.Context;
using Kestrum.Helpers;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>
/// One model of the collection: an owned one opens the upgrade cards of the player's plane of that model, one
/// not owned tells where such planes are found.
/// </summary>
public class PlanesCollectionItemMainScreen : Component
{
    [Wired] public UiImage? PlaneImage;
    [Wired] public UiImage? AbilityImage;
    [Wired] public SceneNode? ActiveImage;
    [Wired] public UiText? PlaneName;
    [Wired] public UiText? PlaneClass;

    bool _isActive;
    MainMenuMediator? _mediator;
    Plane? _plane;
    Action? _infoOnClick;

    protected override void Awake() => Get<Button>()?.OnClick.AddListener(PlaneOnClick);

    public void UpdatePanel(MainMenuMediator mediator, Plane plane, bool isActive, Action? infoOnClick)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(plane);
        _mediator = mediator;
        _plane = plane;
        _isActive = isActive;
        _infoOnClick = infoOnClick;
        if (PlaneName is not null)
            PlaneName.Text = plane.ServiceName;
        if (PlaneClass is not null)
            PlaneClass.Text = PlaneClassLetter.Of(mediator, plane.PlaneClass);
        if (PlaneImage is not null)
            PlaneImage.Sprite = mediator.GetPlaneImageFromResourceByPlaneId(plane.Id);
        // A plane without ability parameters leaves the image with the sprite it already had.
        if (AbilityImage is not null && plane.AbilityParameters is { } ability)
            AbilityImage.Sprite = mediator.GetAbilitySprite(ability.AbilityType);
        ActiveImage?.SetActive(isActive);
    }

    public void PlaneOnClick()
    {
        if (_plane is null || _mediator is null)
            return;
        if (!_isActive)
        {
            _infoOnClick?.Invoke();
            return;
        }
        // The match is by model and not by id, because the player's plane can be another record of
        // the same model than the one on the tile. A player plane without a record counts as model
        // -1, and with no player the result is null and ends in the error below.
        var owned = GameContext.Instance.Player?.Planes.Find(p => (p.Plane?.ModelId ?? -1) == _plane.ModelId);
        if (owned is null)
        {
            MyLogger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "PlanesCollectionItemMainScreen.PlaneOnClick error: can not find plane {0} in player's collection", _plane.Id));
            return;
        }
        _mediator.PanelController?.OpenPanel(MyPanelType.UpgradeCards, [owned, true]);
    }
}
