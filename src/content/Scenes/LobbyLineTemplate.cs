using System.Numerics;
using Kestrum.Controls;
using Quorvan.Content.Battle.Layer;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Scenes;

/// <summary>
/// One pilot of the lobby: up to three plane cards, each in its own little sky, the nickname after the last one
/// shown and the level on a blue coin at the right. The card's tint tells the own side from the other.
/// </summary>
static class LobbyLineTemplate
{
    public const float Width = 530;
    public const float Height = 80;
    static readonly Vector2 WindowSize = new(92, 56);
    public static readonly Sprite CardSprite = new("kit/line-card", 96, 96, Insets.All(28));

    // Tints over the pale card: a cool slate for the own side, a warm one for the other.
    public static readonly Color MyTeamColor = Color.FromHex("#9a9cd6");
    public static readonly Color EnemyTeamColor = Color.FromHex("#c496aa");

    public static SceneNode Build()
    {
        var node = PanelParts.Sliced("lobbyPlayerLine", CardSprite, r => r.Anchor(Ui.Top, Vector2.Zero, new Vector2(Width, Height)))
            .Sized(Width, Height);
        var line = node.Add<LobbyPlayerLine>();
        line.BgImage = node.Get<UiImage>();
        line.MyTeamColor = MyTeamColor;
        line.EnemyTeamColor = EnemyTeamColor;

        // A hidden card gives its room to the nickname, so one plane or three, the name follows the last card.
        var row = new SceneNode("Planes")
            .With<UiRect>(r => r.Stretch(new Insets(12, 0, 74, 0)))
            .With<RowLayout>(l =>
            {
                l.Spacing = 8;
                l.CrossAlign = LayoutAlign.Center;
            });
        var planes = new UiImage[3];
        for (var i = 0; i < planes.Length; i++)
            row.AddChild(Window($"PlaneImage{i + 1}", out planes[i]));
        line.PlaneImage1 = planes[0];
        line.PlaneImage2 = planes[1];
        line.PlaneImage3 = planes[2];

        var nickname = Ui.Label("PlayerNickname", out var nick, r => r.Anchor(Ui.Middle, Vector2.Zero, new Vector2(160, 48)), 28,
            Palette.Paper, align: TextAlign.Left);
        nick.OutlineWidth = 2.5f;
        // A nickname is another player's text: it is shown as typed, never read as markup.
        nick.Rich = false;
        nick.Wrap = false;
        row.AddChild(nickname.With<LayoutItem>(l =>
        {
            l.PreferredWidth = 100;
            l.PreferredHeight = 48;
            l.FlexibleWidth = 1;
        }));
        node.AddChild(row);
        line.PlayerNickname = nick;

        var badge = Ui.Picture("LevelBadge", "kit/level-badge", new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(52, 52));
        badge.AddChild(Ui.Label("PlayerLevelText", out var level, r => r.Stretch(new Insets(6, 8, 6, 6)), 26, Palette.Paper));
        level.OutlineWidth = 2.5f;
        node.AddChild(badge);
        line.PlayerLevelText = level;
        return node;
    }

    /// <summary>
    /// A plane's window: the sky and then the plane, two pictures of one object so that hiding the plane hides
    /// its window too, and an ink rim laid over both.
    /// </summary>
    static SceneNode Window(string name, out UiImage plane)
    {
        var node = new SceneNode(name)
            .With<UiRect>(r => r.Anchor(Ui.Middle, Vector2.Zero, WindowSize))
            .With<UiImage>(i =>
            {
                i.Sprite = new Sprite("kit/window-sky", WindowSize);
                i.RaycastTarget = false;
            })
            .Sized(WindowSize.X, WindowSize.Y);
        plane = node.Add<UiImage>();
        plane.RaycastTarget = false;
        node.AddChild(Ui.Picture("Rim", "kit/window-rim", Ui.Middle, Vector2.Zero, WindowSize));
        return node;
    }
}
