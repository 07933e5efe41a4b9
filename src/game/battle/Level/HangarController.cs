/*
 * Shows a building's health on screen and plays its destruction. Init has to run first: it stores
 * the identity, finds the label point and creates the label and the optional bomb marker. From
 * then on the label holds the running health, which SetHealth lowers, while Update moves the label
 * over the building and hides it off screen. OnDestroy removes the label along with the building.
 */
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;

/// <summary>
/// A team building. It carries its health label, shown where its label point is on screen, and its destruction
/// animation; the room decides its health.
/// </summary>
public class HangarController : Component
{
    const float ScreenMargin = 10;

    [NotCopied] public GamePlayScreenMediator? Mediator;
    public byte BuildingUniqueIndex;
    public Team Team;
    public ushort Health;
    [NotCopied] public SceneNode? LabelPoint;
    [NotCopied] public BuildingLabel? BuldingLabelObject;
    [NotCopied] public MarkerController? Marker;
    public SceneNode? Mast;
    public SceneNode? NameTextPointer;
    public HangarType HangarName;
    [NotCopied] public readonly GameEvent<SceneNode> HangarDestroyedEvent = new();
    [NotCopied] Animator? _animator;
    [NotCopied] Camera? _camera;
    public ushort CurrentHealth;

    protected override void Start() => _animator = Mast?.GetInChildren<Animator>(includeInactive: true);

    public void Init(GamePlayScreenMediator mediator, byte index, float health, Team team, bool showBombMeMarker)
    {
        Mediator = mediator;
        BuildingUniqueIndex = index;
        Team = team;
        // The fraction is dropped and values above 65535 wrap around, so 70000 would be stored as
        // 4464.
        Health = unchecked((ushort)(int)health);
        LabelPoint = Node.FindChild("LabelPoint") ?? throw new InvalidOperationException("labelPoint was not found for hangar");
        var match = GameContext.Instance.MatchContext;
        var mode = match?.GameParameters?.Mode;
        // A building is friendly only in a team mode and on the player's own team. With no match
        // or no parameters the mode is null and it counts as an enemy; that test comes first, so
        // match is not null when its team is read.
        var isEnemy = mode is not { } m || !m.IsTeamMode() || team != match!.MyTeam;
        if (mediator.BuildingLabelBlueprint is { } labelTemplate)
        {
            var label = World.Instantiate(labelTemplate, mediator.labelsGO);
            BuldingLabelObject = label.Get<BuildingLabel>();
            BuldingLabelObject?.Init(Health, Health, isEnemy);
            // Starts hidden, because its position is not known until Update has projected the
            // label point.
            label.SetActive(false);
        }
        if (showBombMeMarker && mediator.BombTargetBlueprint is { } markerTemplate)
        {
            Marker = World.Instantiate(markerTemplate, mediator.targetsGO).Get<MarkerController>();
            Marker?.Init(mediator, NameTextPointer, "bomb_me", true, false);
        }
    }

    /// <summary>
    /// The argument is the amount to subtract, not the new health. The result stops at 0, so 450
    /// damage on 300 leaves 0. Health keeps its value from Init.
    /// </summary>
    public void SetHealth(ushort damage)
    {
        if (BuldingLabelObject is null)
            return;
        BuldingLabelObject.SetHealth(MathF.Max(BuldingLabelObject.CurrentHealth - damage, 0));
    }

    /// <summary>
    /// Does nothing without a mast. If Start has not cached the animator yet, it is looked up again
    /// here.
    /// </summary>
    public void StartAnimation()
    {
        if (Mast is null)
            return;
        (_animator ?? Mast.GetInChildren<Animator>(includeInactive: true))?.SetBool("WireCut", true);
    }

    protected override void Update()
    {
        if (BuldingLabelObject is not { IsAlive: true } label || LabelPoint is null)
            return;
        // Looked up again when the cached camera has been destroyed; until one is found the label
        // stays as it is.
        if (_camera is not { IsAlive: true })
            _camera = Camera.Main(World);
        if (_camera is not { } camera)
            return;
        var point = camera.WorldToScreenPoint(LabelPoint.Transform.Position);
        // The margin keeps the label active slightly past the edges, so it does not vanish while
        // partly in view: on a screen 1920 wide, X may lie between -10 and 1930.
        var visible = point.X > -ScreenMargin && point.X < camera.ScreenWidth + ScreenMargin
            && point.Y > -ScreenMargin && point.Y < camera.ScreenHeight + ScreenMargin;
        if (visible)
            label.Transform.Position = new System.Numerics.Vector3(point.X, point.Y, 0);
        if (label.Node.ActiveSelf != visible)
            label.Node.SetActive(visible);
    }

    protected override void OnDestroy()
    {
        HangarDestroyedEvent.Clear();
        // The label was created under the mediator's label node, not under this building, so it
        // has to be destroyed explicitly.
        if (BuldingLabelObject is { IsAlive: true })
            World.Destroy(BuldingLabelObject.Node);
    }
}
