namespace Quorvan.Engine.Audio;

/// <summary>A named bus that scales the volume of the sources routed to it.</summary>
public sealed class AudioMixerGroup(string name)
{
    public string Name { get; } = name;

    public float Volume { get; set; } = 1;

    public bool Muted { get; set; }

    public override string ToString() => Name;
}
