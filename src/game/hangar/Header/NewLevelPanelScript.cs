/// <summary>The player's new level and what it pays.</summary>
public class NewLevelPanelScript : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
