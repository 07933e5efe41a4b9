/*
 * Sends each listed record and message through a full write and read with Filler's sample values.
 * Both theories fill an object, serialize it, decode it, and compare the second encoding as well
 * as the property values. Records are decoded as their own class, messages by their operation
 * code. AssertSameValues and AssertSame call each other to descend through nested records and
 * lists, building a path that names the differing field.
 */
using System.Collections;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.DTO.Events.Abilities;
using Ondrel.Messages.ZQ.DTO.Requests.Gameplay;
using Ondrel.Messages.ZQ.DTO.Responses.GamePlay;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Router;

namespace Quorvan.Protocol.Tests.Room;

/// <summary>Every record and message of the match and room protocol, filled, written and read back.</summary>
public class RoundTripTests
{
    public static TheoryData<Type> Records =>
    [
        typeof(GameParameters), typeof(PlayerGameData), typeof(GameStatistics), typeof(MatchRewards),
        typeof(GamerModeSchedule), typeof(MissionRank), typeof(SandboxModifiers), typeof(Map),
        typeof(MatchMakerConfiguration), typeof(GlobalParameter),
    ];

    public static TheoryData<Type> Messages =>
    [
        typeof(RoomDataEvent), typeof(Ondrel.Messages.ZQ.DTO.Events.CountdownEvent), typeof(PlayerIsReadyEvent), typeof(DamageEvent),
        typeof(DestroyEvent), typeof(RoundTimerEvent), typeof(PlaneDataEvent), typeof(FreezeCountdownEvent),
        typeof(SpawnedEvent), typeof(PlayerIsReadytoSpawnEvent), typeof(GetSpawnRequest),
        typeof(ProjectileSpawnedEvent), typeof(DestructibleObjectDamageEvent), typeof(DestructibleObjectDestroyEvent),
        typeof(SpawnBotEvent), typeof(PlayerLeftEvent), typeof(LinkBotEvent), typeof(ReloadingStartedEvent),
        typeof(LevelGainedEvent), typeof(FightRewardsEvent), typeof(StartFireEvent), typeof(StopFireEvent),
        typeof(PlaneDirectionEvent), typeof(GetPlayerPlaneRequest), typeof(GetPlayerPlaneResponse),
        typeof(StallingActivatedEvent), typeof(StartAbilityEvent), typeof(StopAbilityEvent), typeof(UseAbilityEvent),
        typeof(StallingDeactivatedEvent), typeof(StatEvent), typeof(NotificationEvent),
    ];

    [Theory]
    [MemberData(nameof(Records))]
    public void Records_come_back_as_they_went(Type type)
    {
        var original = Fill(type);
        var bytes = ((EntityBase)original).Serialize(RoomWire.Factory);

        // The type is known only at run time, so Read is closed over it by reflection. The
        // parameter list is needed because Read also has an overload taking hex text.
        var back = typeof(RoomWire).GetMethod(nameof(RoomWire.Read), [typeof(byte[])])!.MakeGenericMethod(type)
            .Invoke(null, [bytes])!;

        Assert.Equal(RoomWire.Hex(bytes), RoomWire.Hex((EntityBase)back));
        // Equal bytes alone would miss a property that is never written, since both encodings
        // would lack it; comparing values catches that.
        AssertSameValues(original, back, type.Name);
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public void Messages_come_back_through_the_message_table(Type type)
    {
        var original = (MessageBase)Fill(type);
        var bytes = original.Serialize(RoomWire.Factory);

        // The social notice has no row in the table, so it is read as its own class.
        var back = type == typeof(NotificationEvent)
            ? MessageBase.DeserializeAs<NotificationEvent>(RoomWire.Factory, bytes)
            : RoomWire.Receive(bytes);

        // The type check is exact, so an operation code mapped to another class fails here, before
        // any values are compared.
        Assert.IsType(type, back);
        Assert.Equal(RoomWire.Hex(bytes), RoomWire.Hex(back));
        AssertSameValues(original, back, type.Name);
    }

    /// <summary>
    /// Filled must stay public and without overloads for this lookup by name to work.
    /// </summary>
    private static object Fill(Type type) =>
        typeof(Filler).GetMethod(nameof(Filler.Filled))!.MakeGenericMethod(type).Invoke(null, null)!;

    private static void AssertSameValues(object expected, object actual, string path)
    {
        foreach (var property in Filler.WireProperties(expected.GetType()))
        {
            // Depth is never on the wire of plane data.
            if (expected is PlaneDataEvent && property.Name is "Z" or "dirZ")
            {
                continue;
            }

            AssertSame(property.GetValue(expected), property.GetValue(actual), $"{path}.{property.Name}");
        }
    }

    /// <summary>
    /// The first matching case wins, so order matters. Arrays implement IList, so byte arrays are
    /// taken first, and own records must come before the general record case. The path grows on the
    /// way down, for instance to Map.Name[1], and appears in the failure message.
    /// </summary>
    private static void AssertSame(object? expected, object? actual, string path)
    {
        switch (expected)
        {
            case null:
                Assert.Null(actual);
                break;
            case byte[] bytes:
                Assert.Equal(bytes, (byte[])actual!);
                break;
            case IList list:
                var other = (IList)actual!;
                // The count is checked first, so extra elements are reported and the loop cannot
                // run past a shorter list.
                Assert.True(list.Count == other.Count, $"{path}: {list.Count} elements, read {other.Count}");
                for (var i = 0; i < list.Count; i++)
                {
                    AssertSame(list[i], other[i], $"{path}[{i}]");
                }

                break;
            case EntityBase when Filler.IsOwnRecord(expected.GetType()):
                AssertSameValues(expected, actual!, path);
                break;
            // Other records were left as constructed, so only their presence is checked.
            case EntityBase:
                Assert.NotNull(actual);
                break;
            default:
                Assert.True(Equals(expected, actual), $"{path}: wrote {expected}, read {actual}");
                break;
        }
    }
}
