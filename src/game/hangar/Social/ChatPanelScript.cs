/// <summary>The chat panel; nothing opens it.</summary>
public class ChatPanelScript : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
