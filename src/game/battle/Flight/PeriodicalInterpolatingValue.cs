/// <summary>
/// An angle eased toward its target at a fixed speed along the shorter way round its period (360 for degrees).
/// Values are kept in [0, period]; a negative value wraps from the top, so -360 reads 360.
/// </summary>
public class PeriodicalInterpolatingValue : EasedValue
{
    float _period;

    public PeriodicalInterpolatingValue()
        : this(0, 360, 0)
    {
    }

    public PeriodicalInterpolatingValue(float value, float period, float speed)
    {
        _period = MathF.Abs(period);
        this.speed = speed;
        Rest(value);
    }

    public float period
    {
        get => _period;
        set => _period = MathF.Abs(value);
    }

    /// <summary>Stores value and target as given, unwrapped; the direction of motion is left as it was.</summary>
    public void Init(float val, float target, float period, float speed)
    {
        _period = MathF.Abs(period);
        this.speed = speed;
        Place(val, target);
    }

    protected override float Wrap(float v)
    {
        if (_period <= 0)
            return MathF.Abs(v);
        var turns = MathF.Abs(v) / _period;
        var rest = turns - MathF.Truncate(turns);
        return v >= 0 ? rest * _period : (1 - rest) * _period;
    }

    protected override float Distance(float from, float to)
    {
        var d = to - from;
        if (_period > 0 && MathF.Abs(d) > _period / 2)
            d = d < 0 ? d + _period : d - _period;
        return d;
    }
}
