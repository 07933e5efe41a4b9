/// <summary>Today's daily goals with their gifts.</summary>
public class GoalsPanelScript : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
