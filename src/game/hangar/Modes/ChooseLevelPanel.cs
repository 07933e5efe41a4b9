/// <summary>The game mode and map choice.</summary>
public class ChooseLevelPanel : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
