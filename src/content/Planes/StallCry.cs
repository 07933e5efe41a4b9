using Quorvan.Engine;

namespace Quorvan.Content.Planes;

/// <summary>
/// The cough and whistle of a stall, from the plane that stalls: the plane's hub raises its stall, this plays it.
/// The engine's own drone is paused by the hub meanwhile.
/// </summary>
public sealed class StallCry : Component
{
    public SoundSource? Sound;

    [NotCopied] PlaneController? hub;

    protected override void Start()
    {
        hub = Node.Get<PlaneController>();
        hub?.OnStallingActivatedEvent.Subscribe(Cry);
    }

    protected override void OnDestroy() => hub?.OnStallingActivatedEvent.Unsubscribe(Cry);

    void Cry() => Sound?.Play();
}
