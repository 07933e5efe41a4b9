namespace Ondrel.Messages.ZQ.Entity.Upgrades;

/// <summary>The unique effect of one installed card, as the plane keeps it.</summary>
public class UniqueEffectParameters
{
    public UpgradeUniqueEffect Effect { get; set; }

    public float Value1 { get; set; }

    public float Value2 { get; set; }

    public float Value3 { get; set; }
}
