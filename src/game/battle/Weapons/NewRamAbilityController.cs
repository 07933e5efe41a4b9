/// <summary>An ability launcher with no anchors of its own.</summary>
public class NewRamAbilityController : NewAbilityController;
