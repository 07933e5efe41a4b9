using System.Numerics;
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Content.Maps;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Scenes;

/// <summary>
/// Keeps the lobby's dressing in step with the match it waits for: the mode and the map on the card, the map's
/// skyline along the foot of the screen, and the caption, which reads in the header while it is a sentence and
/// moves into the clock box while it counts down. The controller owns what the widgets say; this only places
/// and dresses them.
/// </summary>
public sealed class LobbyLook : Component
{
    public const string GetReadyKey = "get_ready";
    public const string LoadingKey = "loading_battle";
    const string TeamKey = "team_deathmatch";
    const string DeathMatchKey = "deathmatch";

    public LobbyScreenMediator? Mediator;

    /// <summary>Once the join has failed, the card stops saying that it searches.</summary>
    public LobbyScreenController? Controller;
    public UiText? ModeName;
    public UiText? MapName;

    /// <summary>The card's little view of the map, from the sky in: shown once the room names its map.</summary>
    public List<UiImage> MapView = [];

    /// <summary>The map's far, middle and near hills along the foot of the screen.</summary>
    public List<UiImage> Skyline = [];

    public SceneNode? ClockBox;

    /// <summary>What the header says while the caption is in the clock box or hidden.</summary>
    public UiText? HeaderTitle;

    public Vector2 HeaderPlace;
    public Vector2 HeaderSize;
    public float HeaderFontSize;
    public Vector2 ClockPlace;
    public Vector2 ClockSize;
    public float ClockFontSize;

    static readonly string[] ViewLayers = ["sky", "far", "mid", "near"];
    static readonly string[] SkylineLayers = ["far", "mid", "near"];

    // The record the match context held when the lobby opened belongs to the last match, not to this one.
    object? _lastMatch;
    bool _dressed;
    GameMode _mode;
    string? _map;
    Locales _locale;
    bool _failed;
    string? _titleKey;

    protected override void Start()
    {
        _lastMatch = GameContext.Instance.MatchContext?.GameParameters;
        // Until the room's first record arrives, the layout follows the mode the player asked for.
        var deathMatch = IsDeathMatch(GameContext.Instance.GameMode);
        if (Mediator is { TeamMatchPanel: { } team, DeathMatchPanel: { } all } && all.ActiveSelf != deathMatch)
        {
            team.SetActive(!deathMatch);
            all.SetActive(deathMatch);
        }
    }

    protected override void LateUpdate()
    {
        var context = GameContext.Instance;
        var room = context.MatchContext?.GameParameters is { } record && record != _lastMatch ? record : null;
        var mode = room?.Mode ?? context.GameMode;
        var map = room?.MapData?.Name;
        var failed = Controller?.Failure is not null;
        if (!_dressed || mode != _mode || map != _map || context.Locale != _locale || failed != _failed)
        {
            _dressed = true;
            _mode = mode;
            _map = map;
            _locale = context.Locale;
            _failed = failed;
            _titleKey = null;
            Dress(mode, map);
        }
        PlaceCaption();
    }

    /// <summary>Whether a caption reads as the countdown's clock, "mm:ss".</summary>
    public static bool IsClock(string text) =>
        text is [>= '0' and <= '9', >= '0' and <= '9', ':', >= '0' and <= '9', >= '0' and <= '9'];

    static bool IsDeathMatch(GameMode mode) =>
        mode is GameMode.DeathMatch or GameMode.DeathMatchWithBoosters or GameMode.SinglePlayDeathMatch;

    void Dress(GameMode mode, string? mapName)
    {
        if (Mediator is not { NetworkManager: not null } mediator)
            return;
        if (ModeName is { } modeName)
            modeName.Text = mediator.Localize(IsDeathMatch(mode) ? DeathMatchKey : TeamKey);
        // The room names the map; only a map this game ships is drawn, and its pictures come from its own table.
        var plan = mapName is null ? null
            : BattleMaps.All.FirstOrDefault(m => string.Equals(m.Name, mapName, StringComparison.OrdinalIgnoreCase));
        if (MapName is { } name)
            name.Text = plan is not null ? mediator.GetLocalizedMapName(plan.Name) : _failed ? "" : mediator.Localize("searching");
        Paint(MapView, ViewLayers, plan);
        Paint(Skyline, SkylineLayers, plan);
    }

    static void Paint(List<UiImage> images, string[] layers, MapPlan? plan)
    {
        for (var i = 0; i < images.Count && i < layers.Length; i++)
        {
            var image = images[i];
            image.Node.SetActive(plan is not null);
            if (plan is not null)
                image.Sprite = new Sprite(plan.Scenery + "/" + layers[i], image.Rect.SizeDelta);
        }
    }

    void PlaceCaption()
    {
        if (Mediator?.CountdownTimer is not { } caption)
            return;
        var shown = caption.Node.ActiveSelf;
        var clock = shown && IsClock(caption.Text);
        var rect = caption.Rect;
        rect.AnchoredPosition = clock ? ClockPlace : HeaderPlace;
        rect.SizeDelta = clock ? ClockSize : HeaderSize;
        caption.FontSize = clock ? ClockFontSize : HeaderFontSize;
        caption.MinFontSize = caption.FontSize * 0.5f;
        if (ClockBox is { } box && box.ActiveSelf != clock)
            box.SetActive(clock);

        if (HeaderTitle is not { } title)
            return;
        var key = clock ? GetReadyKey : shown ? null : LoadingKey;
        if (title.Node.ActiveSelf != key is not null)
            title.Node.SetActive(key is not null);
        if (key is not null && key != _titleKey && Mediator is { NetworkManager: not null } mediator)
        {
            title.Text = mediator.Localize(key);
            _titleKey = key;
        }
    }
}
