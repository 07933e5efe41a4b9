using Quorvan.Engine.Input;

/// <summary>The fire button of a battle; the gun fires while it is held.</summary>
public class FireButton : BattleButton
{
    public FireButton() => Keys = [Key.Space];
}
