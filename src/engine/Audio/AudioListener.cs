namespace Quorvan.Engine.Audio;

/// <summary>The ears of the scene. The most recently enabled listener hears; disabling it hands over to another.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => World.Audio.ListenerEnabled(this);

    protected internal override void OnDisable() => World.Audio.ListenerDisabled(this);
}
