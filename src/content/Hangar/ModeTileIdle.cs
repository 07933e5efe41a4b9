using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// Keeps a mode tile's income strip from standing empty: while the tile shows neither its countdown nor its collect
/// panel (a pilot below the income level, or a tile that pays nothing yet), the strip says, dimmed, what the mode pays.
/// </summary>
public sealed class ModeTileIdle : Component
{
    [Wired] public ChooseLevelItemScript? Tile;
    [Wired] public SceneNode? Row;
    [Wired] public UiText? Amount;
    [Wired] public UiImage? Icon;

    protected override void Update()
    {
        if (Tile?.GetCurrencyPanel is not { } collect || Row is null)
            return;
        // A countdown owns the strip from its start, before its clock first shows; a tile that pays nothing has
        // nothing to say.
        var price = Tile.PriceText?.Text ?? "";
        var idle = !Tile.IsCountingDown && !collect.ActiveSelf && price is { Length: > 0 } and not "0";
        if (Row.ActiveSelf != idle)
            Row.SetActive(idle);
        if (!idle)
            return;
        // Only a change is written, so a still hangar stays still. The tile's amount is already written as a gain.
        if (Amount is not null && Amount.Text != price)
            Amount.Text = price;
        if (Icon is not null && Tile.CurrencyImage?.Sprite is { } sprite && !ReferenceEquals(Icon.Sprite, sprite))
            Icon.Sprite = sprite;
    }
}
