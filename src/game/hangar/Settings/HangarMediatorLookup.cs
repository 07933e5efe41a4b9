using Kestrum.Mediators;
using Quorvan.Engine;

/// <summary>
/// Finds the hangar's mediator for lines that are made from templates and so carry no reference to it: the scene
/// object "Mediator" and its <see cref="MainMenuMediator"/>.
/// </summary>
public static class HangarMediatorLookup
{
    public const string ObjectName = "Mediator";

    public static MainMenuMediator Find(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var node = world.Find(ObjectName) ?? throw new InvalidOperationException("Mediator was not found!");
        return node.Get<MainMenuMediator>() ?? throw new InvalidOperationException("Mediator component was not found on GO");
    }
}
