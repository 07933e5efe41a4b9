/// <summary>The chat panel; the chat is not served and nothing opens it.</summary>
public class ChatPanelScript : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => throw new NotImplementedException("The chat is not served");
}
