using Quorvan.Engine;
using Quorvan.Engine.Drawing;

namespace Quorvan.Content.Battle;

/// <summary>
/// The hum of a beam or the roar of a jet, for as long as the weapon shows: the launchers switch the beam's line
/// or the jet's emission on and off, and the sound follows within the frame.
/// </summary>
public sealed class LoopWhileFiring : Component
{
    public LineRenderer? Beam;
    public ParticleEffect? Jet;
    public SoundSource? Sound;

    bool _playing;

    bool Firing => (Beam is { IsAlive: true } beam && beam.Enabled) || (Jet is { IsAlive: true } jet && jet.EmissionEnabled);

    protected override void Update()
    {
        var firing = Firing;
        if (firing == _playing)
            return;
        _playing = firing;
        if (firing)
            Sound?.Play();
        else
            Sound?.audioSource?.Stop();
    }

    protected override void OnDisable()
    {
        Sound?.audioSource?.Stop();
        _playing = false;
    }
}
