using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Quorvan.Server.Rooms;

/// <summary>What a pilot earns: its rank from the mode's rank rows, tokens from the rank, soft currency and
/// experience by the settings' formula times its level's coefficient, rating from its league's row.</summary>
public sealed class RewardRules
{
    readonly RoomSettings _settings;
    readonly RoomCatalogue _catalogue;

    public RewardRules(RoomSettings settings, RoomCatalogue catalogue)
    {
        _settings = settings;
        _catalogue = catalogue;
    }

    /// <summary>
    /// The best rank row whose shares the pilot reached: of the damage the enemy planes could take, and of the
    /// enemy buildings' health where there are buildings. Rows are tried from S down; the last one is the floor.
    /// </summary>
    public static MissionRank? RankOf(IReadOnlyList<MissionRank> rows, double planeShare, double? buildingShare)
    {
        var ordered = rows.OrderBy(r => (int)r.Rank).ToList();
        foreach (var row in ordered)
        {
            if (planeShare >= row.EnemyPlanesRate && (buildingShare is null || buildingShare >= row.EnemyBaseRate))
                return row;
        }
        return ordered.LastOrDefault();
    }

    public double ResultFactor(MatchResult result) => result switch
    {
        MatchResult.Win => _settings.WinFactor,
        MatchResult.Tie => _settings.TieFactor,
        _ => _settings.LoseFactor,
    };

    /// <summary>The level's coefficient; 1 when the level has none.</summary>
    public double LevelFactor(byte level) => _catalogue.Level(level) is { ScCoeff: > 0 } row ? row.ScCoeff : 1;

    public int Sc(MatchResult result, byte level, int kills, int damage) => Formula(result, level,
        _settings.ScBase, _settings.ScPerKill, _settings.ScPerHundredDamage, kills, damage);

    public int Experience(MatchResult result, byte level, int kills, int damage) => Formula(result, level,
        _settings.XpBase, _settings.XpPerKill, _settings.XpPerHundredDamage, kills, damage);

    /// <summary>The rating a rated match moves, from the league row of the pilot's rating; a tie moves nothing.</summary>
    public int Rating(int rating, MatchResult result, bool firstPlace)
    {
        if (_catalogue.LeagueFor(rating) is not League league)
            return 0;
        return result switch
        {
            MatchResult.Win => firstPlace ? league.WinFirstPlace : league.Win,
            MatchResult.Lose => firstPlace ? league.LoseFirstPlace : league.Lose,
            _ => 0,
        };
    }

    int Formula(MatchResult result, byte level, double baseValue, double perKill, double perHundred, int kills, int damage)
    {
        var value = (baseValue + perKill * kills + perHundred * damage / 100.0) * ResultFactor(result) * LevelFactor(level);
        return (int)Math.Clamp(Math.Round(value), 0, ushort.MaxValue);
    }
}
