/// <summary>Fusing cards of one rarity into a rarer one.</summary>
public class FuseCardsPanelScript : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
