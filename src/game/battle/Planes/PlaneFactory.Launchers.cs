/*
 * Chooses the one launcher that carries out a plane's ability and adds it to the plane object.
 * Anchors are handed over before the launcher is added; one missing from the template is passed on
 * as null. The launcher is returned uninitialised: Assemble calls its Init once the hub and
 * movement component are ready.
 */
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;

// The ability launcher each ability type gets, with the template anchors it fires from.
public partial class PlaneFactory
{
    static NewAbilityController AddAbilityLauncher(SceneNode planeObject, AbilityType type, PlaneSetupController setup,
        PlaneAnimationTweens tweens)
    {
        switch (type)
        {
            case AbilityType.Ram:
                return planeObject.Add<NewRamAbilityController>();
            case AbilityType.Rocket:
                // The same anchor Assemble gives the machine gun, so moving it in the template
                // shifts both.
                return planeObject.Add(new NewRocketController { Gun = setup.Gun?.Transform });
            case AbilityType.Cloud:
                return planeObject.Add<NewCloudController>();
            case AbilityType.Bombs:
                return planeObject.Add(new NewBombController { BombDropperTransform = setup.BombDropper?.Transform });
            case AbilityType.BarrelRoll:
                // Animation is the very component Assemble configured. It sits on the animated
                // part or, when the template has none, on the plane object, in which case
                // AnimatedPart is null.
                return planeObject.Add(new BarrelRollAbilityController { AnimatedPart = setup.AnimatedPart?.Transform, Animation = tweens });
            case AbilityType.Laser:
                var laser = new NewLaserController();
                // Each container contributes one transform, in template order: three containers
                // add three anchors.
                laser.GunTransforms.AddRange(setup.LaserContainers.Select(c => c.Transform));
                return planeObject.Add(laser);
            case AbilityType.KeroseneBlow:
                return planeObject.Add(new NewKeroseneBlowController { BombTransform = setup.BombDropper?.Transform });
            case AbilityType.AeroGrenades:
                return planeObject.Add(new NewAeroGrenadeController { BombDropperTransform = setup.BombDropper?.Transform });
            case AbilityType.FireBuff:
                return planeObject.Add(new NewFireBuffAbilityController
                {
                    speedTrail = setup.WalrusSpeedTrail?.Get<TrailRenderer>(),
                    tubeFlames = setup.WalrusTubeFlames,
                    tubeSmoke = setup.WalrusTubeSmoke,
                });
            case AbilityType.GuidedMissiles:
                return planeObject.Add(new NewGuidedRocketController { Gun = setup.Gun?.Transform });
            case AbilityType.StunCloud:
                return planeObject.Add<NewStunCloudController>();
            case AbilityType.AeroMines:
                return planeObject.Add(new NewMineController { BombTransform = setup.BombDropper?.Transform });
            case AbilityType.Flamethrower:
                var flames = new NewFlameThrowerController();
                flames.GunTransforms.AddRange(setup.FlameContainers.Select(c => c.Transform));
                return planeObject.Add(flames);
            default:
                // A type without a case stops the build; InstantiatePlane then destroys the plane
                // object and rethrows, so a new ability type needs a case here.
                throw new ArgumentOutOfRangeException("AbilityType", type, null);
        }
    }
}
