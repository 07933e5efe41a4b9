using Quorvan.Engine;

namespace Kestrum.Purchasing;

// The purchases' log in the data folder. Nothing in the purchase flow writes it yet; the operations are kept for
// the day a purchase must survive a crash between the store and the backend.
public partial class Purchaser
{
    TransactionLog Log => new(Path.Combine(
        World.Current?.Platform.DataFolder ?? throw new InvalidOperationException("The transaction log needs a running world"),
        transactionLogFileName));

    public void SaveTransaction(string externalId, string vendorReceipt, int shopItemId, string vendorToken) =>
        Log.Append(new TransactionLogItem
        {
            ExternalId = externalId,
            VendorReceipt = vendorReceipt,
            ShopItemId = shopItemId,
            VendorToken = vendorToken,
        });

    public List<TransactionLogItem> LoadTransactions() => Log.Load();

    public void SaveLog(List<TransactionLogItem> items) => Log.Save(items);

    public void DeletefromTransactionLog(string vendorReceipt) => Log.Remove(i => i.VendorReceipt == vendorReceipt);

    public void DeletefromTransactionLog(Guid tranId) => Log.Remove(i => i.TranId == tranId);
}
