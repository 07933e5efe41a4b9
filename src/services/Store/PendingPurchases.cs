using System.Text.Json;

namespace Quorvan.Services.Store;

/// <summary>A paid purchase the game has not confirmed yet: its product, transaction and receipt.</summary>
public sealed record PendingPurchase(string ProductId, string TransactionId, string Receipt);

/// <summary>
/// The store's unconfirmed purchases, kept in the data folder as a real store keeps them on its side, so a
/// purchase the backend did not credit is offered again at the next start. Written beside the file and moved in.
/// </summary>
public sealed class PendingPurchases(string path)
{
    public const string FileName = "store-pending.json";

    public string Path { get; } = path;

    public List<PendingPurchase> Load()
    {
        if (!File.Exists(Path))
            return [];
        try
        {
            return JsonSerializer.Deserialize<List<PendingPurchase>>(File.ReadAllBytes(Path)) ?? [];
        }
        catch (JsonException)
        {
            // A store that cannot read its own list starts afresh rather than failing every start; the unreadable
            // list is kept aside, not overwritten.
            File.Move(Path, Path + ".unreadable", overwrite: true);
            return [];
        }
    }

    public void Add(PendingPurchase purchase)
    {
        var list = Load();
        list.Add(purchase);
        Save(list);
    }

    /// <summary>Removes the purchase of that transaction; false when there was none.</summary>
    public bool Remove(string transactionId)
    {
        var list = Load();
        if (list.RemoveAll(p => p.TransactionId == transactionId) == 0)
            return false;
        Save(list);
        return true;
    }

    void Save(List<PendingPurchase> list)
    {
        var sibling = Path + ".new";
        File.WriteAllBytes(sibling, JsonSerializer.SerializeToUtf8Bytes(list));
        File.Move(sibling, Path, overwrite: true);
    }
}
