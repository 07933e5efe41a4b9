using System.Collections;
using System.Globalization;
using Kestrum.Context;
using Kestrum.Helpers;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.DTO.Requests.Farm;
using Ondrel.Messages.ZQ.DTO.Responses.Farm;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Routines;
using Quorvan.Engine.Widgets;

/// <summary>
/// One tile of the mode choice: a mode on a map, picked with its button, and the income the mode pays once its
/// cooldown is over, collected from the tile's collect panel.
/// </summary>
public class ChooseLevelItemScript : Component
{
    const string TimerRoutine = "StartTimer";
    const string PulseParameter = "IsPulse";

    [Wired] public SceneNode? GetCurrencyPanel;
    [Wired] public UiText? PriceText;
    [Wired] public UiText? TimerPriceText;
    [Wired] public UiImage? CurrencyImage;
    [Wired] public UiImage? TimerPriceImage;
    [Wired] public UiText? TimerText;
    [Wired] public UiText? GameModeName;
    [Wired] public UiText? MapName;
    [Wired] public UiImage? BillboardImage;
    [Wired] public UiImage? MapImage;
    [Wired] public UiImage? LockImage;
    [Wired] public Button? GameModeButton;
    public Animator? PulseAnimator;

    int _gameModeParametersId;
    GameMode _gameMode;
    string _mapName = "";
    MainMenuMediator? _mediator;
    Action? _getCurrencyCallback;
    Action? _gameModeClickCallback;

    public bool IsLocked { get; private set; }

    public GameMode GameMode => _gameMode;

    public string MapNameValue => _mapName;

    /// <summary>The id of the tile's <c>GameParameters</c> record, as the last filling gave it.</summary>
    public int GameModeParametersId => _gameModeParametersId;

    public void UpdatePanel(MainMenuMediator mediator, GameMode gameMode, int price, int currencyId, int timerValue,
        string localizedGameModeName, string mapName, bool isLocked, bool isShowCurrencyPanel, int gameModeParametersId,
        Action? getCurrencyCallback, Action? gameModeClickCallback)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        _gameModeParametersId = gameModeParametersId;
        _getCurrencyCallback = getCurrencyCallback;
        _gameModeClickCallback = gameModeClickCallback;
        _mediator = mediator;
        _gameMode = gameMode;
        _mapName = mapName;
        IsLocked = isLocked;

        if (timerValue <= 0)
            ShowTimer(false);
        else
            StartCountdown(timerValue);

        var priceText = IncomeText(price);
        PriceText!.Text = priceText;
        TimerPriceText!.Text = priceText;
        if (mediator.NetworkManager?.Storage is { } storage && mediator.ResourceController is { } resources)
        {
            var icon = currencyId == storage.GetSmallBoxTokens().Id ? resources.SmallBoxTokenSprite
                : currencyId == storage.GetLargeBoxTokens().Id ? resources.LargeBoxTokenSprite
                : null;
            if (icon is not null)
                CurrencyImage!.Sprite = TimerPriceImage!.Sprite = icon;
        }

        GameModeName!.Text = localizedGameModeName;
        MapName!.Text = mediator.GetLocalizedMapName(mapName);
        BillboardImage!.Sprite = mediator.GetBillboardSprite(mapName);
        MapImage!.Sprite = mediator.GetMapBackgroundSprite(mapName);

        GameModeButton!.Interactable = !isLocked;
        LockImage!.Enabled = isLocked;

        var level = GameContext.Instance.Player?.Level ?? 0;
        var startLevel = mediator.NetworkManager?.Storage?.GetParameterValue<int>(
            Brenlow.Messages.ZQ.Entity.Storage.ParameterNames.GameModeIncomeStartsOnLevel) ?? int.MaxValue;
        GetCurrencyPanel!.SetActive(isShowCurrencyPanel && !isLocked && level >= startLevel);
    }

    public void GameModeClick()
    {
        _mediator?.Controller?.SetChosenGameMode(_gameMode, _mapName);
        _gameModeClickCallback?.Invoke();
    }

    public void GetCurrencyClick()
    {
        MyLogger.Log("Get currency");
        var peer = _mediator?.NetworkManager ?? throw new InvalidOperationException("NetworkManager component was not found on GO");
        // A second tap before the reply would collect an income that the first one has collected already.
        if (_collecting)
            return;
        _collecting = true;
        peer.SendRequest<GetGameModeIncomeResponse>(new GetGameModeIncomeRequest(_gameModeParametersId), response =>
        {
            _collecting = false;
            if (!response.Success)
            {
                MyLogger.LogError("GetGameModeIncomeResponse error: " + response.Message);
                return;
            }
            GameContext.Instance.GameModeIncomes = response.GameModeIncomes;
            GetCurrencyPanel?.SetActive(false);
            var record = peer.Storage?.GameParameters.Find(g => g.Id == _gameModeParametersId);
            if (record is null)
            {
                MyLogger.LogError(string.Format(CultureInfo.InvariantCulture, "Game Parameters {0} was not found in storage",
                    _gameModeParametersId));
                return;
            }
            // A reply that comes after the panel has closed leaves the countdown to the next opening, which starts
            // it from the list this reply brought.
            if (IsActiveAndEnabled)
                StartCountdown(record.IncomeCooldown);
            _getCurrencyCallback?.Invoke();
        });
    }

    bool _collecting;

    /// <summary>Ends every countdown of this tile.</summary>
    public void StopTimer() => StopRoutine(TimerRoutine);

    public void Lock()
    {
        IsLocked = true;
        GameModeButton!.Interactable = false;
        LockImage!.Enabled = true;
    }

    public void Unlock()
    {
        IsLocked = false;
        GameModeButton!.Interactable = true;
        LockImage!.Enabled = false;
    }

    public void StartPulsing() => PulseAnimator?.SetBool(PulseParameter, true);

    public void StopPulsing() => PulseAnimator?.SetBool(PulseParameter, false);

    /// <summary>An income as the tile shows it: what the player gains, signed ("+3"); nothing to gain reads "0".</summary>
    public static string IncomeText(int amount) => amount.ToString("+0;-0;0", CultureInfo.InvariantCulture);

    /// <summary>The clock as hours, minutes and seconds; whole days are not shown.</summary>
    public static string FormatCountdown(int seconds)
    {
        var left = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>Whether the countdown runs; its clock shows only from its first tick, a second after it starts.</summary>
    public bool IsCountingDown => _countdown is { IsRunning: true };

    Routine? _countdown;

    void StartCountdown(int seconds) => _countdown = StartRoutine(TimerRoutine, Countdown(seconds));

    IEnumerator Countdown(int seconds)
    {
        var count = seconds;
        if (count <= 0)
        {
            GetCurrencyPanel?.SetActive(true);
            yield break;
        }
        while (true)
        {
            yield return Wait.Seconds(1);
            count--;
            TimerText!.Text = FormatCountdown(Math.Max(count, 0));
            ShowTimer(true);
            if (count <= 0)
            {
                // The income is ready whatever the tile's lock or the player's level.
                GetCurrencyPanel?.SetActive(true);
                yield break;
            }
        }
    }

    void ShowTimer(bool shown)
    {
        TimerText!.Enabled = shown;
        TimerPriceText!.Enabled = shown;
        TimerPriceImage!.Enabled = shown;
    }
}
