using System.Collections;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Routines;

/// <summary>
/// A short logo animation on a panel: explosions go off, the character and her bubble leave, and the logo flies
/// in. Driven by its scene values and timed routines only.
/// </summary>
public class ExplosionPanelController : Component
{
    public List<SceneNode> Explosions = [];
    public SceneNode? Bubble;
    public SceneNode? Girl;
    public Animator? Animator;
    public SceneNode? Logo;

    protected override void Start() => StartRoutine("LogoPanel", LogoPanel());

    IEnumerator LogoPanel()
    {
        yield return Wait.Seconds(3);
        foreach (var explosion in Explosions)
            explosion.SetActive(true);
        yield return Wait.Seconds(0.5f);
        Bubble?.SetActive(false);
        Girl?.SetActive(false);
        Animator?.SetBool("LogoFly", true);
        yield return Wait.Seconds(2);
        Logo?.SetActive(true);
    }
}
