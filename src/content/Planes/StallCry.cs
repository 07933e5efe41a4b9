using Quorvan.Engine;

namespace Quorvan.Content.Planes;

/// <summary>
/// The cough and whistle of a stall, from the plane that stalls: the plane's hub raises its stall, this plays it.
/// The engine's own drone is paused by the hub meanwhile.
/// </summary>
public sealed class StallCry : Component
{
    public SoundSource? Sound;

    [NotCopied] PlaneController? _hub;

    protected override void Start()
    {
        _hub = Node.Get<PlaneController>();
        _hub?.OnStallingActivatedEvent.Subscribe(Cry);
    }

    protected override void OnDestroy() => _hub?.OnStallingActivatedEvent.Unsubscribe(Cry);

    void Cry() => Sound?.Play();
}
