using System.Collections;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Routines;

/// <summary>
/// A pooled effect that plays when taken and, with a positive <see cref="disableTime"/>, switches itself off after
/// that long, which frees it for the next taker.
/// </summary>
public class FXReset : Component
{
    [NotCopied] public ParticleEffect? fx;
    public float disableTime;

    protected override void OnEnable()
    {
        fx = Node.Get<ParticleEffect>();
        fx?.Play(withChildren: true);
        if (disableTime > 0)
            StartRoutine("DisableFx", DisableLater());
    }

    protected override void OnDisable()
    {
        // An effect that goes with its scene (the battle left) has no pool to go back to.
        if (fx is null || !Node.IsAlive)
            return;
        fx.Stop(withChildren: true);
        Node.Put();
    }

    IEnumerator DisableLater()
    {
        yield return Wait.Seconds(disableTime);
        if (fx is { IsAlive: true })
            fx.Node.SetActive(false);
    }
}
