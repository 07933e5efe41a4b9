using Quorvan.Engine;

/// <summary>
/// The Bombs ability: one bomb per use from the release point, launched at the plane's speed. Model 7 drops its
/// own spinning barrels; every other bomb plane drops one of the two standard bombs at random.
/// </summary>
public class NewBombController : NewAbilityController
{
    public const int BarrelModelId = 7;
    public const string MissingDropper = "Bombs not found on plane!";

    [NotCopied] public Transform? BombDropperTransform;
    [NotCopied] public List<string> bombsPoolNames = [];
    [NotCopied] public Random rand = new();

    protected override void AdditionalInit()
    {
        base.AdditionalInit();
        if (BombDropperTransform is null)
            throw new InvalidOperationException(MissingDropper);
        bombsPoolNames = PlaneController.PlaneParameters!.ModelId == BarrelModelId ? ["BarrelMan"] : ["Man", "BombMan"];
    }

    protected override void ActivateParticularAbility() => SpawnProjectile(PlaneController.MovementController.Velocity);

    public virtual void SpawnProjectile(float speed)
    {
        if (bombsPoolNames.Count == 0)
            return;
        var dropper = BombDropperTransform!;
        var poolName = bombsPoolNames[World.Random.Range(0, bombsPoolNames.Count)];
        var bomb = Take<NewBombProjectileController>(poolName, dropper.Position);
        if (bomb is null)
            return;
        bomb.Node.SetTeamLayer(PlaneController.Team);
        bomb.Direction = dropper.Forward;
        bomb.InitialRotation = dropper.Rotation;
        bomb.InitialSpeed = speed;
        if (PlaneController.PlaneParameters!.ModelId == BarrelModelId)
            bomb.RotationOverTime = true;
        bomb.Init(Mediator, PlaneController);
    }
}
