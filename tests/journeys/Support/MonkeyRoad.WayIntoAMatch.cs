using System.Text.RegularExpressions;
using Kestrum.Controls;
using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Testing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Journeys.Tests.Support;

/// <summary>
/// The way from wherever the monkey left the game into a match, by the buttons a player would press: whatever
/// covers the way goes by its own close, back or OK button, a panel in front by its own way back, a squad is
/// filled with planes that are not under repair, and a repair still running is waited for.
/// </summary>
internal sealed partial class MonkeyRoad
{
    /// <summary>
    /// The names of the buttons that put a panel, a pop-up or a note away without asking anything of it. A mode
    /// tile's backdrop, named for its map, picks the mode and is no way back.
    /// </summary>
    static readonly Regex LeaveName = new("((Close|Cancel)(Button)?|BackButton|(Panel|Modes)Back)$", RegexOptions.CultureInvariant);

    /// <summary>
    /// The names of the buttons that put a panel away by accepting it: the box, unlock and new-level panels go by
    /// their claim, a note by its OK. Only where nothing leaves without: an OK that sends what was typed, as the
    /// change of name's does, stays up while the text is refused.
    /// </summary>
    static readonly Regex AcceptName = new("(Ok|Claim)(Button)?$", RegexOptions.CultureInvariant);

    /// <summary>Panels the road found no button of their own to leave by, during the run.</summary>
    public SortedSet<string> NoWayOut { get; } = [];

    /// <summary>
    /// From wherever the pilot is, on to the hangar, as a player finishing a match: through the results and the
    /// rewards, and out of the panels but the squad's, which is where the way into a match goes on.
    /// </summary>
    public void BackToHangar()
    {
        pilot.Until(() =>
        {
            var here = Where();
            if (here is Hangar or PanelPrefix + nameof(MyPanelType.SquadPanel))
                return true;
            MonkeyPlaysHere();
            _inputsHere = int.MaxValue;
            if (here.StartsWith(PanelPrefix, StringComparison.Ordinal))
            {
                if (!TapAwayPopups() && !CloseInFront())
                {
                    Stuck = $"{here} shows no button to leave by";
                    pilot.Frame();
                }
            }
            else
                LeadOn();
            return false;
        }, "the way back to the hangar", 120);
    }

    /// <summary>From the hangar by its real buttons into a match: play, the squad's places, Go, the lobby, the battle.</summary>
    public void IntoAMatch()
    {
        pilot.Until(() =>
        {
            if (pilot.Lobby is not null)
                return true;
            if (TapAwayPopups())
                return false;
            var here = Where();
            var pressed = here switch
            {
                Hangar => TryClick("PlayButton") || (pilot.World.Find("PlayButton") is { } play && ClearTheWayTo(play)),
                PanelPrefix + nameof(MyPanelType.SquadPanel) => FillSquadAndGo(),
                _ when here.StartsWith(PanelPrefix, StringComparison.Ordinal) => CloseInFront(),
                _ => false,
            };
            if (!pressed)
                pilot.Frame();
            return false;
        }, "the lobby, from the hangar by its play button and the squad's Go", 60);
        pilot.Until(() => pilot.Battle is not null, "the battle after the lobby", 60);
    }

    /// <summary>
    /// Leaves the panel in front by a button of its own that puts it away, first putting away what covers that
    /// button; the box panel's chest is tapped open first, since its claim is its way out. False when the panel
    /// shows no such button, or nothing can be pressed on the way to it.
    /// </summary>
    bool CloseInFront()
    {
        if (PanelInFront() is not { } panel)
            return false;
        if (WayOutIn(panel.Node, reachable: true) is { } way)
        {
            pilot.Host.Click(way);
            return true;
        }
        if (panel.Type == MyPanelType.OpenChestPanel && pilot.World.Find("ChestImage") is { } chest && CanClick(chest))
        {
            pilot.Host.Click(chest);
            return true;
        }
        return WayOutIn(panel.Node, reachable: false) is { } covered && ClearTheWayTo(covered);
    }

    /// <summary>
    /// Puts away what covers the middle of <paramref name="target"/>, by the nearest button of its own that puts it
    /// away, as a player does; false when nothing covers it or nothing so covering offers a way out.
    /// </summary>
    bool ClearTheWayTo(SceneNode target)
    {
        if (target.Get<UiRect>() is not { } rect || pilot.World.Ui.TopHit(rect.ScreenRect.Center)?.Node is not { } cover
            || IsSelfOrInside(cover, target))
            return false;
        for (var layer = cover; layer is not null; layer = layer.Parent)
        {
            if (WayOutIn(layer, reachable: true) is { } way)
            {
                pilot.Host.Click(way);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The first shown button under <paramref name="layer"/> that puts something away: one that leaves, or a note that
    /// a tap puts away, else one that accepts; when <paramref name="reachable"/>, only one that a press in its middle
    /// reaches.
    /// </summary>
    SceneNode? WayOutIn(SceneNode layer, bool reachable) =>
        WayOutIn(layer, reachable, LeaveName, notes: true) ?? WayOutIn(layer, reachable, AcceptName, notes: false);

    SceneNode? WayOutIn(SceneNode layer, bool reachable, Regex names, bool notes)
    {
        if (layer.Get<Button>() is not null && (names.IsMatch(layer.Name) || (notes && layer.Get<InfoPanel>() is not null))
            && layer.ActiveInHierarchy && (!reachable || CanClick(layer)))
            return layer;
        foreach (var child in layer.Children)
        {
            if (child.ActiveSelf && WayOutIn(child, reachable, names, notes) is { } way)
                return way;
        }
        return null;
    }

    MyPanel? PanelInFront()
    {
        var type = OpenPanel();
        return HangarMediator?.PanelController?.Panels.FirstOrDefault(p => p.Type == type && p.IsOpen && p.Node.ActiveInHierarchy);
    }

    static bool IsSelfOrInside(SceneNode node, SceneNode widget)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == widget)
                return true;
        }
        return false;
    }

    /// <summary>
    /// What the screen offers where the road stops: the panel in front, why the play button cannot be pressed,
    /// every widget a press in its middle reaches, the own planes with their repair, and the purse.
    /// </summary>
    public string Screen()
    {
        try
        {
            var lines = new List<string> { $"on {Where()}, panel in front {OpenPanel()?.ToString() ?? "none"}, mode {pilot.Context.GameMode}" };
            if (pilot.World.Find("PlayButton") is { } play)
                lines.Add("play button: " + WhyNot(play));
            var reachable = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var canvas in pilot.World.Ui.Canvases)
            {
                if (canvas.IsRoot && canvas.IsActiveAndEnabled && canvas.Node.ActiveInHierarchy)
                    Reachable(canvas.Node, reachable);
            }
            lines.Add("the hit test answers to: " + string.Join(", ", reachable));
            if (pilot.Context.Player is { } player)
            {
                lines.Add("planes: " + string.Join(", ", player.Planes.Select(p =>
                    $"{p.Id}/{p.PlaneId}{(p.Unlocked ? "" : " locked")} repair {p.RepairSecondsRemaining}")));
                lines.Add("purse: " + string.Join(", ", (player.Wallet?.Items ?? []).Select(i => $"{i.CurrencyId}:{i.Quantity}")));
                lines.Add($"tutorial steps done: {player.TutorialStatus}");
            }
            return string.Join('\n', lines);
        }
        catch (Exception e) when (e is DriverException or InvalidOperationException)
        {
            return "not to be read: " + e.Message;
        }
    }

    void Reachable(SceneNode node, SortedSet<string> found)
    {
        if (node.Components.Any(c => c is IPointerClickHandler) && CanClick(node))
            found.Add(node.Name);
        foreach (var child in node.Children)
        {
            if (child.ActiveSelf)
                Reachable(child, found);
        }
    }
}
