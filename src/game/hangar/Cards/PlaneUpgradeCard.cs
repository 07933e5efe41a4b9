using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>
/// An upgrade card. In a grid it is bound to a player card id, in the slot row to a slot number; a tap hands the
/// bound id to the bound action.
/// </summary>
public class PlaneUpgradeCard : CardBase
{
    public Action<int>? _onClick;
    public int _id;
    public UiText? RarityText;
    public UiText? ParametersText;
    public UiText? ClassText;
    public UiText? SlotText;
    public UiImage? SelectedImage;
    public UiImage? TopImage;
    public UiImage? RarityFrame;
    public UiImage? BottomImage;
    public UiImage? MultiClassImage;

    /// <summary>Fills the card; the quantity is not shown, and without a sprite the template's picture stays.</summary>
    public void Init(string name, string rarityText, string parametersText, string classText, string slotText,
        Color color, bool isMultiClass, Sprite? itemSprite)
    {
        SetText(NameText, name);
        SetText(RarityText, rarityText);
        SetText(ParametersText, parametersText);
        SetText(ClassText, classText);
        SetText(SlotText, slotText);
        Tint(TopImage, color);
        Tint(RarityFrame, color);
        Tint(RarityText, color);
        Tint(BottomImage, color);
        if (MultiClassImage is not null)
            MultiClassImage.Enabled = isMultiClass;
        if (itemSprite is not null && ItemImage is not null)
            ItemImage.Sprite = itemSprite;
    }

    public void UpdateCard(int playerCardId, Action<int>? onClick, bool selected)
    {
        _id = playerCardId;
        _onClick = onClick;
        SelectedImage?.Node.SetActive(selected);
    }

    public void OnClick() => _onClick?.Invoke(_id);

    // Button listeners stay with the object they were added on, so every copy binds its own button.
    protected override void Awake() => Node.Get<Button>()?.OnClick.AddListener(OnClick);

    static void SetText(UiText? text, string value)
    {
        if (text is not null)
            text.Text = value;
    }
}
