using System.Collections;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>
/// The fireteam strip of the hangar with two member places. It shows only for a fireteam of two or more, and
/// nothing in the game fills the fireteam, so it stays hidden.
/// </summary>
public class FireteamPanelScript : Component
{
    public MainMenuMediator? Mediator;
    [Wired] public Button? LeaveFireteamButton;
    [Wired] public FireteamSlotScript? Slot1;
    [Wired] public FireteamSlotScript? Slot2;
    [Wired] public UiImage? NewMessagesImage;
    public string? FireteamId;
    public Guid LastMessageId;
    public bool IsChatUpdating;

    public void UpdatePanel(MainMenuMediator mediator, List<FireteamMember> players, string? fireteamId)
    {
        ArgumentNullException.ThrowIfNull(players);
        Mediator = mediator;
        FireteamId = fireteamId;
        if (players.Count < 2)
        {
            IsChatUpdating = false;
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        LeaveFireteamButton!.Interactable = GameContext.Instance.IsFireteamPlay();
        Slot1!.Clear();
        Slot2!.Clear();
        Slot1.SetMember(players[0]);
        Slot2.SetMember(players[1]);
    }

    public void LeaveFireteamClick()
    {
        IsChatUpdating = false;
        GameContext.ResetGame();
    }

    public void ChatButtonClick()
    {
        if (NewMessagesImage is not null)
            NewMessagesImage.Enabled = false;
    }

    /// <summary>The chat is not served: the routine ends at once.</summary>
    public IEnumerator GetChat()
    {
        yield break;
    }

    public void GetChatCallback(ResponseBase response)
    {
    }
}
