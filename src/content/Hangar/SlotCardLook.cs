using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// Dresses the card installed in a slot of the upgrade screen for its size: a slot shows the card at half its size,
/// where its class line could not be read, so the slot drops that line and gives the card's parameters the room and
/// a size that reads. The card in the free cards grid keeps its full look.
/// </summary>
public sealed class SlotCardLook : Component
{
    /// <summary>The parameters' size in card units; at the slot's scale this is the size of the grid's small texts.</summary>
    public float ParametersSize = 28;

    [NotCopied]
    private readonly HashSet<PlaneUpgradeCard> _dressed = [];

    protected override void LateUpdate()
    {
        foreach (var child in Node.Children)
        {
            if (child.Get<PlaneUpgradeCard>() is not { } card || !_dressed.Add(card))
                continue;
            card.ClassText?.Node.SetActive(false);
            card.MultiClassImage?.Node.SetActive(false);
            if (card.ParametersText is { } parameters)
            {
                parameters.FontSize = ParametersSize;
                parameters.MinFontSize = ParametersSize * 0.75f;
                parameters.Node.Get<UiRect>()!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0, -64), new Vector2(150, 104));
            }
        }
        _dressed.RemoveWhere(c => !c.IsAlive);
    }
}
