namespace Ondrel.Messages.ZQ.Entity;

/// <summary>One slowing effect on a plane in battle, added and removed by the area effect that causes it.</summary>
public class Debuff
{
    public Debuff(string id, DebuffParameter parameter, float value, float percent)
    {
        Id = id;
        Parameter = parameter;
        Value = value;
        Percent = percent;
    }

    /// <summary>Identity of the effect's source; one source adds at most one debuff per plane.</summary>
    public string Id { get; set; }

    public DebuffParameter Parameter { get; set; }

    /// <summary>Chance in percent kept by the source with the debuff; the plane does not read it.</summary>
    public float Percent { get; set; }

    /// <summary>How much the parameter is lowered, in percent.</summary>
    public float Value { get; set; }
}
