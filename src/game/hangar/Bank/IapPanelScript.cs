/// <summary>The bank: currency packs and boxes for sale.</summary>
public class IapPanelScript : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
