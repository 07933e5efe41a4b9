using Quorvan.Engine;
using Quorvan.Engine.Maths;

/// <summary>The AeroMines ability: one floating mine per use, left where it was dropped.</summary>
public class NewMineController : NewAbilityController
{
    public const string PoolName = "Mine";

    [NotCopied] public Transform? BombTransform;

    protected override void ActivateParticularAbility()
    {
        var anchor = BombTransform ?? Transform;
        var mine = Take<NewMineProjectileController>(PoolName, anchor.Position);
        if (mine is null)
            return;
        mine.InitialRotation = Angles.FromEuler(0, -90, 0);
        mine.Init(Mediator, PlaneController);
    }
}
