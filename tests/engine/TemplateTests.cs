/*
 * Checks how a tree of nodes used as a template is copied into a live world, and how templates are
 * found by path. A card component with fields of many kinds is filled by hand, copied through the
 * world and compared with its source. References to things inside the tree must lead to their
 * copies, while those to things outside must stay as they are. The template itself is kept out of
 * the world, so its components do not wake.
 */
using System.Numerics;

namespace Quorvan.Engine.Tests;

public sealed class TemplateTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The fields cover the cases that a copy treats differently: plain values, references into the
    /// tree and out of it, collections of both, and members that must stay behind.
    /// </summary>
    private sealed class Card : Component
    {
        public string Title = "";
        public int Count;
        public SceneNode? Icon;
        public Label? Text;
        public Transform? Anchor;
        public SceneNode? Outside;
        public List<SceneNode> Slots = [];
        public Label[] Labels = [];
        public List<int> Numbers = [];
        public Dictionary<string, SceneNode> ByName = [];

        /// <summary>
        /// The copy keeps the list made by its own initializer, so it starts empty and not null.
        /// </summary>
        [NotCopied]
        public List<string> Seen = [];

        /// <summary>
        /// Delegates are not carried over: the copy's field is null, and its user has to attach
        /// handlers anew.
        /// </summary>
        public Action? Clicked;
        /// <summary>
        /// A private field, read by the test through the property, shows that copying is not
        /// limited to public ones.
        /// </summary>
        private int _secret;

        public int Secret
        {
            get => _secret;
            set => _secret = value;
        }

        /// <summary>
        /// A sleeping template holds 0 here, so 1 in a live copy means exactly one wake.
        /// </summary>
        public int Awoken;

        protected internal override void Awake() => Awoken++;
    }

    private sealed class Label : Component
    {
        public string Content = "";
    }

    private static (SceneNode Template, Card Card) BuildCard(SceneNode outside)
    {
        var icon = new SceneNode("Icon");
        var text = new SceneNode("Text").With<Label>(l => l.Content = "Fuse");
        var template = new SceneNode("itemCard") { Tag = "card" }.WithChildren(icon, text);
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        var card = template.Add<Card>();
        card.Title = "Rocket";
        card.Count = 3;
        card.Icon = icon;
        card.Text = text.Get<Label>();
        card.Anchor = icon.Transform;
        card.Outside = outside;
        // Mixes inner and outer nodes, so a single list needs both treatments: the first two
        // entries are swapped for copies and the third is kept.
        card.Slots = [icon, text, outside];
        card.Labels = [text.Get<Label>()!];
        card.Numbers = [1, 2];
        card.ByName["icon"] = icon;
        card.Seen = ["template only"];
        card.Clicked = () => { };
        card.Secret = 42;
        // The copy must take over the disabled state too; it still wakes once, since Awake does
        // not depend on this flag.
        card.Enabled = false;
        return (template, card);
    }

    [Fact]
    public void A_copy_takes_the_fields_and_points_inner_references_at_the_copies()
    {
        var outside = _t.World.Add(new SceneNode("Outside"));
        var (template, original) = BuildCard(outside);
        var copy = _t.World.Instantiate(template);
        var card = copy.Get<Card>()!;

        Assert.NotSame(original, card);
        Assert.Equal(("Rocket", 3, 42, "card"), (card.Title, card.Count, card.Secret, copy.Tag));
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Same(copy.FindChild("Icon"), card.Icon);
        Assert.Same(copy.FindChild("Text")!.Get<Label>(), card.Text);
        Assert.Equal("Fuse", card.Text!.Content);
        Assert.Same(card.Icon!.Transform, card.Anchor);
        Assert.Same(outside, card.Outside);
        Assert.Equal([card.Icon, copy.FindChild("Text")!, outside], card.Slots);
        Assert.NotSame(original.Slots, card.Slots);
        Assert.Same(card.Text, Assert.Single(card.Labels));
        Assert.Same(card.Icon, card.ByName["icon"]);
        Assert.NotSame(original.ByName, card.ByName);
        // A list shared with the template would now show the added 3 there as well.
        card.Numbers.Add(3);
        Assert.Equal([1, 2], original.Numbers);
        Assert.Empty(card.Seen);
        Assert.Null(card.Clicked);
        Assert.False(card.Enabled);

        // The template stays asleep and untouched; the copy is live and woke once.
        Assert.Equal(0, original.Awoken);
        Assert.Equal(1, card.Awoken);
        Assert.Null(template.World);
        Assert.Same(copy, _t.World.Find("itemCard"));
    }

    [Fact]
    public void A_template_filled_again_gives_copies_of_its_new_state()
    {
        var (template, original) = BuildCard(new SceneNode("elsewhere"));
        var first = _t.World.Instantiate(template).Get<Card>()!;
        original.Title = "Laser";
        original.Text!.Content = "Evolve";
        // The second argument becomes the parent. Find gives the first copy, because a copy bears
        // its template's name and the template is not in the world.
        var second = _t.World.Instantiate(template, _t.World.Find("itemCard")).Get<Card>()!;
        // The first copy owns its values, so later edits to the template do not reach it.
        Assert.Equal(("Rocket", "Fuse"), (first.Title, first.Text!.Content));
        Assert.Equal(("Laser", "Evolve"), (second.Title, second.Text!.Content));
        Assert.Same(first.Node, second.Node.Parent);
    }

    /// <summary>
    /// The primary constructor takes an argument, so no parameterless one exists for copying to
    /// call.
    /// </summary>
    private sealed class NeedsArgument(int value) : Component
    {
        public int Value = value;
    }

    [Fact]
    public void A_component_that_cannot_be_made_anew_says_so()
    {
        var template = new SceneNode("t");
        // Adding a ready-made instance works, as the caller has already constructed it; only the
        // copy fails.
        template.Add(new NeedsArgument(1));
        var error = Assert.Throws<InvalidOperationException>(() => _t.World.Instantiate(template));
        Assert.Contains("NeedsArgument has no constructor without arguments", error.Message);
    }

    [Fact]
    public void Resources_give_one_template_by_path_and_none_for_an_unknown_path()
    {
        var made = 0;
        // The factory runs on demand and its node is then reused: two loads leave the counter at
        // 1.
        _t.World.Resources.Register("planes/7/planeBlueprint", () =>
        {
            made++;
            return new SceneNode("blueprint");
        });
        _t.World.Resources.Register("weapons/flame/FlameThrower", new SceneNode("FlameThrower"));
        var a = _t.World.Resources.Load<SceneNode>("planes/7/planeBlueprint");
        // A leading slash makes no difference to the path.
        var b = _t.World.Resources.Load<SceneNode>("/planes/7/planeBlueprint");
        Assert.Same(a, b);
        Assert.Equal(1, made);
        Assert.Null(_t.World.Resources.Load<SceneNode>("planes/8/planeBlueprint"));
        // The path is known but holds a node, so asking for a string gives null and not a cast
        // exception.
        Assert.Null(_t.World.Resources.Load<string>("planes/7/planeBlueprint"));
        // LoadAll takes the start of a path and also finds entries in deeper folders, here below
        // weapons/flame.
        Assert.Equal(["FlameThrower"], _t.World.Resources.LoadAll<SceneNode>("weapons").Select(n => n.Name));
        var placed = _t.World.Instantiate(a!, new Vector3(4, 5, -4.64f), Quaternion.Identity);
        Assert.Equal(new Vector3(4, 5, -4.64f), placed.Transform.Position);
    }
}
