using Quorvan.Engine.Input;

/// <summary>The button that stalls the plane on purpose.</summary>
public class StallingButton : BattleButton
{
    public StallingButton() => Keys = [Key.Q];
}
