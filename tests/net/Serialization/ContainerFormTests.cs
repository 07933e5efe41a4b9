/*
 * Pins the byte layout of records and lists, and how errors inside them are reported. Small
 * records (Item, Empty, Holder) are written to hex and read back through the Wire helpers, so each
 * expected string is the exact wire form. A single record carries a presence byte, while list
 * elements follow a tagged count with no byte between them. Each record must therefore read
 * exactly what it wrote, in the same order, or everything after it is misread.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using static Quorvan.Net.Tests.Wire;

namespace Quorvan.Net.Tests.Serialization;

public class ContainerFormTests
{
    /// <summary>A small record: a tagged int and a string.</summary>
    public sealed class Item : EntityBase
    {
        public int Number { get; set; }

        public string Name { get; set; } = "";

        public override void SerializeBody(ISerializer serializer)
        {
            serializer.Write(Number);
            serializer.Write(Name);
        }

        public override void DeserializeBody(ISerializer serializer)
        {
            // Fields have no names on the wire, so this order must match SerializeBody.
            Number = serializer.ReadInt();
            Name = serializer.ReadString();
        }
    }

    /// <summary>A record that reads nothing, the worst case for a forged list count.</summary>
    public sealed class Empty : EntityBase
    {
        public override void SerializeBody(ISerializer serializer)
        {
        }

        public override void DeserializeBody(ISerializer serializer)
        {
        }
    }

    /// <summary>A record holding an optional record and a list, to show how failures nest.</summary>
    public sealed class Holder : EntityBase
    {
        public Item? Single { get; set; }

        public List<Item> Items { get; set; } = [];

        public override void SerializeBody(ISerializer serializer)
        {
            serializer.WriteEntity(Single);
            serializer.WriteList(Items);
        }

        public override void DeserializeBody(ISerializer serializer)
        {
            Single = serializer.ReadEntity<Item>();
            Items = serializer.ReadList<Item>();
        }
    }

    [Fact]
    public void Optional_record_is_a_presence_byte_and_its_body()
    {
        Assert.Equal("00", Written(w => w.WriteEntity<Item>(null)));
        // 01 marks the record present, 0105 is the tagged integer 5, and 0161 is a length of 1
        // followed by "a".
        Assert.Equal("01" + "0105" + "0161", Written(w => w.WriteEntity(new Item { Number = 5, Name = "a" })));
        Assert.Null(Reader("00").ReadEntity<Item>());
        // A presence byte of 2 also reads as present: the writer emits 1, but the reader does not
        // insist on it.
        var item = Reader("02 0105 0161").ReadEntity<Item>()!;
        Assert.Equal((5, "a"), (item.Number, item.Name));
    }

    [Fact]
    public void Lists_have_a_count_and_bare_bodies()
    {
        var list = new List<Item> { new() { Number = 1, Name = "" }, new() { Number = 300, Name = "b" } };
        var hex = Written(w => w.WriteList(list));
        // 0102 is the count 2. The first item is 0101 and an empty string 00; the second is 300 as
        // 022C01 (0x012C, low byte first) and "b" as 0162.
        Assert.Equal("0102" + "010100" + "022C010162", hex);
        var back = Reader(hex).ReadList<Item>();
        Assert.Equal([1, 300], back.Select(i => i.Number));
        // A null list is written like an empty one, so the difference is lost and readers get an
        // empty list.
        Assert.Equal("0100", Written(w => w.WriteList<Item>(null)));
        Assert.Equal("0100", Written(w => w.WriteList(new List<Item>())));
        Assert.Empty(Reader("0100").ReadList<Item>());
    }

    [Fact]
    public void Negative_list_count_gives_an_empty_list_and_reads_only_the_count()
    {
        var r = Reader("02FFFF 07");
        Assert.Empty(r.ReadList<Item>());
        Assert.Empty(Reader("02FFFF").ReadIntList());
        // 02FFFF is a count of -1. The following 07 is still unread, so the stream stays in step
        // after the empty list.
        Assert.Equal(7, r.ReadByte(8));
    }

    [Fact]
    public void Int_lists_are_tagged_throughout()
    {
        // The count and each element choose their own width: 5 takes one value byte, while 300 and
        // -1 take two.
        Assert.Equal("0103" + "0105" + "022C01" + "02FFFF", Written(w => w.WriteList(new List<int> { 5, 300, -1 })));
        Assert.Equal("0100", Written(w => w.WriteList((List<int>?)null)));
        Assert.Equal([5, 300, -1], Reader("0103 0105 022C01 02FFFF").ReadIntList());
    }

    [Fact]
    public void Absent_list_element_fails_the_write()
    {
        // List elements have no presence byte, so a null among them cannot be expressed and the
        // write has to fail.
        var ex = Assert.Throws<SerializationException>(() =>
            Writer().WriteList(new List<Item> { new(), null! }));
        Assert.StartsWith("Error serializing list<Item>: ", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Failures_come_out_wrapped_from_the_outermost_container_in()
    {
        // A holder list whose second holder's list has an element with a bad integer tag.
        var ex = Assert.Throws<SerializationException>(() =>
            Reader("0101 00 0101 0405").ReadList<Holder>());
        // The bytes are a count of one holder, 00 for an absent Single, a count of one item, then
        // tag 4 where Number should begin. Each list adds its own prefix, so the outermost comes
        // first.
        Assert.Equal(
            "Error deserializing list<Holder>: Error deserializing list<Item>: Unknown int type while serializing: 4",
            ex.Message);

        ex = Assert.Throws<SerializationException>(() => Reader("01 09").ReadEntity<Item>());
        Assert.Equal("Error serializing entity <Item>: Unknown int type while serializing: 9", ex.Message);

        // The count promises two integers but only 0101 follows, so the second read meets the end
        // of the input.
        ex = Assert.Throws<SerializationException>(() => Reader("0102 0101").ReadIntList());
        Assert.StartsWith("Error deserializing list<int>: End of input", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Forged_count_of_empty_records_cannot_fill_memory()
    {
        // Empty consumes nothing, so running out of input can never stop a bad count by itself. A
        // count of 3 with three bytes left passes; int.MaxValue with nothing left is refused.
        Assert.Equal(3, Reader("0103 AABBCC").ReadList<Empty>().Count);
        var ex = Assert.Throws<SerializationException>(() => Reader("03FFFFFF7F").ReadList<Empty>());
        Assert.StartsWith("Error deserializing list<Empty>: ", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Nested_records_continue_where_their_container_stands()
    {
        var holder = new Holder { Single = new Item { Number = 2, Name = "s" }, Items = [new Item { Number = 3 }] };
        var bytes = holder.Serialize(Factory);
        var back = EntityBase.DeserializeAs<Holder>(Factory, bytes);
        // Items can come back right only if reading Single stopped exactly at the end of its own
        // body.
        Assert.Equal(2, back.Single!.Number);
        Assert.Equal("s", back.Single.Name);
        Assert.Equal(3, Assert.Single(back.Items).Number);
    }

    [Fact]
    public void Record_write_returns_everything_its_serializer_holds()
    {
        var w = Writer();
        w.WriteByte(9, 8);
        var bytes = new Item { Number = 1, Name = "" }.Serialize(w);
        // Serialize on a shared serializer returns the whole buffer, including the 09 written
        // earlier. Given a factory, the record gets a buffer to itself and returns only its own
        // bytes.
        Assert.Equal("09010100", Hex(bytes));
        Assert.Equal("010100", Hex(new Item { Number = 1 }.Serialize(Factory)));
    }
}
