using Quorvan.Engine;

/// <summary>Marks an object as sounding while it is on; the sound itself plays through its sound sources.</summary>
public class SpawnSoundOnMe : Component
{
    public string soundName = "";
    public float soundPitch = 1;
    public float soundVolume = 1;
    public bool loop = true;
    public bool fadeMusic;

    public bool IsPlaying { get; private set; }

    protected override void Start() => IsPlaying = true;

    protected override void OnEnable() => IsPlaying = true;

    protected override void OnDisable() => IsPlaying = false;
}
