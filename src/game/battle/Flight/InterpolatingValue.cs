using Kestrum.Helpers;

/// <summary>A value eased toward its target at a fixed speed, with no wrap.</summary>
public class InterpolatingValue
{
    float _interpolateDir = 1;
    float _val;
    float _target;
    float _speed;
    float _delta;

    public InterpolatingValue(float value, float speed)
    {
        _val = value;
        _target = value;
        this.speed = speed;
    }

    public float val
    {
        get => _val;
        set
        {
            _val = value;
            Recompute();
        }
    }

    public float target
    {
        get => _target;
        set
        {
            _target = value;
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

    public float delta => _delta;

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
            _val += step * _interpolateDir;
        }
        return true;
    }

    void Recompute()
    {
        var d = _target - _val;
        _delta = MathF.Abs(d);
        _interpolateDir = d > 0 ? 1 : -1;
    }
}
