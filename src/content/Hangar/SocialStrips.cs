/*
 * Builds the three social pieces that lie over the hangar: the notification feed, the last
 * fireteam invitation and the fireteam strip. In all three a root node gets its script first, the
 * child widgets then write themselves into the script's fields through out arguments, and the
 * result is left on hangar.Mediator. The feed stays switched on and keeps a hidden line as its
 * template, while the invitation and the fireteam strip start switched off. The mediator holds the
 * node for the feed but the script for the other two.
 */
using System.Numerics;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>The social pieces that lie over the hangar itself: the notification feed, the last invitation and the fireteam.</summary>
static class SocialStrips
{
    static readonly Color FeedColor = Color.FromHex("#7d74a8");

    /// <summary>The feed under the header on the right, newest line at the bottom.</summary>
    public static SceneNode Feed(HangarBuild hangar)
    {
        // A line is 78 high and the spacing is 8, so 4 * 86 = 344 holds four lines. Changing the
        // height in NotificationLine means changing the 86 here.
        var list = SheetParts.List("NotificationList", r => r.Anchor(Ui.TopRight, new Vector2(-16, -96), new Vector2(420, 4 * 86)), 8);
        var template = NotificationLine(hangar);
        template.SetActive(false);
        var node = Ui.Group("NotificationsPanel", r => r.Stretch(), list, template);
        var feed = node.Add<NotificationPanelScript>();
        feed.NotificationList = list;
        feed.NotificationLine = template;
        feed.Mediator = hangar.Mediator;
        hangar.Mediator.NotificationsPanel = node;
        return node;
    }

    static SceneNode NotificationLine(HangarBuild hangar)
    {
        var node = new SceneNode("NotificationLine").With<UiRect>(r => r.Anchor(Ui.Top, Vector2.Zero, new Vector2(420, 78)))
            .With<UiImage>(i =>
            {
                i.Sprite = SheetParts.LineCard;
                i.Kind = ImageKind.Sliced;
                i.Color = FeedColor;
            }).Sized(420, 78);
        // The whole card is a button. The image must already be on the node, since Get looks it up
        // here, and the script receives the same image as its Background.
        node.With<Button>(b => b.TargetGraphic = node.Get<UiImage>());
        var line = node.Add<NotificationScript>();
        line.Background = node.Get<UiImage>();
        line.Mediator = hangar.Mediator;
        // The text ends at 284 (420 - 136) and the button starts at 292 (420 - 8 - 120), which
        // leaves 8 between them. Caption and click are not set here; the script gets the button
        // and its text.
        return node.WithChildren(
            // The text keeps clear of the accept button, which only an invitation shows.
            SheetParts.Text("NotificationMessage", out line.Message, r => r.Stretch(new Insets(16, 6, 136, 6)), 24, Palette.Paper, TextAlign.Left),
            SheetParts.Button("NotificationAccept", out line.AcceptButton, out line.ButtonText, SheetParts.GreenButton,
                r => r.Anchor(SheetParts.Right, new Vector2(-8, 0), new Vector2(120, 58)), "", null, null, 22));
    }

    /// <summary>The last fireteam invitation, above the box buttons on the left.</summary>
    public static SceneNode LastInvite(HangarBuild hangar)
    {
        var node = Ui.Panel("LastFireteamInvite", Ui.BottomLeft, new Vector2(16, 200), new Vector2(420, 150));
        // Added before the children because the buttons bind strip.AcceptClick and
        // strip.RejectClick directly and the nickname label is written into its field.
        var strip = node.Add<LastFireteamInviteScript>();
        node.WithChildren(
            SheetParts.Text("InviteTitle", out _, r => r.Anchor(Ui.Top, new Vector2(0, -10), new Vector2(380, 34)), 24, Palette.Muted,
                key: "fireteam_invite_title", localized: hangar.Localized),
            Ui.Label("InviteNickname", out strip.PlayerNickname, r => r.Anchor(Ui.Top, new Vector2(0, -44), new Vector2(380, 40)), 30, Palette.Gold),
            SheetParts.Button("InviteAccept", out _, out _, SheetParts.GreenButton, r => r.Anchor(Ui.Bottom, new Vector2(-96, 12), new Vector2(170, 62)),
                "accept_friend_request", hangar.Localized, strip.AcceptClick, 26),
            SheetParts.Button("InviteReject", out _, out _, SheetParts.BlueButton, r => r.Anchor(Ui.Bottom, new Vector2(96, 12), new Vector2(170, 62)),
                "reject_friend_request", hangar.Localized, strip.RejectClick, 26));
        // Starts hidden. The mediator keeps the script, through which other code can reach the
        // strip.
        node.SetActive(false);
        hangar.Mediator.LastFireteamInvite = strip;
        return node;
    }

    /// <summary>The fireteam strip at the top: two member places, the chat button and the way out.</summary>
    public static SceneNode FireteamPanel(HangarBuild hangar)
    {
        var node = Ui.Panel("FireteamPanel", Ui.Top, new Vector2(0, -90), new Vector2(600, 110));
        var panel = node.Add<FireteamPanelScript>();
        // The mediator is set before the children, whose handlers are bound to this same script.
        panel.Mediator = hangar.Mediator;
        node.WithChildren(
            Slot("Slot1", new Vector2(14, 0), hangar, out panel.Slot1),
            Slot("Slot2", new Vector2(214, 0), hangar, out panel.Slot2),
            SheetParts.Button("FireteamChat", out _, out _, SheetParts.BlueButton, r => r.Anchor(SheetParts.Right, new Vector2(-118, 0), new Vector2(80, 70)),
                "", null, panel.ChatButtonClick, 10),
            SheetParts.Button("LeaveFireteam", out panel.LeaveFireteamButton, out _, SheetParts.BlueButton,
                r => r.Anchor(SheetParts.Right, new Vector2(-12, 0), new Vector2(100, 70)), "fireteam_leave", hangar.Localized,
                panel.LeaveFireteamClick, 24));
        // The lookup goes by name and works only once the children are attached. Renaming the
        // button above without changing this text would give null here, and the next line would
        // throw.
        var chat = node.FindChild("FireteamChat")!;
        chat.AddChild(Ui.Picture("FireteamChatIcon", "icons/pilot", Ui.Middle, Vector2.Zero, new Vector2(48, 48)));
        // A small mark on the upper right corner of the chat button, moved out by 6 both ways. It
        // takes no pointer, so a tap on it still reaches the button, and the script gets the image
        // as NewMessagesImage.
        chat.AddChild(new SceneNode("NewMessages").With<UiRect>(r => r.Anchor(Ui.TopRight, new Vector2(6, 6), new Vector2(24, 24)))
            .With<UiImage>(i =>
            {
                i.Sprite = new Sprite("kit/row", 24, 24);
                i.Color = Palette.Alarm;
                i.RaycastTarget = false;
                panel.NewMessagesImage = i;
            }));
        node.SetActive(false);
        hangar.Mediator.FireteamPanel = panel;
        return node;
    }

    /// <summary>
    /// Makes one member place of 190 by 90 with two faces over the same area: the add text and the
    /// player group. The slot's name is put before the child names, so the nickname becomes
    /// Slot1Nick in one place and Slot2Nick in the other.
    /// </summary>
    static SceneNode Slot(string name, Vector2 place, HangarBuild hangar, out FireteamSlotScript slot)
    {
        var node = Ui.Group(name, r => r.Anchor(SheetParts.Left, place, new Vector2(190, 90)));
        var script = node.Add<FireteamSlotScript>();
        slot = script;
        // The script holds both sprites, and the ready image below starts on the cross, the same
        // picture as NotReadySprite.
        script.ReadySprite = new Sprite("kit/tick", 40, 40);
        script.NotReadySprite = new Sprite("kit/cross", 40, 40);
        var add = SheetParts.Text(name + "Add", out script.AddText, r => r.Stretch(), 26, Palette.Muted, key: "fireteam_add",
            localized: hangar.Localized);
        add.With<Button>();
        var player = Ui.Group(name + "Player", r => r.Stretch(),
            SheetParts.Icon(name + "Avatar", out var avatar, "icons/pilot", r => r.Anchor(SheetParts.Left, Vector2.Zero, new Vector2(70, 70))),
            SheetParts.Text(name + "Nick", out script.NicknameText, r => r.Anchor(Ui.TopLeft, new Vector2(76, -8), new Vector2(114, 36)), 22,
                Palette.Paper, TextAlign.Left),
            SheetParts.Text(name + "Level", out script.LevelText, r => r.Anchor(Ui.BottomLeft, new Vector2(76, 10), new Vector2(60, 30)), 22,
                Palette.Gold, TextAlign.Left),
            SheetParts.Icon(name + "Ready", out script.ReadyImage, "kit/cross", r => r.Anchor(Ui.BottomRight, new Vector2(-4, 6), new Vector2(36, 36))));
        script.AvatarImage = avatar;
        // A new slot has no player, so only the add text shows until the player group is switched
        // on.
        player.SetActive(false);
        script.PlayerPanel = player;
        return node.WithChildren(add, player);
    }
}
