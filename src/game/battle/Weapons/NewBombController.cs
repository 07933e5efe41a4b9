using Quorvan.Engine;

/// <summary>An ability launcher that drops from the plane's release point.</summary>
public class NewBombController : NewAbilityController
{
    [NotCopied] public Transform? BombDropperTransform;
}
