using Kestrum.Helpers;

/// <summary>
/// A value eased toward its target at a fixed speed. The kinds differ only in how a value is kept in range and how
/// far the target is, so the easing itself is written once here.
/// </summary>
public abstract class EasedValue
{
    float _interpolateDir = 1;
    float _val;
    float _target;
    float _speed;
    float _delta;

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

    /// <summary>Units per second; a negative speed is an error of the caller, stored as standing still.</summary>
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

    public float delta => _delta;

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

    /// <summary>Value and target as given, unwrapped; the direction of motion is left as it was.</summary>
    protected void Place(float value, float targetValue)
    {
        _val = value;
        _target = targetValue;
        _delta = MathF.Abs(Distance(_val, _target));
    }

    /// <summary>Value and target both at a value kept in range, at rest.</summary>
    protected void Rest(float value)
    {
        _val = Wrap(value);
        _target = _val;
        Recompute();
    }

    /// <summary>The value as this kind keeps it.</summary>
    protected virtual float Wrap(float v) => v;

    /// <summary>The signed way from a value to a target.</summary>
    protected virtual float Distance(float from, float to) => to - from;

    void Recompute()
    {
        var d = Distance(_val, _target);
        _delta = MathF.Abs(d);
        _interpolateDir = d > 0 ? 1 : -1;
    }
}
