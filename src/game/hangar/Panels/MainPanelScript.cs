/// <summary>The hangar's home view with the box and game-mode alerts.</summary>
public class MainPanelScript : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
