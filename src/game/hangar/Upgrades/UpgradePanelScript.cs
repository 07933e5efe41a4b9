/// <summary>The older slot-upgrade panel; no button opens it.</summary>
public class UpgradePanelScript : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
