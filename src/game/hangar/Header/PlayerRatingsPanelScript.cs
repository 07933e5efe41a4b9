/// <summary>The players' ratings.</summary>
public class PlayerRatingsPanelScript : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
