/// <summary>The squad chosen for the next match.</summary>
public class SquadPanelScript : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
