/*
 * Mirrors the player's balances into header labels by comparing a remembered copy of each value
 * with the live one. Start takes the first copies, reads the box requirements from storage and
 * draws everything; Update then redraws a label only when its value differs from the copy. Token
 * counts go through ReadTokens first, and DrawTokens sets a count's text and mark together.
 */
using System.Globalization;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>
/// The balance header: soft and hard currency and the two box-token counts, each count with a mark once a box
/// can be opened. Polled every frame, redrawn only on a change; the tokens a box needs are read once, at start.
/// </summary>
public class ProgressPanelScript : Component
{
    public UiText? SCText;
    public UiText? HCText;
    public UiText? SmallBoxText;
    public UiText? LargeBoxText;
    public SceneNode? NewSmallChestEnabled;
    public SceneNode? NewLargeChestEnabled;
    public MediatorBase? _mediator;

    public int sc;
    public int hc;
    public uint smallTokensCount;
    public uint largeTokensCount;
    public uint smallTokensMax;
    public uint largeTokensMax;
    public uint newSmallTokensCount;
    public uint newLargeTokensCount;

    protected override void Start()
    {
        if (_mediator?.NetworkManager?.Storage is not { } storage || GameContext.Instance.Player is not { } player)
            return;
        sc = player.SC;
        hc = player.HC;
        SetText(SCText, sc);
        SetText(HCText, hc);
        // A negative parameter is raised to 0 before the cast, since -1 in an unchecked cast to
        // uint would become 4294967295, a count no player could reach.
        smallTokensMax = (uint)Math.Max(0, storage.GetParameterValue<int>(ParameterNames.SmallBoxTokensToOpenBox));
        largeTokensMax = (uint)Math.Max(0, storage.GetParameterValue<int>(ParameterNames.LargeBoxTokensToOpenBox));
        ReadTokens(player);
        // Copied along with the first draw, so Update finds no difference and leaves the labels
        // alone until the wallet changes.
        smallTokensCount = newSmallTokensCount;
        largeTokensCount = newLargeTokensCount;
        DrawTokens(SmallBoxText, NewSmallChestEnabled, smallTokensCount, smallTokensMax);
        DrawTokens(LargeBoxText, NewLargeChestEnabled, largeTokensCount, largeTokensMax);
    }

    protected override void Update()
    {
        if (_mediator is null || GameContext.Instance.Player is not { } player)
            return;
        if (player.SC != sc)
        {
            sc = player.SC;
            SetText(SCText, sc);
        }
        if (player.HC != hc)
        {
            hc = player.HC;
            SetText(HCText, hc);
        }
        ReadTokens(player);
        if (newSmallTokensCount != smallTokensCount)
        {
            smallTokensCount = newSmallTokensCount;
            DrawTokens(SmallBoxText, NewSmallChestEnabled, smallTokensCount, smallTokensMax);
        }
        if (newLargeTokensCount != largeTokensCount)
        {
            largeTokensCount = newLargeTokensCount;
            DrawTokens(LargeBoxText, NewLargeChestEnabled, largeTokensCount, largeTokensMax);
        }
    }

    /// <summary>
    /// Writes the two new counts for the caller to compare or copy. Without storage they keep their
    /// last values, so Update sees no change; without a wallet they become 0.
    /// </summary>
    void ReadTokens(Player player)
    {
        if (_mediator?.NetworkManager?.Storage is not { } storage)
            return;
        newSmallTokensCount = player.Wallet?.GetAvailableQuantity(storage.GetSmallBoxTokens().Id) ?? 0;
        newLargeTokensCount = player.Wallet?.GetAvailableQuantity(storage.GetLargeBoxTokens().Id) ?? 0;
    }

    static void DrawTokens(UiText? text, SceneNode? mark, uint count, uint max)
    {
        if (text is not null)
            text.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, max);
        // With a max of 10, a count of 7 shows 7/10 with the mark off and a count of 10 turns it
        // on; a max of 0 keeps it on at any count.
        mark?.SetActive(count >= max);
    }

    static void SetText(UiText? text, int value)
    {
        if (text is not null)
            text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
