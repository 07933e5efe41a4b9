using Quorvan.Engine;

/// <summary>The plane carousel and the spin roulette.</summary>
public class CarouselRotator : Component;
