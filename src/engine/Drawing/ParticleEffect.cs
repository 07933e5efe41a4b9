using System.Numerics;

namespace Quorvan.Engine.Drawing;

/// <summary>
/// Sparks, smoke, flames and debris: particles born at the node at a rate and in bursts, flying out in a cone
/// around the node's forward axis, fading from the start colour to the end colour over their lifetime.
/// Playing, stopping and clearing reach the effects on child nodes too unless told otherwise. Stopping ends the
/// births and lets the live particles finish; clearing removes them at once.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    [NotCopied]
    readonly List<Particle> _particles = [];

    [NotCopied]
    double _emitDebt;

    [NotCopied]
    bool _burstDone;

    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a particle lives; read when it is born, so a change affects the next ones.</summary>
    public float StartLifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 2f;
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White with { A = 0 };
    public float RatePerSecond { get; set; } = 10f;

    /// <summary>Particles born at once when the effect starts (and at each loop).</summary>
    public int Burst { get; set; }

    /// <summary>Half-angle in degrees of the cone the particles fly out in.</summary>
    public float SpreadAngle { get; set; } = 25f;

    public Vector3 Gravity { get; set; }
    public int MaxParticles { get; set; } = 500;

    /// <summary>The emission switch: off, no particle is born though the effect keeps playing.</summary>
    public bool EmissionEnabled { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since the effect started; setting it moves the effect's clock (0 starts it over).</summary>
    public float PlaybackTime { get; set; }

    public IReadOnlyList<Particle> Particles => _particles;

    public int ParticleCount => _particles.Count;

    protected internal override void Awake()
    {
        if (PlayOnAwake)
            Play(withChildren: false);
    }

    /// <summary>A pooled blast or a rocket's exhaust shows nothing left over from where it was last.</summary>
    protected internal override void OnEnable() => _particles.Clear();

    public void Play(bool withChildren = true)
    {
        foreach (var fx in Targets(withChildren))
            fx.PlaySelf();
    }

    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var fx in Targets(withChildren))
        {
            fx.IsPlaying = false;
            if (clear)
                fx._particles.Clear();
        }
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var fx in Targets(withChildren))
            fx._particles.Clear();
    }

    void PlaySelf()
    {
        if (IsPlaying)
            return;
        IsPlaying = true;
        if (PlaybackTime >= Duration)
            PlaybackTime = 0;
        if (PlaybackTime == 0)
            _burstDone = false;
        _emitDebt = 0;
    }

    IEnumerable<ParticleEffect> Targets(bool withChildren) =>
        withChildren ? Node.GetAllInChildren<ParticleEffect>(includeInactive: true) : [this];

    protected internal override void Update() => Advance(World.Time.DeltaTime);

    /// <summary>Moves the effect on by dt seconds: ages, moves and drops particles, then gives birth.</summary>
    public void Advance(float dt)
    {
        if (dt <= 0 || !float.IsFinite(dt))
            return;
        // The living close ranks in one pass: removing each dead one would shift all behind it.
        var kept = 0;
        for (var i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
                continue;
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[kept++] = p;
        }
        _particles.RemoveRange(kept, _particles.Count - kept);
        if (!IsPlaying)
            return;

        if (!_burstDone)
        {
            _burstDone = true;
            Emit(Burst);
        }
        var before = PlaybackTime;
        PlaybackTime += dt;
        var emitting = Math.Min(PlaybackTime, Duration) - Math.Min(before, Duration);
        if (PlaybackTime >= Duration)
        {
            if (Looping)
            {
                PlaybackTime -= Duration;
                emitting += PlaybackTime;
                _burstDone = false;
            }
            else
            {
                IsPlaying = false;
            }
        }
        _emitDebt += emitting * RatePerSecond;
        var due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);
    }

    /// <summary>Gives birth to count particles at once (when the emission switch is on).</summary>
    public void Emit(int count)
    {
        if (!EmissionEnabled || count <= 0)
            return;
        var random = World.Random;
        var origin = Transform.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            var dir = Cone(forward, SpreadAngle * MathF.PI / 180f, random.Value, random.Value);
            _particles.Add(new Particle { Position = origin, Velocity = dir * StartSpeed, Lifetime = StartLifetime, Size = StartSize });
        }
    }

    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress) * SharedMaterial.Color;

    public float SizeOf(in Particle p) => p.Size + ((EndSize - StartSize) * p.Progress);

    static Vector3 Cone(Vector3 axis, float halfAngle, float u, float v)
    {
        var cos = 1f - (u * (1f - MathF.Cos(halfAngle)));
        var sin = MathF.Sqrt(MathF.Max(0, 1 - (cos * cos)));
        var phi = v * MathF.Tau;
        var across = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var a = Vector3.Normalize(Vector3.Cross(axis, across));
        var b = Vector3.Cross(axis, a);
        return (axis * cos) + (a * (sin * MathF.Cos(phi))) + (b * (sin * MathF.Sin(phi)));
    }
}
