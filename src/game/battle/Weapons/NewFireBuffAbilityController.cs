using System.Collections;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Routines;

/// <summary>
/// The FireBuff ability: the exhaust tubes flame while it lasts (the combat state serves the buffed gun), then
/// smoke for half as long again.
/// </summary>
public class NewFireBuffAbilityController : NewAbilityController
{
    public const string SmokeRoutineName = "TubeSmoke";

    [NotCopied] public TrailRenderer? speedTrail;
    [NotCopied] public SceneNode? tubeFlames;
    [NotCopied] public SceneNode? tubeSmoke;

    protected override void StartAnimation() => tubeFlames?.SetActive(true);

    protected override void EndAnimation(float duration)
    {
        tubeFlames?.SetActive(false);
        if (tubeSmoke is null)
            return;
        tubeSmoke.SetActive(true);
        StartRoutine(SmokeRoutineName, HideSmoke(duration * 0.5f));
    }

    IEnumerator HideSmoke(float delay)
    {
        yield return Wait.Seconds(delay);
        tubeSmoke?.SetActive(false);
    }
}
