using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>A free upgrade slot of the slot row; a tap hands its slot number to the bound action.</summary>
public class AvailableSlotScript : Component
{
    public Color NotSelectedColor = Color.White;
    public Color SelectedColor = Color.White;
    Action<int>? _onClick;
    int _id;

    public int Id => _id;

    public void Init(bool selected, int id, Action<int>? onClick)
    {
        _id = id;
        _onClick = onClick;
        if (Node.Get<UiImage>() is { } image)
            image.Color = selected ? SelectedColor : NotSelectedColor;
    }

    public void OnClick() => _onClick?.Invoke(_id);

    // Listeners stay with the object they were added on, so every copy binds its own button.
    protected override void Awake() => Node.Get<Button>()?.OnClick.AddListener(OnClick);
}
