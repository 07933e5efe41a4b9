using System.Globalization;
using Kestrum.Context;
using Kestrum.Mediators;
using Quorvan.Engine;

namespace Kestrum.Controls;

/// <summary>How a kill-feed line reads.</summary>
public enum KillNotificationType : byte
{
    Kill,
    Suicide,
    ObjectDestroyed,
}

/// <summary>
/// The kill feed: one fading line per kill, suicide or destroyed building, newest last. The oldest line goes
/// when more than <see cref="MaxMessages"/> are listed before a new one, so the feed shows one line more than
/// that at most.
/// </summary>
public class KillNotificationPanel : Component
{
    public int MaxMessages = 3;

    /// <summary>Parent of the lines; the panel's own object when the scene names none.</summary>
    public SceneNode? NotificationList;

    /// <summary>Template of one line.</summary>
    public SceneNode? NotificationLine;

    [NotCopied] public GamePlayScreenMediator? Mediator;

    [NotCopied] public readonly List<KillNotification> notifications = [];

    public virtual void AddNotification(KillNotificationType type, byte actor, byte? target)
    {
        if (notifications.Count > MaxMessages)
        {
            var oldest = notifications[0];
            notifications.RemoveAt(0);
            if (oldest.IsAlive)
                World.Destroy(oldest.Node);
        }
        var parent = NotificationList ?? Node;
        var lineObject = NotificationLine is { } template ? World.Instantiate(template, parent) : NewLine(parent);
        lineObject.SetActive(true);
        var line = lineObject.Get<KillNotification>() ?? lineObject.Add<KillNotification>();
        notifications.Add(line);

        var match = GameContext.Instance.MatchContext;
        var first = FindPlayer(match, actor);
        var name1 = first.NickName;
        var isEnemy1 = first.PlayerUniqueIndex != match!.MyUniqueIndex && match.IsEnemy(first.Team);
        string name2;
        bool isEnemy2;
        if (target is { } targetIndex)
        {
            var second = FindPlayer(match, targetIndex);
            name2 = second.NickName;
            isEnemy2 = second.PlayerUniqueIndex != match.MyUniqueIndex && match.IsEnemy(second.Team);
        }
        else if (type == KillNotificationType.ObjectDestroyed)
        {
            name2 = Localize("building");
            // A building that an enemy brought down was ours, and the other way round.
            isEnemy2 = !isEnemy1;
        }
        else
        {
            name2 = "";
            isEnemy2 = false;
        }
        var action = type switch
        {
            KillNotificationType.Kill => Localize("killed"),
            KillNotificationType.Suicide => Localize("suicided"),
            KillNotificationType.ObjectDestroyed => Localize("destroyed"),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown kill notification type"),
        };
        line.name1Str = name1;
        line.actionStr = action;
        line.name2Str = name2;
        line.IsEnemy1 = isEnemy1;
        line.IsEnemy2 = isEnemy2;
        line.alphaAction = 1;
    }

    static Ondrel.Messages.ZQ.Entity.PlayerGameData FindPlayer(MatchContext? match, byte index) =>
        match?.GameParameters?.GetPlayer(index)
        ?? throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Player {0} was not found", index));

    string Localize(string key)
    {
        Mediator ??= World.Find(PlaneComponent.MediatorObjectName)?.Get<GamePlayScreenMediator>();
        return Mediator?.Localize(key) ?? key;
    }

    static SceneNode NewLine(SceneNode parent)
    {
        var node = new SceneNode("KillNotification");
        node.Add<Quorvan.Engine.Widgets.UiText>();
        parent.AddChild(node);
        node.Add<KillNotification>().Action = node.Get<Quorvan.Engine.Widgets.UiText>();
        return node;
    }
}
