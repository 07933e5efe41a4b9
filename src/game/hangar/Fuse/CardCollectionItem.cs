using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>An empty fuse place: the empty-card picture, and a tap that hands its id to the bound action.</summary>
public class CardCollectionItem : Component
{
    public UiImage? BackGroundImage;
    public UiImage? SelectedImage;
    public UiText? Parameter1Text;
    public UiText? Parameter2Text;
    public UiText? Parameter3Text;
    public UiText? SupportedPlaneClassesText;
    MediatorBase? _mediator;
    Action<int>? _onClick;
    bool _isEmpty;
    int _id;

    public bool IsEmpty => _isEmpty;

    /// <summary>Without a card the place shows the empty-card picture; the card summary form is not drawn.</summary>
    public void Init(MediatorBase mediator, UpgradeCard? card, int playerCardId, Action<int>? onClick, bool selected)
    {
        _mediator = mediator;
        _id = playerCardId;
        _onClick = onClick;
        _isEmpty = card is null;
        SelectedImage?.Node.SetActive(selected);
        if (_isEmpty && BackGroundImage is not null && _mediator?.ResourceController?.EmptyCardSprite is { } empty)
            BackGroundImage.Sprite = empty;
    }

    public void OnClick() => _onClick?.Invoke(_id);

    // Listeners stay with the object they were added on, so every copy binds its own button.
    protected override void Awake() => Node.Get<Button>()?.OnClick.AddListener(OnClick);
}
