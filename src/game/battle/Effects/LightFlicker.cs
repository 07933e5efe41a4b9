/*
 * Reads the light's intensity once in Awake and rewrites it each frame from that base and a noise
 * sample; without a light it does nothing.
 */
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Maths;

/// <summary>Makes a light flicker around its base intensity with smooth noise.</summary>
public class LightFlicker : Component
{
    public bool flicker = true;
    public float flickerIntensity = 0.5f;
    [NotCopied] Light? _light;
    float _baseIntensity;

    protected override void Awake()
    {
        _light = Node.Get<Light>();
        _baseIntensity = _light?.Intensity ?? 0;
    }

    protected override void Update()
    {
        if (!flicker || _light is null)
            return;
        var noise = Perlin.Noise(World.Random.Range(0f, 1000f), Time.Time);
        // With a base of 2 and flickerIntensity 0.5, noise 0 gives 1.5 and noise 1 gives 2.
        _light.Intensity = _baseIntensity - flickerIntensity + (flickerIntensity * noise);
    }
}
