using Kestrum.Helpers;

/// <summary>
/// An angle eased toward its target at a fixed speed along the shorter way round its period (360 for degrees).
/// Values are kept in [0, period]; a negative value wraps from the top, so -360 reads 360.
/// </summary>
public class PeriodicalInterpolatingValue
{
    float _interpolateDir;
    float _val;
    float _target;
    float _speed;
    float _period;
    float _delta;

    public PeriodicalInterpolatingValue()
        : this(0, 360, 0)
    {
    }

    public PeriodicalInterpolatingValue(float value, float period, float speed)
    {
        _interpolateDir = 1;
        _period = MathF.Abs(period);
        _val = Wrap(value);
        _target = _val;
        this.speed = speed;
        Recompute();
    }

    public float val
    {
        get => _val;
        set
        {
            if (value == _val)
                return;
            _val = Wrap(value);
            Recompute();
        }
    }

    public float target
    {
        get => _target;
        set
        {
            if (value == _target)
                return;
            _target = Wrap(value);
            Recompute();
        }
    }

    public float speed
    {
        get => _speed;
        set
        {
            if (value < 0)
            {
                MyLogger.LogError("InterpolatingValue speed can't ve less than zero");
                value = 0;
            }
            _speed = value;
        }
    }

    public float period
    {
        get => _period;
        set => _period = MathF.Abs(value);
    }

    public float delta => _delta;

    /// <summary>Stores value and target as given, unwrapped; the direction of motion is left as it was.</summary>
    public void Init(float val, float target, float period, float speed)
    {
        _val = val;
        _target = target;
        _period = MathF.Abs(period);
        this.speed = speed;
        _delta = MathF.Abs(Distance());
    }

    /// <summary>Moves the value toward the target by speed times <paramref name="dt"/>; false when it did not move.</summary>
    public bool UpdateValue(float dt)
    {
        if (_delta == 0 || _speed <= 0)
            return false;
        var step = _speed * dt;
        if (_delta <= step)
        {
            _val = _target;
            _delta = 0;
        }
        else
        {
            _delta -= step;
            _val = Wrap(_val + (step * _interpolateDir));
        }
        return true;
    }

    float Wrap(float v)
    {
        if (_period <= 0)
            return MathF.Abs(v);
        var turns = MathF.Abs(v) / _period;
        var rest = turns - MathF.Truncate(turns);
        return v >= 0 ? rest * _period : (1 - rest) * _period;
    }

    float Distance()
    {
        var d = _target - _val;
        if (_period > 0 && MathF.Abs(d) > _period / 2)
            d = d < 0 ? d + _period : d - _period;
        return d;
    }

    void Recompute()
    {
        var d = Distance();
        _delta = MathF.Abs(d);
        _interpolateDir = d > 0 ? 1 : -1;
    }
}
