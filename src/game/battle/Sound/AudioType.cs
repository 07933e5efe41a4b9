/// <summary>How a sound is gated and where it plays: interface sounds and effects by the effects setting, music by the sound setting.</summary>
public enum AudioType
{
    UI = 0,
    FX = 1,
    MUSIC = 2,
}
