using System.Collections;
using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Routines;

/// <summary>
/// The burning look of a plane hit by flaming bullets. A new hit while burning sets the time left anew; burns do
/// not add up.
/// </summary>
public class FlameController : Component
{
    const float Tick = 0.25f;

    [NotCopied] public GamePlayScreenMediator? Mediator;
    public byte PlayerUniqueIndex;
    public byte TargetIndex;
    public float Duration;
    public bool IsFlaming;
    [NotCopied] public SceneNode? BurningFX;

    protected override void Start() => BurningFX = Node.FindChild("AnimatedPart/BurningFX");

    public void Init(GamePlayScreenMediator? mediator, byte playerUniqueIndex, byte targetIndex, float duration)
    {
        if (IsFlaming)
        {
            Duration = duration;
            return;
        }
        Mediator = mediator;
        PlayerUniqueIndex = playerUniqueIndex;
        TargetIndex = targetIndex;
        Duration = duration;
        StartRoutine("Burning", Burning());
    }

    IEnumerator Burning()
    {
        IsFlaming = true;
        BurningFX?.SetActive(true);
        while (Duration > 0)
        {
            yield return Wait.Seconds(Tick);
            Duration -= Tick;
        }
        IsFlaming = false;
        BurningFX?.SetActive(false);
    }
}
