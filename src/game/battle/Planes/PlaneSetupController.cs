/*
 * Holds references and numbers only and has no methods, so other code must read and apply them.
 * The single nodes and sounds are nullable and start unset, so a reader has to allow for a
 * template that lacks a part.
 */
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Content;

/// <summary>What a plane model's template carries for assembly: its sounds, anchors, trails and sway tuning.</summary>
public class PlaneSetupController : Component
{
    [Wired] public SoundSource? MachineGunSound;
    [Wired] public SoundSource? BoostSound;
    [Wired] public AudioSource? PlaneEngineSound;
    public SceneNode? FlashSceneNode;
    public SceneNode? AnimatedPart;
    public float SwayMaxAngle = 10;
    public float FullSwaySpeed = 2;
    public float OscillateAmplitude = 0.1f;
    public float FullOscillateSpeed = 1;
    public SceneNode? NormalTrail;
    public SceneNode? SmokeTrail;
    public SceneNode? SpeedTrail;
    public SceneNode? SpeedTrailPoint;
    public SceneNode? WalrusSpeedTrail;
    public SceneNode? WalrusTubeFlames;
    public SceneNode? WalrusTubeSmoke;
    public SceneNode? Shield;
    public SceneNode? Gun;
    public SceneNode? BombDropper;
    /// <summary>
    /// Both lists start empty rather than null, so a template with none can still be looped over.
    /// </summary>
    public List<SceneNode> LaserContainers = [];
    public List<SceneNode> FlameContainers = [];
}
