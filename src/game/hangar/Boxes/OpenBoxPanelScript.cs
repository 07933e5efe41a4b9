/// <summary>A box opening: the chest, its draw and the claim.</summary>
public class OpenBoxPanelScript : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
