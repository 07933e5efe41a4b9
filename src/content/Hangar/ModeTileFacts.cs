using System.Globalization;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The line under a mode tile's sign: how many fly in the tile's match ("3 vs 3", or everyone for himself) and how
/// long it lasts, both read from the tile's own mode record; dimmed on a locked tile.
/// </summary>
public sealed class ModeTileFacts : Component
{
    const string TeamKey = "modes_team_size";
    const string FreeForAllKey = "modes_free_for_all";
    const string MinutesKey = "modes_minutes";

    [Wired] public ChooseLevelItemScript? Tile;
    [Wired] public MainMenuMediator? Mediator;
    [Wired] public UiText? Players;
    [Wired] public UiText? Length;
    [Wired] public UiImage? PlayersIcon;
    [Wired] public UiImage? LengthIcon;

    (int Id, Locales Locale, bool Locked, GameMode Mode, int Players, int Seconds)? _shown;

    protected override void Update()
    {
        if (Tile is null || Mediator?.NetworkManager?.Storage?.GameParameters is not { } modes)
            return;
        var id = Tile.GameModeParametersId;
        var record = modes.Find(m => m.Id == id);
        var shown = (id, GameContext.Instance.Locale, Tile.IsLocked, record?.Mode ?? default, record?.MaxPlayers ?? 0,
            record?.TotalMatchTime ?? 0);
        // Written only when the tile, the language or what the record says changes, so a still hangar stays still.
        if (shown == _shown)
            return;
        _shown = shown;
        if (record is null)
        {
            Players!.Text = Length!.Text = "";
            return;
        }
        Players!.Text = IsFreeForAll(record.Mode) ? Mediator.Localize(FreeForAllKey)
            : Format(Mediator.Localize(TeamKey), (record.MaxPlayers + 1) / 2, record.MaxPlayers / 2);
        Length!.Text = Format(Mediator.Localize(MinutesKey), Minutes(record.TotalMatchTime));
        var color = Tile.IsLocked ? Palette.Muted.WithAlpha(0.55f) : Palette.Paper;
        Players.Color = Length.Color = color;
        PlayersIcon!.Color = LengthIcon!.Color = Palette.Paper.WithAlpha(Tile.IsLocked ? 0.45f : 1);
        // The clock stands just before the length, whatever its width in the language.
        var width = Math.Min(Length.PreferredSize.X, Length.Rect.SizeDelta.X);
        LengthIcon.Rect.AnchoredPosition = LengthIcon.Rect.AnchoredPosition with { X = Length.Rect.AnchoredPosition.X - width - 6 };
    }

    /// <summary>A match's length in whole minutes, to the nearest, and never under one.</summary>
    public static int Minutes(int seconds) => Math.Max(1, (int)Math.Round(seconds / 60.0, MidpointRounding.AwayFromZero));

    static bool IsFreeForAll(GameMode mode) =>
        mode is GameMode.DeathMatch or GameMode.DeathMatchWithBoosters or GameMode.SinglePlayDeathMatch;

    static string Format(string text, params object[] values) => string.Format(CultureInfo.InvariantCulture, text, values);
}
