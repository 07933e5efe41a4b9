/// <summary>A plane's upgrade slots and the cards that fit them.</summary>
public class UpgradeCardsPanelScript : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
