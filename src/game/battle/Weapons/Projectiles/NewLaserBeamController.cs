/*
 * Draws a laser beam and reports what it hits. Each ShootLaser call scrolls the texture and casts
 * the inherited ray, then either fits the beam to the hit point and calls onTargetHit, or draws it
 * at its default length. Both branches use SetEnd, SetRepeat and SetArcCount to keep the line, its
 * texture scale and the arc's point count in step. AdditionalInit must run before firing, because
 * it records the range and the texture scale these steps start from.
 */
using System.Numerics;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Physics;

/// <summary>
/// One laser beam: it ends on what its ray hits, with sparks there, or stretches to the ability's range, its
/// texture scrolling and its arc wobbling along it.
/// </summary>
public class NewLaserBeamController : AbilityBeamController
{
    public LineRenderer? laserLineRenderer;
    public LineRenderer? laserLineRendererArc;
    public int laserArcSegments;
    public float laserTexOffsetSpeed = 1;
    public ParticleEffect? hitSparkParticleSystem;
    public float laserArcMaxYDown = -0.5f;
    public float laserArcMaxYUp = 0.5f;
    public bool useArc = true;

    // Tuning kept on the beam template; the beam's behaviour does not depend on them.
    public float collisionTriggerInterval;
    public float laserAngle;
    public float waitingForTriggerTime;

    [NotCopied] public float laserTextureOffset;
    [NotCopied] public float laserTextureXScale;
    [NotCopied] public float startLaserTextureXScale;
    [NotCopied] public int startLaserSegmentLength;

    protected override WeaponClass TestClass => WeaponClass.Laser;

    protected override void AdditionalInit(PlayerPlane combat)
    {
        laserArcSegments = combat.AbilityRange;
        startLaserTextureXScale = laserLineRenderer?.Material.TextureScale.X ?? 1;
        // Keeps the full range apart, because laserArcSegments is overwritten with the hit length
        // on a hit with the arc and has to be restored from here.
        startLaserSegmentLength = laserArcSegments;
    }

    public void EnableBeam()
    {
        SetOn(laserLineRenderer, true);
        SetOn(laserLineRendererArc, true);
    }

    public void DisableBeam()
    {
        SetOn(laserLineRenderer, false);
        SetOn(laserLineRendererArc, false);
        // Sparks are put out here because no later miss frame will do it once firing stops;
        // EnableBeam leaves them to the next hit.
        if (hitSparkParticleSystem is not null)
            hitSparkParticleSystem.EmissionEnabled = false;
    }

    /// <summary>One frame of firing.</summary>
    public void ShootLaser()
    {
        if (_gunTransform is null || _planeController is null)
            return;
        if (laserLineRenderer is not null)
            laserLineRenderer.Material.TextureOffset = new Vector2(laserTextureOffset, 0);
        // Scaling by the frame time keeps the scroll speed the same at any frame rate.
        laserTextureOffset -= Time.DeltaTime * laserTexOffsetSpeed;
        if (CastRay(out var hit))
        {
            SetLaserEndToTargetLocation(hit);
            onTargetHit();
        }
        else
        {
            SetLaserToDefaultLength();
        }
    }

    public void SetLaserEndToTargetLocation(CastHit hit)
    {
        var offset = hit.Point - Transform.Position;
        // Only X and Y count towards the length: an offset of (3, 4, 2) gives 5.
        var d = MathF.Sqrt((offset.X * offset.X) + (offset.Y * offset.Y));
        SetEnd(d);
        // The repeat grows with the length so the pattern is not stretched: a template scale of
        // 0.5 at length 8 gives 4.
        laserTextureXScale = d * startLaserTextureXScale;
        SetRepeat();
        if (useArc)
        {
            SetOn(laserLineRendererArc, true);
            var n = (int)MathF.Abs(d);
            // The point count is set before the vertices, since SetLaserArcVertices never writes
            // past it. A hit at 7.6 gives 7 points, the last of them placed at 7.6.
            SetArcCount(n);
            laserArcSegments = n;
            SetLaserArcVertices(d, true);
        }
        else
        {
            SetOn(laserLineRendererArc, false);
        }
        if (hitSparkParticleSystem is not null)
        {
            hitSparkParticleSystem.Transform.Position = hit.Point;
            hitSparkParticleSystem.EmissionEnabled = true;
        }
    }

    /// <summary>
    /// With the arc, the frame after a hit ends still shows the last hit length in whole units; the next one
    /// is back at the ability's range.
    /// </summary>
    public void SetLaserToDefaultLength()
    {
        // Read before laserArcSegments is restored below: with the arc, a range of 30 and a last
        // hit at 7.6, this frame draws 7 and the next one 30.
        SetEnd(laserArcSegments);
        laserTextureXScale = startLaserTextureXScale * laserArcSegments;
        SetRepeat();
        SetOn(laserLineRendererArc, useArc);
        SetArcCount(startLaserSegmentLength);
        laserArcSegments = startLaserSegmentLength;
        if (useArc)
            SetLaserArcVertices(0, false);
        if (hitSparkParticleSystem is not null)
            hitSparkParticleSystem.EmissionEnabled = false;
    }

    public void SetLaserArcVertices(float distancePoint, bool useHitPoint)
    {
        var arc = laserLineRendererArc;
        if (arc is null || laserArcSegments < 2)
            return;
        var count = Math.Min(laserArcSegments, arc.PositionCount);
        // Starts at 1, so point 0 stays where it is.
        for (var i = 1; i < count; i++)
        {
            // A new factor for each point on each call makes the arc jitter instead of rolling as
            // a smooth wave; the clamp then flattens the peaks, so with the default limits 0.9
            // becomes 0.5.
            var r = World.Random.Range(0.5f, 1.3f);
            var y = Math.Clamp(MathF.Sin((Time.Time * r) + i), laserArcMaxYDown, laserArcMaxYUp);
            arc.SetPosition(i, useHitPoint && i == laserArcSegments - 1 ? new Vector3(distancePoint, 0, 0) : new Vector3(i * 1.2f, y, 0));
        }
    }

    protected internal override void Show(bool on)
    {
        if (on)
            EnableBeam();
        else
            DisableBeam();
    }

    protected internal override void FireFrame() => ShootLaser();

    /// <summary>The beam's length; point 0 keeps the template's value.</summary>
    public float Length => laserLineRenderer is { PositionCount: > 1 } line ? line.GetPosition(1).X : 0;

    void SetEnd(float length)
    {
        if (laserLineRenderer is null)
            return;
        // SetPosition(1) needs a second point to exist.
        if (laserLineRenderer.PositionCount < 2)
            laserLineRenderer.PositionCount = 2;
        laserLineRenderer.SetPosition(1, new Vector3(length, 0, 0));
    }

    void SetRepeat()
    {
        if (laserLineRenderer is not null)
            laserLineRenderer.Material.TextureScale = new Vector2(laserTextureXScale, 1);
    }

    void SetArcCount(int count)
    {
        if (laserLineRendererArc is not null)
            laserLineRendererArc.PositionCount = Math.Max(count, 0);
    }

    static void SetOn(LineRenderer? line, bool on)
    {
        if (line is not null)
            line.Enabled = on;
    }
}
