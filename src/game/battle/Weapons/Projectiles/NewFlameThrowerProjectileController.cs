using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine.Drawing;

/// <summary>
/// One flame jet. Its look is the particle effects alone; it casts the same ray as a laser and reports what it
/// burns as a laser hit, testing planes with the flamethrower's class.
/// </summary>
public class NewFlameThrowerProjectileController : AbilityBeamController
{
    public List<ParticleEffect> particalSystem = [];

    protected override WeaponClass TestClass => WeaponClass.FlameThrower;

    public void EnableFlame() => SetEmission(true);

    public void DisableFlame() => SetEmission(false);

    /// <summary>One frame of firing.</summary>
    public void ApplyDamage()
    {
        if (CastRay(out _))
            onTargetHit();
    }

    protected internal override void Show(bool on) => SetEmission(on);

    protected internal override void FireFrame() => ApplyDamage();

    void SetEmission(bool on)
    {
        foreach (var effect in particalSystem)
        {
            if (effect is not null)
                effect.EmissionEnabled = on;
        }
    }
}
