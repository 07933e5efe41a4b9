using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Kestrum.Controls;

/// <summary>
/// One consumable boost of the spawn screen, which the player can tick. A tick is only shown: no match reads
/// it. A disabled item still toggles but keeps the disabled colour while unticked.
/// </summary>
public class SpawnBoostItem : Component
{
    public bool IsChecked;
    public bool isDisabled;
    public UiImage? BoostImage;
    public SceneNode? CheckImage;
    public SceneNode? LockImage;
    public Color CheckedColor = Color.White;
    public Color UncheckedColor = new(0.8f, 0.8f, 0.8f);
    public Color DisabledColor = new(0.45f, 0.45f, 0.45f);
    public UiText? Quantity;

    public void OnBoostItemClick()
    {
        if (IsChecked)
            UncheckBoost();
        else
            CheckBoost();
    }

    public void CheckBoost()
    {
        IsChecked = true;
        Paint(CheckedColor);
        CheckImage?.SetActive(true);
    }

    public void UncheckBoost()
    {
        IsChecked = false;
        Paint(isDisabled ? DisabledColor : UncheckedColor);
        CheckImage?.SetActive(false);
    }

    public void Disable()
    {
        isDisabled = true;
        Paint(DisabledColor);
        LockImage?.SetActive(true);
    }

    public void Enable()
    {
        isDisabled = false;
        Paint(UncheckedColor);
        LockImage?.SetActive(false);
    }

    void Paint(Color color)
    {
        if (BoostImage is not null)
            BoostImage.Color = color;
    }
}
