using Kestrum.Context;
using Kestrum.Controllers;
using Ondrel.Messages.ZQ.Entity.Gameplay;

/// <summary>The planes a cloud works on: every live plane hostile to the owner's team, the owner excepted.</summary>
static class CloudTargets
{
    public static IEnumerable<PlaneController> Of(GamePlayScreenControllerBase controller, Team ownerTeam, byte ownerIndex)
    {
        var match = GameContext.Instance.MatchContext;
        foreach (var plane in controller.AllPlanes)
        {
            if (plane is not { IsAlive: true })
                continue;
            if ((match?.IsEnemy(plane.Team, ownerTeam) ?? plane.Team != ownerTeam) && plane.PlayerUniqueIndex != ownerIndex)
                yield return plane;
        }
    }
}
