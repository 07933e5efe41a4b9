/// <summary>The request to rate the game.</summary>
public class RateUsPanel : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
