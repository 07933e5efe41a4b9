/*
 * Checks how reward and shop cards are filled from templates. GetCard on the mediator finds the
 * first template of the wanted kind in the resource controller's CardBlueprints, writes the
 * content into that very template and returns its node, so whoever wants to keep a card must
 * instantiate a copy before the next call. ItemCardTests builds small templates by hand and feeds
 * them through CardMediator, whose storage, player and texts a test sets. CardTemplateTests runs
 * against the game's shared resources and checks that their templates are wired up.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;

namespace Quorvan.Game.Tests.Hangar;

public sealed class ItemCardTests : IDisposable
{
    /// <summary>
    /// The colours all differ, so a colour check also proves which field of the resource controller
    /// was used.
    /// </summary>
    static readonly Color Positive = Color.FromHex("#00ff00");
    static readonly Color Negative = Color.FromHex("#ff0000");
    static readonly Color Rare = Color.FromHex("#0000ff");
    static readonly Color Ready = Color.FromHex("#ffff00");
    static readonly Color NotReady = Color.FromHex("#222222");
    /// <summary>
    /// Compared by reference in the tests, which shows that a card takes over the controller's own
    /// sprite.
    /// </summary>
    static readonly Sprite Hc = new("icons/hc", 8, 8);
    static readonly Sprite Tokens = new("icons/tokens", 8, 8);

    readonly GameRig _rig = new();
    readonly LogCapture _log = new();
    readonly CardMediator _mediator;
    readonly StaticResourceController _resources;
    readonly SceneNode _holder;

    /// <summary>
    /// xUnit makes a new instance for each test, so the template list and the log start out empty.
    /// The controller is filled and handed to the mediator before Scene puts both nodes into the
    /// rig.
    /// </summary>
    public ItemCardTests()
    {
        _holder = new SceneNode("Resources");
        _resources = _holder.Add<StaticResourceController>();
        _resources.PositiveRatingColor = Positive;
        _resources.NegativeRatingColor = Negative;
        _resources.RareColor = Rare;
        _resources.HcSprite = Hc;
        _resources.LargeBoxTokenSprite = Tokens;
        var mediatorNode = new SceneNode("Mediator");
        _mediator = mediatorNode.Add<CardMediator>();
        _mediator.ResourceController = _resources;
        _rig.Scene("Cards", _holder, mediatorNode);
    }

    /// <summary>
    /// The log is closed last, so it still captures while the rig shuts down.
    /// </summary>
    public void Dispose()
    {
        _rig.Dispose();
        _log.Dispose();
    }

    static DataStorage Storage()
    {
        var storage = new DataStorage();
        storage.ResetStorage();
        return storage;
    }

    /// <summary>
    /// Builds the least a card needs, an image and two texts, and registers it. The widgets are
    /// children of the card's node, so instantiating the node copies them too. Registration order
    /// matters, because the first template of a kind wins. Fields that only one card type has are
    /// left for the test to set.
    /// </summary>
    T Template<T>(ShopItemType type) where T : CardBase, new()
    {
        var node = new SceneNode(type.ToString());
        _holder.AddChild(node);
        var card = node.Add<T>();
        card.Type = type;
        card.ItemImage = Widget<UiImage>(node, "Item");
        card.NameText = Widget<UiText>(node, "Name");
        card.QuantityText = Widget<UiText>(node, "Quantity");
        _resources.CardBlueprints.Add(card);
        return card;
    }

    /// <summary>
    /// Adds a child node with the component on it. There is no UiRect, so these widgets have
    /// content to check but no place on a canvas.
    /// </summary>
    static T Widget<T>(SceneNode parent, string name) where T : Component, new()
    {
        var node = new SceneNode(name);
        parent.AddChild(node);
        return node.Add<T>();
    }

    [Fact]
    public void A_card_is_filled_on_the_first_template_of_its_kind_and_scaled()
    {
        var first = Template<CurrencyCard>(ShopItemType.HC);
        var second = Template<CurrencyCard>(ShopItemType.HC);

        // The arguments are kind, quantity, record id and scale. The id is 0 because a currency
        // has no record to look up.
        var node = _mediator.GetCard(ShopItemType.HC, 250, 0, 0.5f);

        // The returned node is the template itself, not a copy.
        Assert.Same(first.Node, node);
        Assert.Equal("[hc_name]", first.NameText!.Text);
        Assert.Equal("250", first.QuantityText!.Text);
        Assert.Same(Hc, first.ItemImage!.Sprite);
        Assert.Equal(new System.Numerics.Vector3(0.5f), first.Transform.LocalScale);
        // The second template of the same kind must stay untouched.
        Assert.Equal("", second.NameText!.Text);
    }

    [Fact]
    public void A_copy_keeps_its_content_when_the_template_is_filled_again()
    {
        var template = Template<TokensCard>(ShopItemType.LargeBoxTokens);
        var container = new SceneNode("Container");
        _rig.World.Add(container);

        // The copy has to be made before the next GetCard, which overwrites the template. The copy
        // then keeps 3 while the template goes on to 9.
        var copy = _rig.World.Instantiate(_mediator.GetCard(ShopItemType.LargeBoxTokens, 3, 0, 1)!, container);
        _mediator.GetCard(ShopItemType.LargeBoxTokens, 9, 0, 1);

        var copied = copy.Get<TokensCard>()!;
        Assert.Equal("3", copied.QuantityText!.Text);
        // The text widget is duplicated with the node, while the sprite below is still the same
        // object in both.
        Assert.NotSame(template.QuantityText, copied.QuantityText);
        Assert.Equal("9", template.QuantityText!.Text);
        Assert.Same(Tokens, copied.ItemImage!.Sprite);
    }

    /// <summary>
    /// Only a quantity above zero counts as positive; 0 takes the negative colour along with -20.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-20, false)]
    [InlineData(15, true)]
    public void A_rating_card_takes_the_colour_of_its_sign(int quantity, bool positive)
    {
        var card = Template<RatingCard>(ShopItemType.Rating);
        card.TopImage = Widget<UiImage>(card.Node, "Top");

        _mediator.GetCard(ShopItemType.Rating, quantity, 0, 1);

        var colour = positive ? Positive : Negative;
        Assert.Equal(colour, card.TopImage.Color);
        Assert.Equal(colour, card.ItemImage!.Color);
        Assert.Equal(colour, card.QuantityText!.Color);
        Assert.Equal("[rating]", card.NameText!.Text);
    }

    [Fact]
    public void A_missing_template_or_record_gives_no_card_and_an_unknown_kind_is_refused()
    {
        // With no template registered for the kind, the result is null and an error that names it,
        // not an exception.
        Assert.Null(_mediator.GetCard(ShopItemType.Xp, 1, 0, 1));
        Assert.True(_log.Has(LogSeverity.Error, "Card was not found in Mediator collection: Xp"));

        // Now the template exists but the storage has no plane 77, so the failure moves on to the
        // record lookup. The upgrade case below fails the same way on the same empty storage.
        Template<PlaneCard>(ShopItemType.PlaneCard);
        _mediator.Storage = Storage();
        Assert.Null(_mediator.GetCard(ShopItemType.PlaneCard, 1, 77, 1));
        Assert.True(_log.Has(LogSeverity.Error, "Plane was not found in storage collection: 77"));

        Template<PlaneUpgradeCard>(ShopItemType.UpgradeCard);
        Assert.Null(_mediator.GetCard(ShopItemType.UpgradeCard, 1, 5, 1));
        Assert.True(_log.Has(LogSeverity.Error, "Upgrade was not found in storage collection: 5"));

        // A template is registered under Box so that the lookup succeeds and the exception comes
        // from the kind itself. Without it the call would return null as in the Xp case.
        Template<XpCard>(ShopItemType.Box);
        Assert.Throws<ArgumentOutOfRangeException>(() => _mediator.GetCard(ShopItemType.Box, 1, 0, 1));
    }

    [Fact]
    public void An_upgrade_card_shows_its_rarity_parameters_class_and_slot()
    {
        var card = Template<PlaneUpgradeCard>(ShopItemType.UpgradeCard);
        card.RarityText = Widget<UiText>(card.Node, "Rarity");
        card.ParametersText = Widget<UiText>(card.Node, "Parameters");
        card.ClassText = Widget<UiText>(card.Node, "Class");
        card.SlotText = Widget<UiText>(card.Node, "Slot");
        card.TopImage = Widget<UiImage>(card.Node, "Top");
        card.RarityFrame = Widget<UiImage>(card.Node, "Frame");
        card.MultiClassImage = Widget<UiImage>(card.Node, "Multi");
        // A marker text: an upgrade card must leave the quantity alone, so this has to survive
        // GetCard although a quantity of 1 is passed.
        card.QuantityText!.Text = "kept";
        var storage = Storage();
        // Parameter3 is left unset. The expected text ends after the second line, so an unset last
        // parameter adds neither words nor a line break.
        storage.UpgradeCards.Add(new UpgradeCard
        {
            Id = 5,
            Rarity = Rarity.Rare,
            NameKey = "upg_wings",
            MinSlot = 2,
            Parameter1 = UpgradeParameter.Speed,
            Value1 = 10,
            Parameter2 = UpgradeParameter.Damage,
            Value2 = -5,
            SuportedPlaneClasses = SupportedPlaneClass.Bomber,
        });
        // Its record can be found, so the exception at the end of the test comes from filling the
        // card: no colour or text is chosen for this rarity.
        storage.UpgradeCards.Add(new UpgradeCard { Id = 6, Rarity = Rarity.Legendary });
        _mediator.Storage = storage;
        // The card shows the first letter of the localised rarity as a capital, so "rare one"
        // gives "R". Without this entry the text would be "[rare]", which starts with a bracket.
        _mediator.Texts["rare"] = "rare one";

        _mediator.GetCard(ShopItemType.UpgradeCard, 1, 5, 1);

        Assert.Equal("[upg_wings]", card.NameText!.Text);
        Assert.Equal("R", card.RarityText.Text);
        Assert.Equal("[upg_type_speed] +10\n[upg_type_damage] -5", card.ParametersText.Text);
        Assert.Equal("[bomber]", card.ClassText.Text);
        Assert.Equal("2", card.SlotText.Text);
        Assert.Equal("kept", card.QuantityText.Text);
        Assert.Equal(Rare, card.RarityFrame.Color);
        Assert.Equal(Rare, card.RarityText.Color);
        Assert.False(card.MultiClassImage.Enabled);
        Assert.Throws<ArgumentOutOfRangeException>(() => _mediator.GetCard(ShopItemType.UpgradeCard, 1, 6, 1));
    }

    /// <summary>
    /// The value is a set of flags. 3 and 5 have two bits set and read as multiclass, 4 has a
    /// single bit and is named, and 0, with no bit set, falls to fighter.
    /// </summary>
    [Theory]
    [InlineData(0, "[fighter]", false)]
    [InlineData(3, "[multiclass]", true)]
    [InlineData(4, "[special]", false)]
    [InlineData(5, "[multiclass]", true)]
    public void The_class_text_names_one_class_or_many(byte classes, string text, bool multi)
    {
        var card = new UpgradeCard { SuportedPlaneClasses = (SupportedPlaneClass)classes };

        Assert.Equal(text, card.GetClassName(_mediator));
        Assert.Equal(multi, card.IsMultiClass());
    }

    [Fact]
    public void Skipped_parameters_keep_the_line_breaks_of_the_lines_after_them()
    {
        // Parameter1 is unset, yet the text opens with a line break, because the break belongs to
        // the second line and is written before it. A value of 0 is shown without a plus sign, and
        // 0.5 with one.
        var card = new UpgradeCard { Parameter2 = UpgradeParameter.FireRate, Value2 = 0.5f, Parameter3 = UpgradeParameter.Health, Value3 = 0 };

        Assert.Equal("\n[upg_type_firerate] +0.5\n[upg_type_health] 0", card.GetParametersText(_mediator));
    }

    [Fact]
    public void An_upgrade_card_passes_its_bound_id_to_its_action()
    {
        var card = Template<PlaneUpgradeCard>(ShopItemType.UpgradeCard);
        card.SelectedImage = Widget<UiImage>(card.Node, "Selected");
        // Nothing is bound yet, so this click must pass without throwing.
        card.OnClick();
        var clicked = new List<int>();

        card.UpdateCard(42, clicked.Add, selected: true);
        card.OnClick();
        Assert.True(card.SelectedImage.Node.ActiveSelf);
        // Binding again replaces the id and the selection. The second click adds only 3, so the
        // list ends as 42, 3 with nothing repeated.
        card.UpdateCard(3, clicked.Add, selected: false);
        card.OnClick();

        Assert.Equal([42, 3], clicked);
        Assert.False(card.SelectedImage.Node.ActiveSelf);
    }

    (PlaneCard Card, FlyingStuffSpawner Spawner, CardsPanelWithEvolveScript Bar) PlaneTemplate()
    {
        // Builds a plane card with its progress bar and the spawner that sends cards flying to it,
        // then stores three levels of one plane. Bar and spawner are returned as well, because the
        // tests read the count from one and drive the other.
        var card = Template<PlaneCard>(ShopItemType.PlaneCard);
        card.ClassName = Widget<UiText>(card.Node, "Class");
        card.AbilityName = Widget<UiText>(card.Node, "Ability");
        var bar = Widget<CardsPanelWithEvolveScript>(card.Node, "Bar");
        bar.CardsText = Widget<UiText>(bar.Node, "Count");
        bar.barContent = Widget<UiImage>(bar.Node, "Fill").Node;
        bar.Arrow = Widget<UiImage>(bar.Node, "Arrow");
        bar.ReadyColor = Ready;
        bar.NotReadyColor = NotReady;
        var spawner = card.Node.Add<FlyingStuffSpawner>();
        spawner.Bar = bar;
        spawner.TokenSpawnPoint = Widget<UiImage>(card.Node, "From").Node;
        spawner.TokenArrivePoint = Widget<UiImage>(card.Node, "To").Node;
        // The flight is 100 units long, about a sixth of a second at a speed of 600, which keeps
        // the waiting in the tests short.
        spawner.TokenArrivePoint.Transform.Position = new System.Numerics.Vector3(100, 0, 0);
        spawner.FlyingCardBlueprint = new SceneNode("Flying").With<FlyingCard>();
        spawner.FlySpeed = 600;
        spawner.Radius = 5;
        // The bar puts the present count and the target into this pattern. The mediator's fallback
        // "[cards]" has no placeholders, so the numbers would not show.
        _mediator.Texts["cards"] = "{0} of {1}";
        var storage = Storage();
        // Matches the last level stored below, so a plane of level 3 has nothing left to evolve
        // into.
        storage.Parameters.Add(new GlobalParameter { Name = ParameterNames.MaxPlaneLevel, IntValue = 3 });
        // Gives ids 71, 72 and 73 with targets of 10, 20 and 30 cards. The three rows share model
        // 7 and differ in level.
        for (byte level = 1; level <= 3; level++)
        {
            storage.Planes.Add(new Plane
            {
                Id = 70 + level,
                ModelId = 7,
                PlaneLevel = level,
                EvolveCards = (ushort)(level * 10),
                UiName = "Hornet",
                PlaneClass = PlaneClass.Bomber,
                AbilityParameters = new AbilityParameters { AbilityType = AbilityType.Cloud },
            });
        }
        _mediator.Storage = storage;
        return (card, spawner, bar);
    }

    /// <summary>
    /// The target is that of the next level: 10 with no plane owned, and 30 for a plane at level 2.
    /// At the top level there is none, so the target follows the cards held, 7 of 7, but never
    /// drops below 1, hence 0 of 1.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "0 of 10")]
    [InlineData(2, 4, "4 of 30")]
    [InlineData(3, 7, "7 of 7")]
    [InlineData(3, 0, "0 of 1")]
    public void A_plane_card_counts_the_cards_towards_the_next_level(int? ownedLevel, int collected, string shown)
    {
        var (card, spawner, bar) = PlaneTemplate();
        // In the null row Owner stays null, which stands for a player the mediator does not have.
        if (ownedLevel is { } level)
        {
            _mediator.Owner = new Player();
            _mediator.Owner.Planes.Add(new PlayerPlane { Plane = _mediator.Storage!.Planes.Find(p => p.PlaneLevel == level), CardsCollected = (ushort)collected });
        }

        // The id passed for a plane card is the model, 7, and not one of the row ids 71 to 73.
        Assert.Same(card.Node, _mediator.GetCard(ShopItemType.PlaneCard, 2, 7, 1));

        Assert.Equal("Hornet", card.NameText!.Text);
        Assert.Equal("[bomber]", card.ClassName!.Text);
        Assert.Equal("[Cloud_ability_name]", card.AbilityName!.Text);
        Assert.Equal(shown, bar.CardsText!.Text);
        // The 2 cards being handed out go to the spawner and are not yet in the bar, which still
        // shows the count before they land.
        Assert.Equal(2, spawner.Quantity);
        // Only the 7 of 7 row has reached its target, so only there does the arrow show. 0 of 1 is
        // also at the top level but stays without it.
        Assert.Equal(collected == 7, bar.Arrow!.Node.ActiveSelf);
    }

    [Fact]
    public void Flying_cards_count_up_the_bar_until_it_turns_ready()
    {
        var (_, spawner, bar) = PlaneTemplate();
        var counts = new List<string>();
        // Starts at 4 of 10 with 3 cards to send, so three landings bring the bar to 7.
        spawner.Init(_mediator, 4, 10, 3);
        spawner.Spawn();
        // Waits for the flying cards to be gone as well as for the count; they live as children of
        // the spawn point.
        _rig.FramesUntil(() => spawner.CurrentCardsCount == 7 && spawner.TokenSpawnPoint!.Children.Count == 0, "three landings");

        Assert.Equal("7 of 10", bar.CardsText!.Text);
        Assert.Equal(0.7f, bar.barContent!.Get<UiImage>()!.FillAmount, 3);
        // Below the target the text has the ready colour. At 10 of 10 it changes to the other one,
        // while the fill takes the ready colour and the arrow comes on.
        Assert.Equal(Ready, bar.CardsText.Color);
        Assert.False(bar.Arrow!.Node.ActiveSelf);

        // A second Init replaces the earlier count: 9 and one landing make 10, exactly the target.
        spawner.Init(_mediator, 9, 10, 1);
        spawner.Spawn();
        _rig.FramesUntil(() => spawner.CurrentCardsCount == 10, "the last landing");

        Assert.Equal("10 of 10", bar.CardsText.Text);
        Assert.Equal(NotReady, bar.CardsText.Color);
        Assert.Equal(Ready, bar.barContent.Get<UiImage>()!.Color);
        Assert.True(bar.Arrow.Node.ActiveSelf);
    }

    [Fact]
    public void On_a_canvas_a_flying_card_is_drawn_crossing_from_its_start_to_the_bar()
    {
        var (_, spawner, _) = PlaneTemplate();
        // Anchors at zero and no size put a point's centre exactly at its anchored position, so
        // the expected path can be worked out from these coordinates.
        static SceneNode Point(string name, float x, float y) => new SceneNode(name).With<UiRect>(r =>
        {
            r.AnchorMin = r.AnchorMax = System.Numerics.Vector2.Zero;
            r.AnchoredPosition = new(x, y);
            r.SizeDelta = System.Numerics.Vector2.Zero;
        });
        // Instantiate returns a copy, so the two points are looked up in that copy below; the
        // nodes made here are not the ones in the world.
        var canvas = _rig.World.Instantiate(new SceneNode("Canvas").With<Canvas>().WithChildren(Point("Box", 200, 300), Point("Bar", 600, 100)));
        spawner.TokenSpawnPoint = canvas.FindChild("Box");
        spawner.TokenArrivePoint = canvas.FindChild("Bar");
        // No other widget is given this colour, which lets the draw command of the flying card be
        // picked out further down.
        spawner.FlyingCardBlueprint = new SceneNode("Flying").With<UiRect>(r => r.SizeDelta = new(36, 48))
            .With<UiImage>(i => i.Color = Rare).With<FlyingCard>();
        // With no spread the card starts right on the Box point, which the check against the
        // straight line depends on.
        spawner.Radius = 0;
        spawner.Init(_mediator, 4, 10, 1);
        spawner.Spawn();

        // 447 units at 600 a second: a third of a second in, the card is a little under half way, on the line.
        _rig.Frames(20);
        var flying = spawner.TokenSpawnPoint!.Children.Single().Get<UiRect>()!.CanvasRect.Center;
        Assert.InRange(flying.X, 330, 380);
        // The way runs 400 to the right and 200 down, so y falls by half of what x gains: at x =
        // 350 it is 300 - 150 / 2 = 225.
        Assert.Equal(300 - ((flying.X - 200) / 2), flying.Y, 1);
        // Compares what is drawn with what the layout says, so a card that moves but is painted
        // elsewhere fails the test.
        var drawn = _rig.World.Ui.BuildDrawList().Commands.Single(c => c.Color == Rare);
        Assert.Equal(flying, drawn.Rect.Center);

        _rig.FramesUntil(() => spawner.CurrentCardsCount == 5, "the landing");
        // A landed card must be removed from the spawn point, or cards would pile up there.
        Assert.Empty(spawner.TokenSpawnPoint.Children);
    }

    /// <summary>
    /// Gives GetCard its storage and player from plain fields, so a test can set or swap them
    /// between calls; both are null until then. A key without an entry in Texts comes back in
    /// square brackets, which lets a test see which key was asked for without listing texts.
    /// </summary>
    internal sealed class CardMediator : MediatorBase
    {
        public DataStorage? Storage;
        public Player? Owner;
        public Dictionary<string, string> Texts = [];

        protected override DataStorage? CardStorage => Storage;

        protected override Player? CardPlayer => Owner;

        public override string Localize(string key) => Texts.TryGetValue(key, out var text) ? text : "[" + key + "]";

        protected override void AdditionalAwake()
        {
        }
    }
}

/// <summary>
/// Runs against the shared resources the game builds, to catch a template that is missing, of the
/// wrong type or without its widgets, and a copied button that still answers to its template.
/// </summary>
public sealed class CardTemplateTests : IDisposable
{
    readonly GameRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_shared_resources_carry_one_template_per_kind_with_its_widgets()
    {
        var holder = _rig.World.Instantiate(Quorvan.Content.Shared.SharedObjects.StaticResources());
        var resources = holder.Get<StaticResourceController>()!;

        // SC and HC share one view type, as do the two token kinds, so a card's kind cannot be
        // told from its type alone.
        var expected = new Dictionary<ShopItemType, Type>
        {
            [ShopItemType.HC] = typeof(CurrencyCard),
            [ShopItemType.SC] = typeof(CurrencyCard),
            [ShopItemType.PlaneCard] = typeof(PlaneCard),
            [ShopItemType.UpgradeCard] = typeof(PlaneUpgradeCard),
            [ShopItemType.Rating] = typeof(RatingCard),
            [ShopItemType.Xp] = typeof(XpCard),
            [ShopItemType.SmallBoxTokens] = typeof(TokensCard),
            [ShopItemType.LargeBoxTokens] = typeof(TokensCard),
        };
        foreach (var (type, view) in expected)
        {
            var card = resources.CardBlueprints.Find(c => c.Type == type);
            // IsType wants the exact type and also fails on null, so a missing template stops here
            // before the card is used below.
            Assert.IsType(view, card);
            Assert.Same(holder, card!.Node.Parent);
            Assert.NotNull(card.ItemImage);
            Assert.NotNull(card.NameText);
        }
        // Single also fails if a second plane card template is registered.
        var spawner = resources.CardBlueprints.Single(c => c.Type == ShopItemType.PlaneCard).Node.Get<FlyingStuffSpawner>()!;
        Assert.Same(spawner.Node, spawner.Bar!.Node.Parent);
        Assert.NotNull(spawner.FlyingCardBlueprint!.Get<FlyingCard>());
    }

    [Fact]
    public void A_placed_copy_of_an_upgrade_card_answers_its_own_button()
    {
        var holder = _rig.World.Instantiate(Quorvan.Content.Shared.SharedObjects.StaticResources());
        var template = (PlaneUpgradeCard)holder.Get<StaticResourceController>()!.CardBlueprints
            .Single(c => c.Type == ShopItemType.UpgradeCard);
        var copy = _rig.World.Instantiate(template.Node).Get<PlaneUpgradeCard>()!;
        var clicked = new List<int>();
        // Template and copy get different ids but report to the same list, so the list shows which
        // of them answered the click.
        template.UpdateCard(1, clicked.Add, false);
        copy.UpdateCard(2, clicked.Add, true);

        copy.Node.Get<Button>()!.OnClick.Invoke();

        // A copied button still tied to the template would have added 1 here.
        Assert.Equal([2], clicked);
        Assert.True(copy.SelectedImage!.Node.ActiveSelf);
        Assert.False(template.SelectedImage!.Node.ActiveSelf);
    }
}
