/*
 * Builds the friends, chat and mail sheets and fills the hangar's overlay with the social strips
 * and two message boxes. Build is the way in: it runs the three sheet builders, which register
 * their panels through hangar.AddPanel, then adds the overlay pieces and leaves both boxes on the
 * mediator for other code to reach. The friends and mail builders also make one line as a
 * template, switch it off and hand it to the panel script together with the list. The line scripts
 * get the same mediator, so it is the state these pieces share.
 */
using System.Numerics;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// Friends, chat and mail, the notification feed with its line, the last fireteam invitation, the fireteam strip
/// and the two message boxes of the friend search.
/// </summary>
public static class SocialPanels
{
    const float ListWidth = 800;
    /// <summary>
    /// With the list spacing of 10 a row takes 106, and the list heights below are multiples of
    /// that. The 10 is written out again in the List calls, so a new spacing has to be changed in
    /// both places.
    /// </summary>
    const float LineHeight = 96;

    public static void Build(HangarBuild hangar)
    {
        BuildFriends(hangar);
        BuildChat(hangar);
        BuildMail(hangar);
        hangar.Overlay.WithChildren(
            SocialStrips.FireteamPanel(hangar),
            SocialStrips.LastInvite(hangar),
            SocialStrips.Feed(hangar),
            SheetParts.MessageBox("EnterPlayerIDError", "friends_id_error", hangar, out var idError),
            SheetParts.MessageBox("FriendRequestSended", "friends_request_sent", hangar, out var sent));
        // The boxes come back through out parameters while the overlay's children are being made,
        // so they can be handed over only after that call.
        hangar.Mediator.EnterPlayerIDError = idError;
        hangar.Mediator.FriendRequestSended = sent;
    }

    static void BuildFriends(HangarBuild hangar)
    {
        // The sheet wants its click handlers before the script exists, so they capture this
        // variable and read it at the click. Until AddPanel has filled it, the ?. turns a click
        // into nothing.
        FriendsPanelScript? panel = null;
        var entry = SheetParts.Entry("FriendIdInput", out var input, r => r.Anchor(Ui.Top, new Vector2(-150, -92), new Vector2(480, 70)),
            "friends_input", hangar.Localized);
        var find = SheetParts.Button("FindPlayer", out _, out _, SheetParts.BlueButton, r => r.Anchor(Ui.Top, new Vector2(250, -88), new Vector2(260, 76)),
            "friends_add", hangar.Localized, () => panel?.FindPlayersClick(), 30);
        var empty = SheetParts.Text("FriendsEmpty", out var emptyText, r => r.Anchor(Ui.Top, new Vector2(0, -230), new Vector2(ListWidth, 60)), 28,
            Palette.Muted, key: "friends_empty", localized: hangar.Localized);
        // Three rows of 106 make the list 318 high. It starts at -186 because the find button
        // above reaches down to -164 (88 + 76).
        var list = SheetParts.List("FriendList", r => r.Anchor(Ui.Top, new Vector2(0, -186), new Vector2(ListWidth, 3 * (LineHeight + 10))), 10);
        var template = FriendLine(hangar);
        template.SetActive(false);
        // The notice at -230 lies inside the list's own area, so the two would overlap if both had
        // something to show.
        empty.With<ShownWhileEmpty>(e => (e.List, e.Notice) = (list, emptyText));
        var node = SheetParts.Sheet("FriendsPanel", new Vector2(880, 560), "friends_title", hangar, () => panel?.ClosePanel(),
            entry, find, empty, list, template);
        panel = hangar.AddPanel(node, node.Add<FriendsPanelScript>(), MyPanelType.FriendsPanel);
        panel.Input = input;
        panel.FriendListPanel = list;
        panel.FriendListLine = template;
    }

    static SceneNode FriendLine(HangarBuild hangar)
    {
        var node = Line("FriendLine");
        // The script has to be on the node before the children are made, because their out
        // arguments write straight into its fields.
        var line = node.Add<FriendListLineScript>();
        line.Mediator = hangar.Mediator;
        // Across the 800 of the row the pieces run from the left up to the rating, which ends at
        // 638 (548 + 90). The button starts at 648 (800 - 12 - 140), so only 10 are left between
        // them. It gets no click handler here; the script receives it as ToFTButton.
        return node.WithChildren(
            Ui.Picture("FriendAvatar", "icons/pilot", SheetParts.Left, new Vector2(14, 0), new Vector2(70, 70)),
            SheetParts.Text("FriendNick", out line.NickName, r => r.Anchor(Ui.TopLeft, new Vector2(96, -10), new Vector2(300, 44)), 30, Palette.Paper,
                TextAlign.Left),
            SheetParts.Text("FriendStatus", out line.Status, r => r.Anchor(Ui.BottomLeft, new Vector2(96, 8), new Vector2(300, 34)), 22, Palette.Muted,
                TextAlign.Left),
            Ui.Picture("FriendLevelBadge", "kit/level-badge", SheetParts.Left, new Vector2(410, 0), new Vector2(64, 64)),
            SheetParts.Text("FriendLevel", out line.Level, r => r.Anchor(SheetParts.Left, new Vector2(410, 0), new Vector2(64, 40)), 28, Palette.Paper),
            Ui.Picture("FriendRatingIcon", "icons/trophy", SheetParts.Left, new Vector2(492, 0), new Vector2(52, 52)),
            SheetParts.Text("FriendRating", out line.Rating, r => r.Anchor(SheetParts.Left, new Vector2(548, 0), new Vector2(90, 44)), 28, Palette.Gold,
                TextAlign.Left),
            SheetParts.Button("FriendToFireteam", out line.ToFTButton, out _, SheetParts.BlueButton,
                r => r.Anchor(SheetParts.Right, new Vector2(-12, 0), new Vector2(140, 66)), "fireteam_add", hangar.Localized, null, 26));
    }

    static void BuildChat(HangarBuild hangar)
    {
        ChatPanelScript? panel = null;
        var node = SheetParts.Sheet("ChatPanel", new Vector2(880, 560), "chat_title", hangar, () => panel?.ClosePanel());
        panel = hangar.AddPanel(node, node.Add<ChatPanelScript>(), MyPanelType.ChatPanel);
    }

    static void BuildMail(HangarBuild hangar)
    {
        MailPanelScript? panel = null;
        var empty = SheetParts.Text("MailEmpty", out var emptyText, r => r.Anchor(Ui.Top, new Vector2(0, -140), new Vector2(ListWidth, 60)), 28,
            Palette.Muted, key: "mail_empty", localized: hangar.Localized);
        // No entry row stands above this list, so it starts at -92 and has room for four rows, 4 *
        // 106 = 424.
        var list = SheetParts.List("MailList", r => r.Anchor(Ui.Top, new Vector2(0, -92), new Vector2(ListWidth, 4 * (LineHeight + 10))), 10);
        var template = MailLine(hangar);
        template.SetActive(false);
        empty.With<ShownWhileEmpty>(e => (e.List, e.Notice) = (list, emptyText));
        var node = SheetParts.Sheet("MailPanel", new Vector2(880, 560), "mail_title", hangar, () => panel?.ClosePanel(),
            empty, list, template);
        panel = hangar.AddPanel(node, node.Add<MailPanelScript>(), MyPanelType.MailPanel);
        panel.MailListPanel = list;
        panel.MailListLine = template;
    }

    static SceneNode MailLine(HangarBuild hangar)
    {
        var node = Line("MailLine");
        var line = node.Add<MailListLineScript>();
        line.Mediator = hangar.Mediator;
        // Both buttons are made with an empty caption and no handler, and the script gets the
        // buttons and their texts to fill in. The accept button covers 482 to 632 and the decline
        // button 638 to 788, while the message ends at 460.
        return node.WithChildren(
            SheetParts.Text("MailText", out line.MessageText, r => r.Anchor(Ui.TopLeft, new Vector2(20, -8), new Vector2(440, 50)), 28, Palette.Paper,
                TextAlign.Left),
            SheetParts.Text("MailDate", out line.CreateOnText, r => r.Anchor(Ui.BottomLeft, new Vector2(20, 8), new Vector2(240, 30)), 22, Palette.Muted,
                TextAlign.Left),
            SheetParts.Button("MailAccept", out line.Button1, out line.Button1Text, SheetParts.GreenButton,
                r => r.Anchor(SheetParts.Right, new Vector2(-168, 0), new Vector2(150, 66)), "", null, null, 26),
            // The decline button is the warm sprite, so that the red the line lays over it reads as red.
            SheetParts.Button("MailDecline", out line.Button2, out line.Button2Text, Ui.LoudButtonSprite,
                r => r.Anchor(SheetParts.Right, new Vector2(-12, 0), new Vector2(150, 66)), "", null, null, 26));
    }

    /// <summary>
    /// The size is given to the rectangle and again through Sized; keep the two equal. The position
    /// is zero because the line is meant to be placed by a list.
    /// </summary>
    static SceneNode Line(string name) =>
        SheetParts.Tinted(name, SheetParts.LineCard, r => r.Anchor(Ui.Top, Vector2.Zero, new Vector2(ListWidth, LineHeight)), SheetParts.RowColor)
            .Sized(ListWidth, LineHeight);
}
