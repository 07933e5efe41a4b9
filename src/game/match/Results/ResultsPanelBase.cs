using System.Globalization;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>
/// The match results panel: damage shares, accuracy and rank here, the result, the end reason and one line per
/// participant in its team and deathmatch variants. Every fill rebuilds the lines from scratch.
/// </summary>
public abstract class ResultsPanelBase : Component
{
    public UiText? TeamPlanesDamageText;
    public UiText? TeamBaseDamageText;
    public UiText? MyPlanesDamageText;
    public UiText? MyBaseDamageText;
    public UiText? MyAccuracyText;
    public UiText? RankText;
    public UiText? ResultText;
    public UiText? EndReasonText;
    public SceneNode? LineObject;

    /// <summary>The match the panel was last filled with.</summary>
    public LastMatchInfo? Shown { get; private set; }

    public virtual void PanelUpdate(GamePlayScreenMediator mediator, LastMatchInfo? info, List<GameStatistics> statistics,
        MatchEndReason endReason, Team winnerTeam)
    {
        Shown = info;
        if (info is not null)
            RenderStats(info);
    }

    /// <summary>The shares of the damage done, the accuracy and the rank.</summary>
    protected void RenderStats(LastMatchInfo matchInfo)
    {
        ArgumentNullException.ThrowIfNull(matchInfo);
        Shown = matchInfo;
        var fight = matchInfo.Event;
        var (teamPlanes, myPlanes) = Shares(fight?.TotalDamageToPlanesDone ?? 0, fight?.DamageToPlanesByMe ?? 0,
            matchInfo.TotalPlanesHealth);
        var (teamBase, myBase) = Shares(fight?.TotalDamageToBuildingsDone ?? 0, fight?.DamageTobuildingsByMe ?? 0,
            matchInfo.TotalBuildingsHealth);
        SetShare(TeamPlanesDamageText, teamPlanes);
        SetShare(TeamBaseDamageText, teamBase);
        SetShare(MyPlanesDamageText, myPlanes);
        SetShare(MyBaseDamageText, myBase);
        if (MyAccuracyText is { } accuracy)
            accuracy.Text = (fight?.Accuracy ?? 0).ToString(CultureInfo.InvariantCulture) + "%";
        if (RankText is { } rank && fight?.Rewards is { } rewards)
            rank.Text = rewards.Rank.ToString();
    }

    /// <summary>Copies the line template under <paramref name="parent"/> and fills it for one participant.</summary>
    protected void AddLine(SceneNode parent, GameStatistics line, GameParameters? room)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(line);
        var template = LineObject ?? throw new InvalidOperationException("The results panel has no line template");
        var copy = World.Instantiate(template, parent);
        copy.SetActive(true);
        var player = room?.Players.FirstOrDefault(p => p.PlayerUniqueIndex == line.PlayerUniqueIndex)
            ?? throw new InvalidOperationException($"Player with id = {line.PlayerUniqueIndex} was not found");
        copy.Get<Kestrum.Controls.ResultsLineScript>()?.PanelUpdate(player.NickName, player.Level, line);
    }

    /// <summary>Takes every line off <paramref name="parent"/> at once and destroys it.</summary>
    protected void Clear(SceneNode? parent)
    {
        if (parent is null)
            return;
        foreach (var child in parent.Children.ToArray())
        {
            child.SetParent(null);
            World.Destroy(child);
        }
    }

    protected static string EndReasonKey(MatchEndReason reason) => reason switch
    {
        MatchEndReason.PlanesDestroyed => "planes_destroyed",
        MatchEndReason.BuildingsDestroyed => "builds_destroyed",
        MatchEndReason.TimeUp => "time_is_up",
        MatchEndReason.None => "",
        _ => throw new ArgumentOutOfRangeException(nameof(reason), reason, "Unknown end reason"),
    };

    protected static void SetText(UiText? text, string value)
    {
        if (text is not null)
            text.Text = value;
    }

    static (int Team, int Mine) Shares(int team, int mine, int total) =>
        total == 0 ? (0, 0) : (team * 100 / total, mine * 100 / total);

    static void SetShare(UiText? text, int share) =>
        SetText(text, Math.Min(share, 100).ToString(CultureInfo.InvariantCulture) + "%");
}
