using System.Numerics;

/// <summary>The Cloud ability: a damage cloud left where the plane is, as wide as the ability's range.</summary>
public class NewCloudController : NewAbilityController
{
    protected override void ActivateParticularAbility()
    {
        var poolName = Mediator.ResourceController?.CloudAbilityPoolName ?? "";
        var cloud = Take<CloudController>(poolName, Transform.Position);
        if (cloud is null)
            return;
        float range = PlaneController.PlaneParameters!.AbilityRange;
        cloud.Transform.LocalScale = new Vector3(range);
        cloud.Init(Mediator, PlaneController);
    }
}
