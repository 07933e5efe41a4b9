namespace Quorvan.Content.Hangar;

/// <summary>Friends, chat, mail and the notification feed.</summary>
public static class SocialPanels
{
    public static void Build(HangarBuild hangar)
    {
        hangar.AddPanel<FriendsPanelScript>("FriendsPanel", MyPanelType.FriendsPanel);
        hangar.AddPanel<ChatPanelScript>("ChatPanel", MyPanelType.ChatPanel);
        hangar.AddPanel<MailPanelScript>("MailPanel", MyPanelType.MailPanel);
    }
}
