using Quorvan.Engine;

/// <summary>Keeps the scale an explosion was made for.</summary>
public class ExplosionsParticleSystemScaler : Component
{
    public float particlesScale = 1;
    float _scale;

    protected override void Start() => _scale = particlesScale;

    public float Scale => _scale;
}
