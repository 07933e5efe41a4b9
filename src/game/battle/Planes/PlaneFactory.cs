using Kestrum.Mediators;
using Quorvan.Engine;

/// <summary>Builds the planes of a battle, on the scene object "PlaneFactory"; its screen's mediator sets itself here.</summary>
public class PlaneFactory : Component
{
    public const string ObjectName = "PlaneFactory";

    public MediatorBase? Mediator;
}
