/*
 * Pins how room messages look on the wire: the operation code, kind and delivery flags of each
 * listed class, and the exact bytes of several. A message is built, serialized through RoomWire's
 * factory, then compared with hex or read back with RoomWire.Receive, which finds the class from
 * the frame's header. That header is the code, low byte first, and one byte for the kind; the body
 * follows. Other cases feed hand-made or shortened frames to the reader to show what it does with
 * odd flags, unknown codes and missing bytes.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.DTO.Events.Abilities;
using Ondrel.Messages.ZQ.DTO.Requests.Gameplay;
using Ondrel.Messages.ZQ.DTO.Responses.GamePlay;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Protocol.Tests.Room;

namespace Quorvan.Protocol.Tests.Events;

public class RoomEventTests
{
    /// <summary>
    /// Columns follow the theory's parameters: type, code, kind, reliable, ordered, broadcast. Code
    /// 14080 stands twice, as a request and as its response, so only the kind tells those two
    /// apart. CountdownEvent is written with its namespace because System.Threading has a type of
    /// the same name.
    /// </summary>
    public static TheoryData<Type, ushort, MessageType, bool, bool, bool> Classes => new()
    {
        { typeof(RoomDataEvent), 14004, MessageType.Event, true, false, false },
        { typeof(Ondrel.Messages.ZQ.DTO.Events.CountdownEvent), 14005, MessageType.Event, true, false, false },
        { typeof(PlayerIsReadyEvent), 14006, MessageType.Event, true, false, false },
        { typeof(DamageEvent), 14007, MessageType.Event, false, false, false },
        { typeof(DestroyEvent), 14008, MessageType.Event, true, false, false },
        { typeof(RoundTimerEvent), 14011, MessageType.Event, false, false, false },
        { typeof(PlaneDataEvent), 14012, MessageType.Event, false, false, true },
        { typeof(FreezeCountdownEvent), 14013, MessageType.Event, true, false, false },
        { typeof(SpawnedEvent), 14014, MessageType.Event, true, false, false },
        { typeof(PlayerIsReadytoSpawnEvent), 14015, MessageType.Event, true, false, false },
        { typeof(GetSpawnRequest), 14017, MessageType.Request, true, true, false },
        { typeof(ProjectileSpawnedEvent), 14018, MessageType.Event, true, false, false },
        { typeof(DestructibleObjectDamageEvent), 14019, MessageType.Event, false, false, false },
        { typeof(DestructibleObjectDestroyEvent), 14020, MessageType.Event, true, false, false },
        { typeof(SpawnBotEvent), 14022, MessageType.Event, true, false, false },
        { typeof(PlayerLeftEvent), 14023, MessageType.Event, true, false, false },
        { typeof(LinkBotEvent), 14024, MessageType.Event, true, false, false },
        { typeof(ReloadingStartedEvent), 14026, MessageType.Event, true, false, false },
        { typeof(LevelGainedEvent), 14029, MessageType.Event, true, false, false },
        { typeof(FightRewardsEvent), 14031, MessageType.Event, true, false, false },
        { typeof(StartFireEvent), 14076, MessageType.Event, true, false, true },
        { typeof(StopFireEvent), 14077, MessageType.Event, true, false, true },
        { typeof(PlaneDirectionEvent), 14079, MessageType.Event, false, false, false },
        { typeof(GetPlayerPlaneRequest), 14080, MessageType.Request, true, true, false },
        { typeof(GetPlayerPlaneResponse), 14080, MessageType.Response, true, true, false },
        { typeof(StallingActivatedEvent), 14081, MessageType.Event, true, false, true },
        { typeof(StartAbilityEvent), 14105, MessageType.Event, true, true, true },
        { typeof(StopAbilityEvent), 14106, MessageType.Event, true, true, true },
        { typeof(UseAbilityEvent), 14107, MessageType.Event, true, false, true },
        { typeof(StallingDeactivatedEvent), 14108, MessageType.Event, true, false, false },
        { typeof(NotificationEvent), 15033, MessageType.Event, true, false, false },
        { typeof(StatEvent), 15078, MessageType.Event, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Classes))]
    public void Each_class_carries_its_code_kind_and_delivery_flags(
        Type type, ushort code, MessageType kind, bool reliable, bool ordered, bool broadcast)
    {
        // Needs a public parameterless constructor on each listed class; without one
        // CreateInstance throws and the row fails before any flag is compared.
        var message = (MessageBase)Activator.CreateInstance(type)!;

        Assert.Equal((code, kind, reliable, ordered, broadcast),
            (message.OperationCode, message.Type, message.IsReliable, message.IsOrdered, message.IsBroadcasted));

        // A received message takes the flags of its class, never anything from the wire.
        if (type != typeof(NotificationEvent))
        {
            // NotificationEvent is kept out because Receive refuses its code, 15033, as the
            // refusal theory further down shows. The others are sent with nothing set, so their
            // default fields must serialize too.
            var received = RoomWire.Receive(message.Serialize(RoomWire.Factory));
            Assert.Equal((reliable, ordered, broadcast), (received.IsReliable, received.IsOrdered, received.IsBroadcasted));
        }
    }

    /// <summary>
    /// The hex splits into code B736 (0x36B7, 14007), kind 01, the bytes 02 and 05, 16-bit damage,
    /// weapon, critical flag and distance flag. For 2.5 the last flag is 01 and the float 00002040
    /// follows; for 0 it is 00 and the frame ends there.
    /// </summary>
    [Theory]
    [InlineData(2.5f, WeaponClass.Rocket, "B736010205000003000100002040")]
    [InlineData(0f, WeaponClass.MachineGun, "B73601020500000100" + "00")]
    public void A_hit_report_carries_its_distance_only_when_there_is_one(float distance, WeaponClass weapon, string hex)
    {
        var report = new DamageEvent(2, 5, weapon, distance);

        Assert.Equal(hex, RoomWire.Hex(report));
        // The constructor takes neither damage nor a critical mark, so both keep their defaults
        // and account for the 0000 and 00 around the weapon byte.
        Assert.Equal((ushort)0, report.Damage);
        Assert.False(report.IsCrit);
        Assert.Equal(distance, ((DamageEvent)RoomWire.Receive(hex)).Distance);
    }

    [Fact]
    public void Only_the_distance_flag_one_is_followed_by_a_distance()
    {
        // Flag 2 with no float behind it: the reader must stop at the flag.
        var hit = (DamageEvent)RoomWire.Receive("B7360102051E0003" + "01" + "02");

        // Had the reader taken any non-zero flag as present, it would have looked for four more
        // bytes and run off the end of the frame. The bytes before the flag still count: 1E00 is
        // 30, and the 01 marks a critical hit.
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(30, hit.Damage);
        Assert.True(hit.IsCrit);
    }

    [Fact]
    public void Small_events_match_their_wire_examples()
    {
        Assert.Equal("FD36010301", RoomWire.Hex(new StopFireEvent(3, WeaponClass.MachineGun)));
        Assert.Equal("B63601", RoomWire.Hex(new PlayerIsReadyEvent()));
        // The timer is a signed 16-bit value, low byte first: 125 goes out as 7D00, and FEFF comes
        // back as -2.
        Assert.Equal("BB36017D00", RoomWire.Hex(new RoundTimerEvent { TimerValue = 125 }));
        Assert.Equal(-2, ((RoundTimerEvent)RoomWire.Receive("BB3601FEFF")).TimerValue);
        // The closing float, 1.5 as 0000C03F, has no presence flag in front of it, unlike the
        // distance in DamageEvent.
        Assert.Equal("C33601" + "02" + "05" + "03" + "0A00" + "0000C03F",
            RoomWire.Hex(new DestructibleObjectDamageEvent(2, 5, WeaponClass.Rocket, 10, 1.5f)));
    }

    [Fact]
    public void An_announced_spawn_leaves_out_the_owned_plane()
    {
        // 300 travels as 02 and then 2C01, a prefix for the two bytes that follow. The final 00 is
        // the absent flag of the plane, which this constructor leaves unset.
        Assert.Equal("BE3601" + "01" + "022C01" + "02" + "00", RoomWire.Hex(new SpawnedEvent(1, 300, 2)));
    }

    [Fact]
    public void The_end_of_a_stall_is_its_own_code()
    {
        // Both constructors must give 14108. The start of a stall, StallingActivatedEvent, has
        // 14081, so a receiver knows start from end by the code alone.
        Assert.Equal(14108, new StallingDeactivatedEvent().OperationCode);
        Assert.Equal(14108, new StallingDeactivatedEvent(4).OperationCode);

        var received = RoomWire.Receive(new StallingDeactivatedEvent(4).Serialize(RoomWire.Factory));
        Assert.Equal(4, Assert.IsType<StallingDeactivatedEvent>(received).PlayerUniqueIndex);
    }

    [Theory]
    [InlineData(14009)]
    [InlineData(14010)]
    [InlineData(14016)]
    [InlineData(14021)]
    [InlineData(14025)]
    [InlineData(14027)]
    [InlineData(14028)]
    [InlineData(14030)]
    [InlineData(14078)]
    [InlineData(14109)]
    // The social notice is deliberately left out of the table.
    [InlineData(15033)]
    public void Codes_outside_the_room_protocol_are_refused(ushort code)
    {
        // The header is well formed, with the low byte of the code first and kind 1, and zero
        // bytes pad the body, so it is the code that gets refused.
        var bytes = new byte[] { (byte)code, (byte)(code >> 8), 1, 0, 0, 0, 0 };

        var error = Assert.Throws<SerializationException>(() => RoomWire.Receive(bytes));
        Assert.Equal($"MessageFactory.GetMessage error: Operation code {code} is not supported", error.Message);
    }

    [Fact]
    public void A_row_for_a_code_the_client_never_handles_still_builds_the_message()
    {
        // CA36 is 14026; after the kind come player 3, weapon 2 and F401, which is 500 as a 16-bit
        // reload time.
        var reload = Assert.IsType<ReloadingStartedEvent>(RoomWire.Receive("CA3601" + "03" + "02" + "F401"));

        Assert.Equal((3, WeaponClass.Bomb, (short)500), (reload.PlayerUniqueIndex, reload.WeaponClass, reload.ReloadTime));
    }

    [Fact]
    public void A_truncated_body_fails_to_build()
    {
        // Cutting the end off a valid frame leaves its code and kind readable, so the class is
        // found and the failure comes from the body.
        var bytes = new DestroyEvent { Statistics = [new(), new()] }.Serialize(RoomWire.Factory);

        Assert.Throws<SerializationException>(() => RoomWire.Receive(bytes[..^3]));
    }
}
