/*
 * Holds the level's limits and answers questions about them. Awake reads the scene markers once
 * and derives the camera rectangle from the result, so markers moved later have no effect. Other
 * code gets the component through the static instance property, which searches the world and
 * remembers what it found. CheckHit only predicts a crossing and describes it, while the clamp
 * methods return a corrected position; neither moves anything itself.
 */
using System.Numerics;
using Kestrum.Helpers;
using Quorvan.Engine;

/// <summary>
/// The rectangle a battle is flown in, the smaller rectangle the camera may show, and the look-ahead test that
/// turns planes away from the edges. Scene markers, when set, give the borders; the defaults stand otherwise.
/// </summary>
public class LevelBorders : Component
{
    /// <summary>
    /// Values are separate bits, so a corner can be reported as one value: Right and Top together
    /// give 6.
    /// </summary>
    [Flags]
    public enum HitBorders
    {
        None = 0,
        Left = 1,
        Right = 2,
        Top = 4,
        Bottom = 8,
    }

    /// <summary>One look-ahead: whether a border is within reach, which, and how to turn from it.</summary>
    public struct HitInfo
    {
        public bool hit;
        /// <summary>
        /// Holds a single border's normal; in a corner it is that of the top or bottom border,
        /// which is tested last.
        /// </summary>
        public Vector3 normal;
        public Vector3 reflectedDirection;
        /// <summary>
        /// Measured from the start point, not from the look-ahead point. An axis without a hit
        /// stays 0, and a start already outside gives a negative distance.
        /// </summary>
        public Vector3 toBordersDistances;
        public HitBorders hitBorders;
    }

    /// <summary>
    /// Keyed by world, so borders found in one world are not handed out in another.
    /// </summary>
    static readonly WorldLocal<LevelBorders> Found = new();

    public Transform? leftBorderObject;
    public Transform? rightBorderObject;
    public Transform? topBorderObject;
    public Transform? bottomBorderObject;
    public Transform? stallingAltitudeObject;
    public float cameraHorizontalOffset = 10;
    public float cameraVerticalOffset = 10;
    public float _stallingAltitude = 80;
    public float _levelBorderLeft = -10;
    public float _levelBorderRight = 10;
    public float _levelBorderTop = 60;
    public float _levelBorderBottom;
    public float _cameraBorderLeft = -10;
    public float _cameraBorderRight = 10;
    public float _cameraBorderTop = 60;
    public float _cameraBorderBottom;

    /// <summary>The level's borders; with several in the scene the first, with none an error and no borders.</summary>
    public static LevelBorders? instance
    {
        get
        {
            var world = World.Current;
            // Destroyed borders fail this test and lead to a new search.
            if (world is not null && Found.Of(world) is { IsAlive: true } found)
                return found;
            // Inactive objects are included. With no current world the list is empty, so the code
            // below logs the error and returns null before the cache is touched.
            var all = world?.FindAll<LevelBorders>(includeInactive: true) ?? [];
            if (all.Count > 1)
            {
                MyLogger.LogWarning(string.Format("LevelBorders: more than one({0}) borders setup on scene - used first one({1})",
                    all.Count, all[0].Name));
            }
            if (all.Count == 0)
            {
                MyLogger.LogError("LevelBorders not found in scene");
                return null;
            }
            Found.Set(world, all[0]);
            return all[0];
        }
    }

    protected override void Awake()
    {
        if (leftBorderObject is not null)
            _levelBorderLeft = leftBorderObject.Position.X;
        if (rightBorderObject is not null)
            _levelBorderRight = rightBorderObject.Position.X;
        if (topBorderObject is not null)
            _levelBorderTop = topBorderObject.Position.Y;
        if (bottomBorderObject is not null)
            _levelBorderBottom = bottomBorderObject.Position.Y;
        if (stallingAltitudeObject is not null)
            _stallingAltitude = stallingAltitudeObject.Position.Y;
        // Has to follow the marker reads, since the camera limits are inset from the final
        // borders. With the default values, left and right both become 0, while the vertical range
        // becomes 10 to 50.
        _cameraBorderLeft = _levelBorderLeft + cameraHorizontalOffset;
        _cameraBorderRight = _levelBorderRight - cameraHorizontalOffset;
        _cameraBorderTop = _levelBorderTop - cameraVerticalOffset;
        _cameraBorderBottom = _levelBorderBottom + cameraVerticalOffset;
    }

    /// <summary>Whether the point <paramref name="distance"/> ahead of <paramref name="start"/> lies outside the level.</summary>
    public bool CheckHit(Vector3 start, Vector3 dir, float distance, out HitInfo hitInfo)
    {
        hitInfo = default;
        // A zero distance or direction cannot reach a border, and a zero vector could not be
        // normalized below.
        if (distance == 0 || dir.LengthSquared() == 0)
            return false;
        dir = Vector3.Normalize(dir);
        // With the right border at 10, a start X of 5, direction (1, 0, 0) and distance 8, the end
        // is at 13: a Right hit with reflected X of -1 and a distance of 5. An end exactly on a
        // border is no hit.
        var end = start + (distance * dir);
        var reflected = dir;
        if (end.X < _levelBorderLeft)
        {
            hitInfo.hit = true;
            hitInfo.normal = Vector3.UnitX;
            reflected.X = -reflected.X;
            hitInfo.toBordersDistances.X = start.X - _levelBorderLeft;
            hitInfo.hitBorders |= HitBorders.Left;
        }
        else if (end.X > _levelBorderRight)
        {
            hitInfo.hit = true;
            hitInfo.normal = -Vector3.UnitX;
            reflected.X = -reflected.X;
            hitInfo.toBordersDistances.X = _levelBorderRight - start.X;
            hitInfo.hitBorders |= HitBorders.Right;
        }
        // Tested independently of the sides, so a corner hit flips both parts of the direction and
        // sets both flags.
        if (end.Y < _levelBorderBottom)
        {
            hitInfo.hit = true;
            hitInfo.normal = Vector3.UnitY;
            reflected.Y = -reflected.Y;
            hitInfo.toBordersDistances.Y = start.Y - _levelBorderBottom;
            hitInfo.hitBorders |= HitBorders.Bottom;
        }
        else if (end.Y > _levelBorderTop)
        {
            hitInfo.hit = true;
            hitInfo.normal = -Vector3.UnitY;
            reflected.Y = -reflected.Y;
            hitInfo.toBordersDistances.Y = _levelBorderTop - start.Y;
            hitInfo.hitBorders |= HitBorders.Top;
        }
        hitInfo.reflectedDirection = reflected;
        return hitInfo.hit;
    }

    public Vector3 ClampPosition(Vector3 pos) => ClampPosition(pos, 0);

    /// <summary>
    /// Keeps the point at least offset inside each border: -10 to 10 with 0.1 allows -9.9 to 9.9.
    /// If the level is narrower than two offsets, the maximum collapses the range to its lower end,
    /// where Math.Clamp would otherwise throw. Z passes through.
    /// </summary>
    public Vector3 ClampPosition(Vector3 pos, float offset) => new(
        Math.Clamp(pos.X, _levelBorderLeft + offset, MathF.Max(_levelBorderLeft + offset, _levelBorderRight - offset)),
        Math.Clamp(pos.Y, _levelBorderBottom + offset, MathF.Max(_levelBorderBottom + offset, _levelBorderTop - offset)),
        pos.Z);

    /// <summary>
    /// Uses the inset limits. In a level less than two camera offsets wide, the right limit falls
    /// below the left one and the camera is held at the left limit; the vertical axis works the
    /// same way with the bottom limit.
    /// </summary>
    public Vector3 ClampCameraPosition(Vector3 pos) => new(
        Math.Clamp(pos.X, _cameraBorderLeft, MathF.Max(_cameraBorderLeft, _cameraBorderRight)),
        Math.Clamp(pos.Y, _cameraBorderBottom, MathF.Max(_cameraBorderBottom, _cameraBorderTop)),
        pos.Z);

    public float GetStallingAltitude() => _stallingAltitude;

    public float GetBottomBorder() => _levelBorderBottom;

    public float GetTopBorder() => _levelBorderTop;
}
