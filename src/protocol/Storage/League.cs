/*
 * Carries a league's rating range, name and win and lose values in one field order that both
 * methods share.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>A rating league. The client only carries it.</summary>
public class League : EntityBase
{
    public int Id { get; set; }

    /// <summary>
    /// AccountRules.LeagueFor takes both bounds as inclusive and returns the first league that
    /// holds the rating: with 0 to 99 and 100 to 199, 99 falls in the first and 250, above both, in
    /// the second.
    /// </summary>
    public short BottomBound { get; set; }

    public short TopBound { get; set; }

    public string? Name { get; set; }

    public short Lose { get; set; }

    public short LoseFirstPlace { get; set; }

    public short Win { get; set; }

    public short WinFirstPlace { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        // The property's type picks the overload here, so a new type must change ReadShort too.
        serializer.Write(BottomBound);
        serializer.Write(TopBound);
        serializer.WriteString(Name);
        serializer.Write(Lose);
        serializer.Write(LoseFirstPlace);
        serializer.Write(Win);
        serializer.Write(WinFirstPlace);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        BottomBound = serializer.ReadShort();
        TopBound = serializer.ReadShort();
        Name = serializer.ReadString();
        Lose = serializer.ReadShort();
        LoseFirstPlace = serializer.ReadShort();
        Win = serializer.ReadShort();
        WinFirstPlace = serializer.ReadShort();
    }
}
