/*
 * Pins the byte layout of the plane state report and of the request and reply for a player's
 * plane. RoomWire turns messages into hex and reads them back through the message factory, so the
 * tests cover both directions. Expected hex is split at field borders, and optional parts stand
 * behind a flag byte. Numbers of more than one byte go low byte first.
 */
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.DTO.Requests.Gameplay;
using Ondrel.Messages.ZQ.DTO.Responses.GamePlay;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Protocol.Tests.Room;

namespace Quorvan.Protocol.Tests.Events;

public class PlaneStateTests
{
    [Fact]
    public void A_report_with_heading_and_speed_alone_is_eighteen_bytes()
    {
        var report = new PlaneDataEvent(1, null, null, null, 5, 2, null) { TargetAngle = 90f, Velocity = 12.5f };

        // Three header bytes, index, position and rotation flags, plane 5, level 2, two more
        // flags, then two floats: 3 + 3 + 2 + 2 + 8 = 18. The heading 90 is 0x42B40000, sent as
        // 0000B442.
        Assert.Equal("BC3601" + "01" + "00" + "00" + "05" + "02" + "00" + "00" + "0000B442" + "00004841",
            RoomWire.Hex(report));
        var back = (PlaneDataEvent)RoomWire.Receive(report.Serialize(RoomWire.Factory));
        Assert.Null(back.GetPosition());
        Assert.Null(back.GetDirection());
        Assert.Null(back.GetRotation());
        Assert.Equal((90f, 12.5f), (back.TargetAngle, back.Velocity));
    }

    [Fact]
    public void Every_optional_part_travels_behind_its_flag_and_depth_stays_home()
    {
        var identity = new Rotation(0f, 0f, 0f, 1f);
        var report = new PlaneDataEvent(
            1, new Position(0.5f, -0.25f, 7f), new Position(-1.239f, 250.5f, 3f), identity, 300, 2, identity);

        var bytes = report.Serialize(RoomWire.Factory);
        var back = (PlaneDataEvent)RoomWire.Receive(bytes);

        // The bare 18 bytes, plus 4 each for position and direction and 8 for each rotation, which
        // is a four-byte count and a four-byte code.
        Assert.Equal(42, bytes.Length);
        // Coordinates travel as whole hundredths, cut towards zero: -1.239 becomes -123 and reads
        // back as -1.23.
        Assert.Equal((-123, 25050), (back.X, back.Y));
        // The plane id has one byte on the wire, so 300 keeps only its low bits: 300 - 256 = 44.
        Assert.Equal(44, back.PlaneId);
        var position = back.GetPosition()!;
        Assert.Equal((-1.23f, 250.5f, 0f), (position.X, position.Y, position.Z));
        var direction = back.GetDirection()!;
        Assert.Equal((0.5f, -0.25f, 0f), (direction.X, direction.Y, direction.Z));
        // Packing a rotation into four bytes loses a little, so even the identity comes back with
        // W just below 1.
        Assert.Equal(0.9999993, back.GetRotation()!.W, 0.0000005);
        Assert.Equal("000208E0", RoomWire.Hex(back.WeaponRotationData));
    }

    [Fact]
    public void A_plane_request_has_the_empty_session_and_the_index()
    {
        var request = new GetPlayerPlaneRequest(9);

        Assert.False(request.IsBackendRequest());
        // After the header comes the session's length, 16 as four bytes, then its 16 zero bytes
        // and the index 9.
        Assert.Equal("003702" + "10000000" + new string('0', 32) + "09", RoomWire.Hex(request));
    }

    [Fact]
    public void The_plane_code_is_split_by_message_type()
    {
        Assert.IsType<GetPlayerPlaneRequest>(RoomWire.Receive(new GetPlayerPlaneRequest(9).Serialize(RoomWire.Factory)));
        // Request and reply share the code 0x3700, which is 14080; the third byte picks the class,
        // 2 for the request and 3 for the reply. Type 1 has no class and is refused.
        Assert.IsType<GetPlayerPlaneResponse>(RoomWire.Receive("003703" + "0000" + "00" + "00" + "00"));

        var error = Assert.Throws<SerializationException>(() => RoomWire.Receive("003701" + "00"));
        Assert.Equal("MessageFactory.GetMessage error: Operation code 14080 is not supported", error.Message);
    }

    [Fact]
    public void The_reply_position_is_optional_and_has_no_depth()
    {
        var bare = (GetPlayerPlaneResponse)RoomWire.Receive("003703" + "0000" + "00" + "00" + "00");
        Assert.Null(bare.GetPosition());
        Assert.Null(bare.PlayerPlane);

        var placed = new GetPlayerPlaneResponse { IsPositionSet = true, X = 150, Y = -20 };
        // The flag 01 announces the position: 150 is 9600 and -20 is ECFF, again in hundredths.
        Assert.Equal("003703" + "0000" + "00" + "00" + "01" + "9600" + "ECFF", RoomWire.Hex(placed));
        var position = ((GetPlayerPlaneResponse)RoomWire.Receive(placed.Serialize(RoomWire.Factory))).GetPosition()!;
        Assert.Equal((1.5f, -0.2f, 0f), (position.X, position.Y, position.Z));
    }

    [Fact]
    public void A_rotation_code_shorter_than_four_bytes_refuses_the_report()
    {
        // Index 1, no position, a rotation whose count says 2, then plane 5 level 2 and the rest intact.
        const string Rest = "05" + "02" + "00" + "00" + "0000B442" + "00004841";

        // The count of 2 matches the two bytes sent, so the stream stays aligned and the refusal
        // comes from the code's length alone. The full code with the same rest is accepted below.
        var error = Assert.Throws<SerializationException>(
            () => RoomWire.Receive("BC3601" + "01" + "00" + "01" + "02000000" + "0002" + Rest));
        Assert.Contains("Rotation code too short: 2 bytes", error.Message, StringComparison.Ordinal);

        var whole = (PlaneDataEvent)RoomWire.Receive("BC3601" + "01" + "00" + "01" + "04000000" + "000208E0" + Rest);
        Assert.Equal(0.9999993, whole.GetRotation()!.W, 0.0000005);
    }
}
