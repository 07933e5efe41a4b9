using System.Numerics;

/// <summary>The StunCloud ability: a slowing cloud left where the plane is, as wide as the ability's range.</summary>
public class NewStunCloudController : NewAbilityController
{
    protected override void ActivateParticularAbility()
    {
        var poolName = Mediator.ResourceController?.StunCloudAbilityPoolName ?? "";
        var cloud = Take<StunCloudController>(poolName, Transform.Position);
        if (cloud is null)
            return;
        float range = PlaneController.PlaneParameters!.AbilityRange;
        cloud.Transform.LocalScale = new Vector3(range);
        cloud.Init(Mediator, PlaneController);
    }
}
