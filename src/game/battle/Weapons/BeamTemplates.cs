using Quorvan.Engine;

/// <summary>Builds a beam or jet from its resource template as a child of its container.</summary>
static class BeamTemplates
{
    public static T Build<T>(World world, string path, Transform container)
        where T : Component
    {
        var template = world.Resources.Load<SceneNode>(path)
            ?? throw new InvalidOperationException("Template " + path + " was not found");
        // The copy takes its place from its own local values under the container.
        var copy = world.Instantiate(template, container.Node);
        return copy.Get<T>() ?? throw new InvalidOperationException("Template " + path + " has no " + typeof(T).Name);
    }
}
