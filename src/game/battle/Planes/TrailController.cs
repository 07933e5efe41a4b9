using Quorvan.Engine;

/// <summary>The plane's trails: the normal one, the smoke of a damaged plane and the speed trail of boosters.</summary>
public class TrailController : PlaneComponent
{
    public SceneNode? NormalTrail;
    public SceneNode? SmokeTrail;
    public SceneNode? SpeedTrail;

    public void EnableNormalTrail()
    {
        NormalTrail?.SetActive(true);
        SpeedTrail?.SetActive(false);
    }

    public void DisableNormalTrail() => NormalTrail?.SetActive(false);

    public void EnableSmoke()
    {
        SmokeTrail?.SetActive(true);
        NormalTrail?.SetActive(false);
    }

    public void DisableSmoke() => SmokeTrail?.SetActive(false);

    public void EnableSpeedTrail() => SpeedTrail?.SetActive(true);

    public void DisableSpeedTrail() => SpeedTrail?.SetActive(false);
}
