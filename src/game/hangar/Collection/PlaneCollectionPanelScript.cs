/// <summary>Every plane of the catalogue, owned or not.</summary>
public class PlaneCollectionPanelScript : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
