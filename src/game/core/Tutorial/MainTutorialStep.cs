/// <summary>The step counter of the intro comic; step 2 has no name of its own.</summary>
public enum MainTutorialStep : byte
{
    Start = 0,
    HelloFromNPC = 1,
    Complete = 3,
}
