/*
 * Checks how scene nodes are found, ordered, tagged and moved between parents. The tests start
 * from the same tree made by BuildPlane, put into a test world's scene, with one branch switched
 * off so that lookups with and without inactive nodes give different answers. Three empty
 * component types serve as things to search for.
 */
namespace Quorvan.Engine.Tests;

public sealed class HierarchyTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Left open so that Gun can derive from it, which lets a search for Weapon prove that it
    /// matches subclasses.
    /// </summary>
    private class Weapon : Component;

    private sealed class Gun : Weapon;

    private sealed class Hub : Component;

    /// <summary>
    /// Plane holds a Hub, and under it come AnimatedPart, with the inactive BurningFX and its Gun
    /// inside, and then Muzzle with a plain Weapon.
    /// </summary>
    private SceneNode BuildPlane()
    {
        var plane = new SceneNode("Plane") { Tag = "plane" }.With<Hub>();
        var animated = new SceneNode("AnimatedPart");
        var burning = new SceneNode("BurningFX").With<Gun>();
        burning.SetActive(false);
        plane.WithChildren(animated.WithChildren(burning), new SceneNode("Muzzle").With<Weapon>());
        return plane;
    }

    [Fact]
    public void Children_keep_their_order_inactive_ones_included_and_paths_find_them()
    {
        var plane = _t.Scene("S", BuildPlane());
        Assert.Equal(["AnimatedPart", "Muzzle"], plane.Children.Select(c => c.Name));
        var burning = plane.FindChild("AnimatedPart/BurningFX");
        Assert.NotNull(burning);
        Assert.False(burning.ActiveInHierarchy);
        // Path includes the root's own name, whereas the path given to FindChild starts below the
        // node it is called on.
        Assert.Equal("Plane/AnimatedPart/BurningFX", burning.Path);
        Assert.Null(plane.FindChild("AnimatedPart/Missing"));
        // The world lookup passes over inactive nodes, though FindChild above did return this one.
        Assert.Null(_t.World.Find("BurningFX"));
        Assert.Same(plane, _t.World.Find("Plane"));
    }

    [Fact]
    public void Lookups_match_subclasses_in_children_parents_and_the_whole_scene()
    {
        var plane = _t.Scene("S", BuildPlane());
        var burning = plane.FindChild("AnimatedPart/BurningFX")!;
        // The Gun comes earlier in the tree but is inactive, so the search goes on to the plain
        // Weapon on Muzzle.
        Assert.IsType<Weapon>(plane.GetInChildren<Weapon>(), exactMatch: true);
        Assert.Equal(2, plane.GetAllInChildren<Weapon>(includeInactive: true).Count);
        Assert.Single(plane.GetAllInChildren<Weapon>());
        Assert.NotNull(plane.GetInChildren<Gun>(includeInactive: true));
        Assert.Null(plane.GetInChildren<Gun>());
        // The search upwards begins at an inactive node and still reaches the Hub on the root.
        Assert.Same(plane.Get<Hub>(), burning.GetInParents<Hub>());
        Assert.Single(_t.World.FindAll<Weapon>());
        Assert.Equal(2, _t.World.FindAll<Weapon>(includeInactive: true).Count);
        Assert.NotNull(_t.World.FindFirst<Hub>());
        Assert.True(plane.TryGet<Hub>(out _));
    }

    [Fact]
    public void Tags_layers_and_reparenting()
    {
        var plane = _t.Scene("S", BuildPlane());
        var other = _t.World.Add(new SceneNode("Other") { Tag = "plane" });
        Assert.Equal([plane, other], _t.World.FindAllWithTag("plane"));
        Assert.Same(plane, _t.World.FindWithTag("plane"));

        // The name has to be registered before Find can turn it into a number.
        _t.World.Layers.Name(8, "TeamA");
        plane.SetLayerOnSubtree(_t.World.Layers.Find("TeamA"));
        Assert.All(plane.SelfAndDescendants(), n => Assert.Equal(8, n.Layer));
        // Layer 8 becomes bit 8, which is 256, and the unknown name adds no bit.
        Assert.Equal(1 << 8, _t.World.Layers.Mask("TeamA", "Nope"));
        // Layers turn into bits of a mask, and in C# an int shifted by 32 wraps round to bit 0, so
        // layer 32 has no bit of its own.
        Assert.Throws<ArgumentOutOfRangeException>(() => plane.Layer = 32);

        var muzzle = plane.FindChild("Muzzle")!;
        // Muzzle is a child of the plane, so this move would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => plane.SetParent(muzzle));
        // A null parent does not take the node out of the world: it becomes a root of the active
        // scene.
        muzzle.SetParent(null);
        Assert.Contains(muzzle, _t.World.Scenes.ActiveScene!.Roots);
        Assert.Equal(["AnimatedPart"], plane.Children.Select(c => c.Name));
    }
}
