/*
 * Rebuilds everything the upgrade panel shows from the player's current record and the
 * configuration storage. UpdatePanel runs Redraw as a named routine; DrawNow fills the texts,
 * images and both card lists, and FitSlotCards finishes the slot row after the wait. The steps
 * share three fields: _plane is refreshed first, _cards holds the free cards the selection is
 * looked up in, and _currentSlotCards carries the hidden copies from DrawSlots to FitSlotCards.
 * Taps on the slots and cards built here come back through SlotClick and CardClick, which change
 * the selection and start another redraw.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Quorvan.Engine;
using Quorvan.Engine.Routines;
using Quorvan.Engine.Widgets;

// The redraw: plane, cards bar, slot row, free cards and figures at once; the card copies in the slot row are fitted
// to their slots at the end of the frame, once the row has been laid out.
public partial class UpgradeCardsPanelScript
{
    /// <summary>
    /// Starts the redraw; a later redraw replaces the slot row of an earlier one. A hidden panel is drawn when it
    /// opens again, so a reply that lands after the player left it draws nothing.
    /// </summary>
    public void UpdatePanel()
    {
        if (!Node.ActiveInHierarchy)
            return;
        // Stopping by name ends a redraw still waiting for the end of its frame, so only the
        // newest one goes on to fit cards.
        StopRoutine(RedrawRoutine);
        StartRoutine(RedrawRoutine, Redraw());
    }

    IEnumerator Redraw()
    {
        if (!DrawNow())
            yield break;
        yield return Wait.EndOfFrame;
        FitSlotCards();
    }

    /// <summary>The first part of the redraw; false when the slot row could not be drawn.</summary>
    bool DrawNow()
    {
        var mediator = Mediator;
        // The record is looked up again by id so that a redraw after a reply shows fresh data; if
        // the player's list has no such plane, the one already held is kept.
        _plane = CurrentPlane() ?? _plane;
        if (mediator is null || _plane?.Plane is not { } record || Storage is not { } storage)
            return false;
        var plane = _plane;

        if (PlaneImage is not null)
            PlaneImage.Sprite = mediator.GetPlaneImageFromResourceByPlaneId(plane.PlaneId);
        SetText(PlaneName, mediator.Localize(record.ServiceName + "_name"));
        SetText(PlaneClass, mediator.Localize(record.PlaneClass.ToString().ToLowerInvariant()));
        var ability = plane.AbilityType.ToString();
        SetText(AbilityName, mediator.Localize(ability + "_ability_header"));
        SetText(AbilityDescription, mediator.Localize(ability + "_ability"));
        if (AbilityIcon is not null)
            AbilityIcon.Sprite = mediator.GetAbilitySprite(plane.AbilityType);

        CardsPanel?.UpdatePanel(mediator, plane, "", firstEvolveTapped);
        StarsPanel?.UpdatePanel(plane.PlaneLevel);
        SetText(PlaneLevel, string.Format(CultureInfo.InvariantCulture, "{0} {1}", mediator.Localize("plane_level"), plane.PlaneLevel));

        // Must run before UpdateButtons, which finds the chosen card in the _cards list filled
        // here.
        RedrawCardsCollection();
        if (!DrawSlots(plane, storage))
            return false;
        PlaneFigures.DrawCardBonus(Specifications, mediator, plane);
        UpdateButtons();
        return true;
    }

    bool DrawSlots(PlayerPlane plane, DataStorage storage)
    {
        var installed = CurrentPlayer?.UpgradeCards.FindAll(c => c.PlayerPlaneId == plane.Id) ?? [];
        _currentSlotCards.Clear();
        ChildNodes.Clear(SlotsContent);

        Ondrel.Messages.ZQ.Entity.Plane? top = null;
        // The highest level of the same model sets the length of the row, so slots the plane has
        // yet to gain are shown as well.
        foreach (var candidate in storage.Planes.OrderByDescending(p => p.PlaneLevel))
        {
            if (candidate.ModelId == plane.ModelId)
            {
                top = candidate;
                break;
            }
        }
        if (top is null)
        {
            // The row has already been emptied and stays so; false also keeps DrawNow from
            // reaching the figures and buttons.
            Kestrum.Helpers.MyLogger.LogError("Maximum plane was not found. ModelId = " + plane.ModelId);
            return false;
        }

        // Slots count from 1, as 0 in _selectedSlot means none chosen. With 5 slots at the top
        // level and 3 on this plane, 1 to 3 show a card or a free slot, and 4 and 5 show as
        // unavailable unless a card is recorded there.
        for (var i = 1; i <= top.UpgradeSlots; i++)
        {
            var slot = i;
            var card = installed.Find(c => c.Slot == slot);
            if (card is not null)
                PlaceInstalledCard(card, slot);
            else if (slot > plane.Plane!.UpgradeSlots)
                Place(UnavailableSlot, SlotsContent);
            else
                Place(AvailableSlot, SlotsContent)?.Get<AvailableSlotScript>()?.Init(slot == _selectedSlot, slot, SlotClick);
        }
        return true;
    }

    void PlaceInstalledCard(PlayerUpgradeCard card, int slot)
    {
        var holder = Place(AvailableSlot, SlotsContent);
        var template = Mediator!.GetCard(ShopItemType.UpgradeCard, 1, card.UpgradeCardId, CardsScale);
        if (holder is null || template is null)
            return;
        var copy = World.Instantiate(template, holder);
        // The callback is given the slot number, not the card's id, so a tap on an installed card
        // selects its slot just as a tap on a free one does.
        copy.Get<PlaneUpgradeCard>()?.UpdateCard(slot, SlotClick, slot == _selectedSlot);
        // Hidden until FitSlotCards has scaled it, so it isn't seen at its unfitted size.
        copy.SetActive(false);
        _currentSlotCards.Add(copy);
    }

    /// <summary>Scales each installed card to the slot it lies in and centres it there.</summary>
    void FitSlotCards()
    {
        foreach (var card in _currentSlotCards)
        {
            if (!card.IsAlive || card.Get<UiRect>() is not { } rect || card.Parent?.Get<UiRect>() is not { } slot)
                continue;
            var cardSize = rect.SizeDelta;
            var slotSize = slot.Size;
            // Each axis is scaled on its own: a 200 by 300 card in a 100 by 120 slot gets 0.5 and
            // 0.4, filling the slot without keeping its proportions.
            rect.Scale = new Vector2(slotSize.X / cardSize.X, slotSize.Y / cardSize.Y);
            card.Transform.LocalScale = new Vector3(rect.Scale, 1);
            card.SetActive(true);
            rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
            // Measured from the slot's top left corner with y pointing up, so a 100 by 120 slot
            // gives (50, -60), its middle.
            rect.AnchoredPosition = new Vector2(slotSize.X * 0.5f, slotSize.Y * -0.5f);
        }
    }

    /// <summary>The player's free cards, each bound to its id; the chosen one marked.</summary>
    void RedrawCardsCollection()
    {
        // A PlayerPlaneId of 0 marks a card that lies in no plane. Once installed, a card drops
        // out of this list, and a leftover _selectedCardId then finds nothing.
        _cards = CurrentPlayer?.UpgradeCards.FindAll(c => c.PlayerPlaneId == 0) ?? [];
        if (_cards.Count > 0)
            NoCardsText?.SetActive(false);
        ChildNodes.Clear(CardsContent);
        if (CardsContent is null || Mediator is null)
            return;

        var cell = CardsContent.Get<GridLayout>()?.CellSize ?? Vector2.Zero;
        foreach (var card in _cards)
        {
            var template = Mediator.GetCard(ShopItemType.UpgradeCard, 1, card.UpgradeCardId, CardsScale);
            if (template is null)
                continue;
            var holder = new SceneNode("Cell").With<UiRect>(r => r.SizeDelta = cell);
            CardsContent.AddChild(holder);
            var copy = World.Instantiate(template, holder);
            if (copy.Get<UiRect>() is { } rect)
            {
                rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
                rect.AnchoredPosition = new Vector2(cell.X * 0.5f, cell.Y * -0.5f);
            }
            copy.Get<PlaneUpgradeCard>()?.UpdateCard(card.Id, CardClick, card.Id == _selectedCardId);
        }
    }

    SceneNode? Place(SceneNode? template, SceneNode? parent)
    {
        if (template is null || parent is null)
            return null;
        var copy = World.Instantiate(template, parent);
        copy.SetActive(true);
        return copy;
    }

    static void SetText(UiText? text, string value)
    {
        if (text is not null)
            text.Text = value;
    }
}
