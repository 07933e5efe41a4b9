/*
 * Shows the player's friends and answers the search box, reporting its use to analytics.
 * GetFriendsCallback takes the server's reply, keeps the friends' ids in the shared GameContext
 * and passes the list to UpdatePanel, which rebuilds the lines from a template. FindPlayersClick
 * works apart from that list: it only checks the typed text, shows one of two message boxes and
 * sends an event.
 */
using System.Globalization;
using Kestrum.Context;
using Kestrum.Helpers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Responses.Social;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>
/// The friends list and the search by player id. No request fills the list or adds a friend: the search only
/// answers with its message box and counts the attempt.
/// </summary>
public class FriendsPanelScript : MyPanel
{
    [Wired] public InputField? Input;
    [Wired] public SceneNode? FriendListPanel;
    [Wired] public SceneNode? FriendListLine;

    public override void OpenPanel(List<object>? parameters)
    {
        Node.SetActive(true);
        var context = GameContext.Instance;
        context.SendAnalyticsEvent(Stat.GetMainScreenSocialOpenedEvent(context.Player));
    }

    public void FindPlayersClick()
    {
        var input = Input!;
        // The parsed number is discarded, only its form matters. Spaces around it and a leading
        // sign pass, while empty text, "12a" or 3000000000, which overflows int, show the error
        // and leave the input as typed.
        if (!int.TryParse(input.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            Mediator?.EnterPlayerIDError?.Show("");
            return;
        }
        Mediator?.FriendRequestSended?.Show("");
        input.Text = "";
        var context = GameContext.Instance;
        context.SendAnalyticsEvent(Stat.GetSocialFriendAddedEvent(context.Player));
    }

    public void UpdatePanel(List<ShortPlayerInfo> players)
    {
        ArgumentNullException.ThrowIfNull(players);
        var list = FriendListPanel!;
        // Looping over a copy keeps the enumeration valid while Destroy takes children away.
        foreach (var child in list.Children.ToArray())
            World.Destroy(child);
        foreach (var player in players)
        {
            var line = World.Instantiate(FriendListLine!, list);
            line.SetActive(true);
            line.Get<FriendListLineScript>()!.UpdatePanel(player);
        }
    }

    /// <summary>A refused list is only logged, and the panel keeps what it shows.</summary>
    public void GetFriendsCallback(ResponseBase response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (!response.Success)
        {
            MyLogger.LogError(string.Format(CultureInfo.InvariantCulture, "GetFriendsResponse error: {0}", response.Message));
            return;
        }
        // A successful reply of another type is ignored, leaving both the stored ids and the lines
        // untouched.
        if (response is not GetFriendsResponse friends)
            return;
        // The ids are replaced, not merged, so an empty list clears them.
        GameContext.Instance.FriedsIds = [.. friends.Friends.Select(f => f.Id)];
        UpdatePanel(friends.Friends);
    }

    public void OnAddPlayersResponse(ResponseBase response)
    {
    }
}
