using Quorvan.Engine;

/// <summary>The KeroseneBlow ability: one canister per use, which blows up when the ability's time is up.</summary>
public class NewKeroseneBlowController : NewAbilityController
{
    public const string PoolName = "KeroseneCanister";

    [NotCopied] public Transform? BombTransform;

    protected override void ActivateParticularAbility()
    {
        var anchor = BombTransform ?? Transform;
        var canister = Take<NewKeroseneCanisterController>(PoolName, anchor.Position);
        if (canister is null)
            return;
        canister.InitialRotation = anchor.Rotation;
        canister.Init(Mediator, PlaneController);
    }
}
