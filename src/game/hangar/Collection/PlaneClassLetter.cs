using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;

/// <summary>The one letter a plane tile shows for its class: the first of the class's name in the player's language.</summary>
public static class PlaneClassLetter
{
    public static string Of(MediatorBase mediator, PlaneClass planeClass)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        var name = mediator.Localize(planeClass.ToString().ToLowerInvariant());
        return name.Length > 0 ? name[..1] : "";
    }
}
