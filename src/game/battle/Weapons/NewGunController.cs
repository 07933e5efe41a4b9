using Quorvan.Engine;

/// <summary>The plane's forward gun.</summary>
public class NewGunController : PlaneComponent
{
    [NotCopied] public Transform? GunsTransform;
}
