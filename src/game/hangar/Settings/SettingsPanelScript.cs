/// <summary>Sound, effects and language.</summary>
public class SettingsPanelScript : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
