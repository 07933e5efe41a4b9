/*
 * Carries a currency's id and a float amount, written and read in that order.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity.Wallet;

/// <summary>An amount of one currency, as match rewards hand it out.</summary>
public class CurrencyValue : EntityBase
{
    public int CurrencyId { get; set; }
    /// <summary>
    /// A float holds every whole number exactly only up to 16,777,216; 16,777,217 would become
    /// 16,777,216.
    /// </summary>
    public float Value { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(CurrencyId);
        serializer.WriteFloat(Value);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        CurrencyId = serializer.ReadInt();
        Value = serializer.ReadFloat();
    }
}
