/// <summary>The wheel of fortune.</summary>
public class SpinPanel : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
