/*
 * Builds planes from the loaded configuration in a single rig and checks the node tree that comes
 * out. The test replaces the rig's stored planes with the shipped ones, registers the plane and
 * weapon templates, and only then builds, since building draws on both. Each plane must have the
 * common parts, and three ability types need extra anchors of their own.
 */
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Content.Planes;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Game.Tests.Support;
using Quorvan.Server.Configuration;

namespace Quorvan.Game.Tests.Battle;

/// <summary>The plane models we ship, assembled from the shipped configuration as a battle builds them.</summary>
public sealed class ShippedPlaneTests
{
    static readonly LoadedConfiguration Shipped = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory, "1.0.0");

    [Fact]
    public void Every_shipped_plane_assembles_from_its_model_with_the_anchors_its_ability_fires_from()
    {
        // Keeps the planes whose id is also their model id, so each model is built from one entry.
        // The minimum count stops the loop below from passing on an empty or cut-down
        // configuration.
        var levelOnes = Shipped.Storage.Planes.Where(p => p.Id == p.ModelId).ToList();
        Assert.True(levelOnes.Count >= 13);
        using var rig = new BattleRig(s =>
        {
            s.Planes.Clear();
            s.Planes.AddRange(Shipped.Storage.Planes);
        });
        PlaneTemplates.Register(rig.World);
        Quorvan.Content.Battle.WeaponTemplates.Register(rig.World);

        byte index = 1;
        foreach (var plane in levelOnes)
        {
            var hub = rig.Build(rig.Plane(plane.Id), index: index++);
            var node = hub.Node;
            var setup = node.Get<PlaneSetupController>()!;
            var name = plane.ModelId + " " + plane.AbilityParameters!.AbilityType;
            // The root must carry no mesh itself; the visible body is a child under AnimatedPart.
            // The name passed along tells which plane failed.
            Assert.True(node.Name.Length > 0 && node.Get<MeshRenderer>() is null, name);
            Assert.NotNull(node.FindChild("AnimatedPart/Body")?.Get<MeshRenderer>()?.Mesh);
            Assert.NotNull(node.FindChild("AnimatedPart/Propeller")?.Get<PropellerSpin>());
            Assert.False(node.FindChild("AnimatedPart/BurningFX")!.ActiveSelf, name);
            Assert.NotNull(node.FindChild("NameTextPointer"));
            Assert.NotNull(hub.SpeedTrailRenderer);
            // Other ability types fall through with only the common checks.
            switch (plane.AbilityParameters.AbilityType)
            {
                case AbilityType.Laser:
                    Assert.NotEmpty(setup.LaserContainers);
                    Assert.All(setup.LaserContainers, c => Assert.Same(node.FindChild("AnimatedPart"), c.Parent));
                    break;
                case AbilityType.Flamethrower:
                    Assert.NotEmpty(setup.FlameContainers);
                    break;
                case AbilityType.FireBuff:
                    Assert.NotNull(setup.WalrusSpeedTrail?.Get<TrailRenderer>());
                    Assert.NotNull(setup.WalrusTubeFlames);
                    Assert.NotNull(setup.WalrusTubeSmoke);
                    break;
            }
            // The gun's shots leave ahead of the body, bombs fall from below it.
            var (min, max) = node.FindChild("AnimatedPart/Body")!.Get<MeshRenderer>()!.Mesh!.Bounds();
            // The limit is the middle of the body's mesh along X, not its nose: with bounds from
            // -1 to 3, the gun has to sit beyond 1.
            Assert.True(setup.Gun!.Transform.LocalPosition.X > (min.X + max.X) / 2, name);
            Assert.True(setup.BombDropper!.Transform.LocalPosition.Y < 0, name);
        }
    }
}
