/// <summary>A plane after its evolution.</summary>
public class EvolvePlanePanelScript : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
