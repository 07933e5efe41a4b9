/// <summary>Base of the ability launchers; the plane's combat state says which one a plane carries.</summary>
public abstract class NewAbilityController : PlaneComponent;
