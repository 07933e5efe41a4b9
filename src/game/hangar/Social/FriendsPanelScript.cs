/// <summary>The friends list.</summary>
public class FriendsPanelScript : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
