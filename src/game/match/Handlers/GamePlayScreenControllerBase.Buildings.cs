/*
 * Handles a destroyed building by matching the event's target index against the mediator's
 * hangars. A match is animated, taken off that list, announced to its own listeners, the mode and
 * the screen's subscribers, then swapped for its broken model. The kill line and the analytics
 * check run even when no building matches.
 */
using Kestrum.Context;
using Kestrum.Controls;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;

namespace Kestrum.Controllers;

public abstract partial class GamePlayScreenControllerBase
{
    /// <summary>A building falls: its animation, explosion and broken model, the mode's counters and the kill feed.</summary>
    public void BuildingDestroyed(MessageBase message)
    {
        if (message is not DestructibleObjectDestroyEvent destroy)
            return;
        var mediator = UiMediator;
        var building = mediator.Hangars.FirstOrDefault(h => h.BuildingUniqueIndex == destroy.TargetUniqueIndex);
        if (building is not null)
        {
            building.StartAnimation();
            // Removed before the listeners and the mode's hook run, so they no longer find this
            // building in the list.
            mediator.Hangars.Remove(building);
            var resources = mediator.ResourceController;
            var position = building.Transform.Position;
            PoolManager.Get(resources?.HangarExplosionPoolName ?? "", position + new System.Numerics.Vector3(0, 5, 0), true);
            building.HangarDestroyedEvent.Invoke(building.Node);
            BuildingDestroyedModeRelated(destroy, building);
            BuildingDestroyedEvent.Invoke(destroy);
            var broken = building.HangarName switch
            {
                HangarType.aeroport => resources?.AeroportBroken,
                HangarType.barrack => resources?.BarracksBroken,
                HangarType.refine => resources?.RefineryBroken,
                _ => null,
            };
            if (broken is not null)
                PoolManager.Get(broken, position, building.Transform.Rotation, true);
            // Comes last because the steps above still use the building's node and transform.
            World.Destroy(building.Node);
        }
        AddKillLine(KillNotificationType.ObjectDestroyed, destroy.PlayerUniqueIndex, null);
        // With no match the right side is null and the comparison fails, so only the local
        // player's own kills are reported.
        if (destroy.PlayerUniqueIndex == Match?.MyUniqueIndex)
        {
            var context = GameContext.Instance;
            context.SendAnalyticsEvent(Stat.GetGamePlayHangarDownedEvent(context.Player,
                GetMe()?.PlaneParameters?.PlaneId ?? 0, destroy.WeaponClass));
        }
    }
}
