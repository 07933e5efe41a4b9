using Kestrum.Mediators;
using Quorvan.Engine;

/// <summary>The marker at the screen edge that points to an object out of view.</summary>
public class MarkerController : Component
{
    [NotCopied] public GamePlayScreenMediator? Mediator;
    [NotCopied] public SceneNode? Target;
    public string LabelKey = "";
    public bool IsEnemy;
    public bool IsPlane;

    public void Init(GamePlayScreenMediator? mediator, SceneNode? target, string labelKey, bool isEnemy, bool isPlane)
    {
        Mediator = mediator;
        Target = target;
        LabelKey = labelKey;
        IsEnemy = isEnemy;
        IsPlane = isPlane;
    }
}
