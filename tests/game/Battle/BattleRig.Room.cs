using System.Net;
using System.Numerics;
using Kestrum.Controllers;
using Kestrum.Controls;
using Kestrum.Mediators;
using Ondrel.Client.Peers;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.Sockets;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.Authorization;
using Ondrel.Messages.General;
using Ondrel.Messages.MM;
using Ondrel.Messages.RoomFlow;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Router;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;
using Quorvan.Testing;

namespace Quorvan.Game.Tests.Battle;

// The battle's controls and its room: the stick and the three buttons on the mediator, a battle controller that
// keeps the list of planes, and a facade whose realtime client runs over a fake socket. What the planes send is
// read back from the socket; what the room sends is handed to the facade as a received packet.
internal sealed partial class BattleRig
{
    readonly List<FakeSocket> _sockets = [];

    static readonly EngineConsoleLogger Logger = new(LogLevel.Error);

    public ListOnlyBattleController Controller { get; private set; } = null!;

    public JoyStickController Joystick => Mediator.Joystick!;

    public Joystick Stick => Joystick.Node.Get<Joystick>()!;

    /// <summary>Builds a plane and lists it in the battle, as the battle screen and its handlers do.</summary>
    public PlaneController Listed(PlayerPlane plane, byte index = 1, Team team = Team.TeamA, bool isBot = false,
        bool isReflection = false, int botId = 0, Vector3? at = null)
    {
        if (at is { } position)
            Spawn.Transform.Position = position;
        var hub = Build(plane, index, team, isBot, isReflection, botId);
        Controller.AllPlanes.Add(hub);
        return hub;
    }

    /// <summary>Walks the facade through the matchmaker into a room, so room events go out.</summary>
    public void EnterRoom()
    {
        Peer.MatchMakerConfig = new MatchMakerConfiguration { Address = "127.0.0.1", Port = 5055, BackendId = 7 };
        Peer.JoinGame((_, _) => { }, null, []);
        Receive(new ConnectedEvent());
        Receive(new AuthorizationResponse());
        Receive(new EnterMatchMakingResponse());
        Receive(new JoinInfoEvent
        {
            JoinInfo = new JoinInfo { ServerIpAddress = "127.0.0.1", ServerPort = 6066, Status = JoinStatus.RoomIsReady },
        });
        Receive(new ConnectedEvent());
        Receive(new AuthorizationResponse());
        Receive(new JoinRoomResponse());
        for (var i = 0; i < 40 && !Peer.IsConnectedToRoom; i++)
            Game.Clock.Advance(TimeSpan.FromMilliseconds(1));
        if (!Peer.IsConnectedToRoom)
            throw new InvalidOperationException("The facade did not reach the room");
    }

    /// <summary>Every room event of that type sent so far, in order; the send tick runs first.</summary>
    public List<T> Sent<T>() where T : MessageBase, new()
    {
        Game.Clock.Advance(TimeSpan.FromMilliseconds(EngineClientPeer.SendTickMs + 1));
        var code = new T().OperationCode;
        var found = new List<T>();
        foreach (var packet in _sockets.Count > 0 ? _sockets[^1].Sent : [])
        {
            var info = new PacketInfo(300) { Buffer = packet.Bytes, Length = packet.Bytes.Length };
            foreach (var entry in info.GetOffsetInfo())
            {
                var bytes = packet.Bytes.AsSpan(entry.Offset, entry.Length).ToArray();
                if ((ushort)(bytes[0] | (bytes[1] << 8)) == code)
                    found.Add(MessageBase.DeserializeAs<T>(LoopbackBackend.Serializers, bytes));
            }
        }
        return found;
    }

    /// <summary>Hands a room message to the facade; the next physics step dispatches it.</summary>
    public void Receive(MessageBase message)
    {
        var packet = new PacketInfo(300);
        packet.Add(message.Serialize(LoopbackBackend.Serializers), message.IsReliable, message.IsOrdered);
        Peer.ClientPeer!.ClientOnPackageReceived(packet);
    }

    /// <summary>Receives the message and runs frames until a physics step has dispatched it.</summary>
    public void Deliver(MessageBase message)
    {
        Receive(message);
        Game.Frames(3);
    }

    OndrelClientPeer FakeSocketClient(IOndrelLogger log, ITaskSchedulerFactory schedulers, ISerializerFactory serializers,
        IRequestSender? sender) => new(log, schedulers, EngineClientPeer.PollIntervalMs, serializers, sender, false,
        new ClientPeer(log, schedulers, EngineClientPeer.MaxPacketSize, EngineClientPeer.SendTickMs, NewSocket,
            _ => [IPAddress.Loopback]));

    IReliableSock NewSocket()
    {
        var socket = new FakeSocket();
        _sockets.Add(socket);
        return socket;
    }

    /// <summary>The stick on a canvas, the three buttons and a battle controller, wired into the mediator.</summary>
    List<SceneNode> Controls(GamePlayScreenMediator mediator)
    {
        var knob = new SceneNode("Knob").With<UiRect>(r => r.SizeDelta = new Vector2(40, 40));
        var stickBase = new SceneNode("Base").With<UiRect>(r => r.SizeDelta = new Vector2(200, 200));
        stickBase.AddChild(knob);
        var stick = new SceneNode("Joystick").With<UiRect>(r => r.SizeDelta = new Vector2(240, 240)).With<UiImage>();
        stick.AddChild(stickBase);
        stick.With<Joystick>(j =>
        {
            j.Root = stick.Get<UiRect>();
            j.Base = stickBase.Get<UiRect>();
            j.Knob = knob.Get<UiRect>();
        });
        stick.With<JoyStickController>();
        var canvas = new SceneNode("canvas").With<Canvas>().With<UiRect>();
        canvas.AddChild(stick);
        var fire = new SceneNode("fire").With<FireButton>();
        var ability = new SceneNode("ability").With<AbilityButton>();
        var stalling = new SceneNode("stalling").With<StallingButton>();
        var controllerNode = new SceneNode("controller").With<ListOnlyBattleController>();
        Controller = controllerNode.Get<ListOnlyBattleController>()!;
        mediator.Controller = Controller;
        mediator.Joystick = stick.Get<JoyStickController>();
        mediator.FireButton = fire.Get<FireButton>();
        mediator.AbilityButton = ability.Get<AbilityButton>();
        mediator.StallingButton = stalling.Get<StallingButton>();
        var gauges = new SceneNode("gauges").With<WeaponCapacity>().With<AbilityCapacity>();
        mediator.GunCapacity = gauges.Get<WeaponCapacity>();
        mediator.AbilityCapacity = gauges.Get<AbilityCapacity>();
        return [canvas, fire, ability, stalling, gauges, controllerNode];
    }
}

/// <summary>The battle screen reduced to its list of planes and the queries on it.</summary>
internal sealed class ListOnlyBattleController : GamePlayScreenControllerBase
{
    protected override void Awake() { }

    protected override void AdditionalAwake() { }

    public override void BuildingDestroyedModeRelated(Ondrel.Messages.ZQ.DTO.Events.DestructibleObjectDestroyEvent message,
        HangarController building)
    { }

    public override int GetOpponentTotalHealth() => 0;
}
