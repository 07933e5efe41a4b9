using Quorvan.Engine.Input;

/// <summary>The ability button of a battle.</summary>
public class AbilityButton : BattleButton
{
    public AbilityButton() => Keys = [Key.E];
}
