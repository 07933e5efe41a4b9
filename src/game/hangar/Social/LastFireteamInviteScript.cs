/*
 * Holds the latest fireteam invitation: UpdatePanel stores its data and shows the node, and either
 * button hides it again, acceptance also sending an analytics event.
 */
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>The strip with the last fireteam invitation; a newer invitation replaces its name and fireteam.</summary>
public class LastFireteamInviteScript : Component
{
    [Wired] public UiText? PlayerNickname;
    public Guid fireteamId;
    public MediatorBase? mediator;

    public void UpdatePanel(MediatorBase mediator, string nickname, Guid fireteamId)
    {
        // The parameters hide the fields of the same name, so "this." is required here.
        this.mediator = mediator;
        this.fireteamId = fireteamId;
        PlayerNickname!.Text = nickname;
        Node.SetActive(true);
    }

    public void AcceptClick()
    {
        // Hiding clears nothing: the fields keep this invitation until the next UpdatePanel.
        Node.SetActive(false);
        var context = GameContext.Instance;
        context.SendAnalyticsEvent(Stat.GetSocialFireteamAcceptedEvent(context.Player));
    }

    public void RejectClick() => Node.SetActive(false);
}
