using Quorvan.Engine;
using Quorvan.Engine.Drawing;

/// <summary>The fire buff, shown by the tube flames and smoke and a speed trail of its own.</summary>
public class NewFireBuffAbilityController : NewAbilityController
{
    [NotCopied] public TrailRenderer? speedTrail;
    [NotCopied] public SceneNode? tubeFlames;
    [NotCopied] public SceneNode? tubeSmoke;
}
