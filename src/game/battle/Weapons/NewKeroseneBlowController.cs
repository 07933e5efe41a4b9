using Quorvan.Engine;

/// <summary>An ability launcher that drops from the plane's release point.</summary>
public class NewKeroseneBlowController : NewAbilityController
{
    [NotCopied] public Transform? BombTransform;
}
