/// <summary>A value eased toward its target at a fixed speed, with no wrap.</summary>
public class InterpolatingValue : EasedValue
{
    public InterpolatingValue(float value, float speed)
    {
        Rest(value);
        this.speed = speed;
    }
}
