/*
 * Turns each queued ability use into one pooled grenade: the base class's frame update calls
 * ActivateParticularAbility, which launches it at the plane's current velocity.
 */
using System.Numerics;
using Quorvan.Engine;

/// <summary>The AeroGrenades ability: one spinning grenade per use from the release point.</summary>
public class NewAeroGrenadeController : NewAbilityController
{
    public const string PoolName = "Grenade";

    [NotCopied] public Transform? BombDropperTransform;
    [NotCopied] public List<string> bombsPoolNames = [];
    [NotCopied] public Random rand = new();

    protected override void AdditionalInit()
    {
        base.AdditionalInit();
        // Fails at start-up, so SpawnProjectile can use the release point unchecked.
        if (BombDropperTransform is null)
            throw new InvalidOperationException(NewBombController.MissingDropper);
    }

    protected override void ActivateParticularAbility() => SpawnProjectile(PlaneController.MovementController.Velocity);

    public virtual void SpawnProjectile(float speed)
    {
        var dropper = BombDropperTransform!;
        var grenade = Take<NewAeroGrenadeProjectileController>(PoolName, dropper.Position);
        if (grenade is null)
            return;
        grenade.Node.SetTeamLayer(PlaneController.Team);
        var forward = dropper.Forward;
        // Depth is dropped without renormalising: a forward of (0.6, 0, 0.8) gives a direction of
        // length 0.6.
        grenade.Direction = new Vector3(forward.X, forward.Y, 0);
        grenade.InitialRotation = dropper.Rotation;
        grenade.InitialSpeed = speed;
        grenade.RotationOverTime = true;
        // Comes last, so that the launch values above are in place when the flight starts.
        grenade.Init(Mediator, PlaneController);
    }
}
