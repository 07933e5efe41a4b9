/// <summary>The mail box.</summary>
public class MailPanelScript : MyPanel
{
    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);
}
