using Kestrum.Helpers;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;

namespace Kestrum.Mediators;

public abstract partial class MediatorBase
{
    /// <summary>
    /// The shared card template of <paramref name="itemType"/> at <paramref name="scale"/>, or none (logged) when
    /// the resources hold no template of that kind. The caller copies it before asking for another card of the
    /// same kind, since the template itself is what gets filled.
    /// </summary>
    public SceneNode? GetCard(ShopItemType itemType, int quantity, int itemId, float scale)
    {
        var template = ResourceController?.CardBlueprints.FirstOrDefault(c => c is { IsAlive: true } && c.Type == itemType);
        if (template is null)
        {
            MyLogger.LogError("Card was not found in Mediator collection: " + itemType);
            return null;
        }
        template.Node.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
        return template.Node;
    }
}
