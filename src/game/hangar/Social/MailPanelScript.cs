using Kestrum.Helpers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Responses.Social;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Content;

/// <summary>The mail box: friend requests, one line each. No request fills it, so it shows empty.</summary>
public class MailPanelScript : MyPanel
{
    [Wired] public SceneNode? MailListPanel;
    [Wired] public SceneNode? MailListLine;

    public override void OpenPanel(List<object>? parameters) => Node.SetActive(true);

    public void UpdatePanel(List<MailMessage> messages)
    {
        ArgumentNullException.ThrowIfNull(messages);
        ResetPanel();
        foreach (var message in messages)
        {
            var line = World.Instantiate(MailListLine!, MailListPanel!);
            line.SetActive(true);
            line.Get<MailListLineScript>()!.UpdatePanel(message);
        }
    }

    /// <summary>A refused list is only logged, and the panel keeps what it shows.</summary>
    public void GetMailCallback(ResponseBase response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (!response.Success)
        {
            World.Log.Error("GetMailResponse error: " + response.Message);
            return;
        }
        if (response is GetMailResponse mail)
            UpdatePanel(mail.Messages);
    }

    public void ResetPanel()
    {
        foreach (var child in MailListPanel!.Children.ToArray())
            World.Destroy(child);
    }

    public void HidePanel() => Node.SetActive(false);
}
