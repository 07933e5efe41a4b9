/// <summary>Where the roulette of the spin panel stands.</summary>
public enum SpinState
{
    NotStarted = 1,
    Spinning = 2,
    Finished = 3,
}
