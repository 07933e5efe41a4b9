using Kestrum.Helpers;

namespace Kestrum.Purchasing;

/// <summary>One record of the transaction log; every record has its own <see cref="TranId"/>.</summary>
public class TransactionLogItem
{
    public string ExternalId { get; set; } = "";
    public string VendorReceipt { get; set; } = "";
    public string VendorToken { get; set; } = "";
    public int ShopItemId { get; set; }
    public Guid TranId { get; set; } = Guid.NewGuid();
}

/// <summary>
/// The list of store transactions kept in one file of the data folder, as JSON of the record type, so the file
/// never names what gets built. Each change writes the whole list beside the file and moves it in, so a kill leaves
/// the old list or the new one. A file that cannot be read is an error, never an empty list that the next write
/// would put in its place.
/// </summary>
public sealed class TransactionLog(string path)
{
    public string Path { get; } = path;

    public List<TransactionLogItem> Load() =>
        File.Exists(Path) ? SerializationHelper.Deserialize<List<TransactionLogItem>>(File.ReadAllBytes(Path)) : [];

    public void Save(List<TransactionLogItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var sibling = Path + ".new";
        using (var stream = new FileStream(sibling, FileMode.Create, FileAccess.Write))
        {
            stream.Write(SerializationHelper.Serialize(items));
            stream.Flush(flushToDisk: true);
        }
        File.Move(sibling, Path, overwrite: true);
    }

    public void Append(TransactionLogItem item)
    {
        var items = Load();
        items.Add(item);
        Save(items);
    }

    /// <summary>Removes every record that <paramref name="match"/> picks.</summary>
    public void Remove(Predicate<TransactionLogItem> match)
    {
        var items = Load();
        items.RemoveAll(match);
        Save(items);
    }
}
