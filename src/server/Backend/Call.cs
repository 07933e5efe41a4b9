using Ondrel.Common.Utils.Exceptions;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Server.Accounts;

namespace Quorvan.Server.Backend;

/// <summary>One request of a logged-in pilot, inside its transaction.</summary>
internal sealed class Call<TRequest>
{
    public required TRequest Request { get; init; }
    public required Session Session { get; init; }
    public required Account Account { get; init; }
    public required AccountTransaction Tx { get; init; }
    public required DateTime Now { get; init; }
    public required BackendServices Services { get; init; }
    public Payment Payment { get; } = new();

    public AccountRules Rules => Services.Rules;

    /// <summary>The receipt of a payment that went through.</summary>
    public Receipt Receipt(ShopItemType type, int itemId, int quantity = 1, string? externalId = null, float realPaid = 0) => new()
    {
        PlayerId = Account.Id,
        SCPayed = Payment.SC,
        SCBalance = Account.SC,
        HCPayed = Payment.HC,
        HCBalance = Account.HC,
        RealPayed = realPaid,
        Success = true,
        PayedForItemType = type,
        PayedForItemId = itemId,
        ErrorCode = StoreExceptionCode.OK,
        PayedForItemQuantity = quantity,
        PayedForExternalId = externalId ?? "",
    };
}
