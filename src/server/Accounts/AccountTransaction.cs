/*
 * Reads and writes account rows, named counters and purchase records on the connection and
 * transaction handed in by AccountStore. An account is one JSON document in the data column: Load
 * and FindByGuestHash decode it into an object, and changes to that object reach the database only
 * through Save. Statements are built by Command, which ties them to the transaction, so commit and
 * rollback stay with AccountStore.Write.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Quorvan.Server.Accounts;

/// <summary>The reads and writes of one transaction of the accounts database. Every value goes in as a parameter.</summary>
public sealed class AccountTransaction
{
    readonly SqliteConnection _connection;
    /// <summary>
    /// Null when AccountStore.Read makes the object; its query then runs without an explicit
    /// transaction.
    /// </summary>
    readonly SqliteTransaction? _transaction;

    internal AccountTransaction(SqliteConnection connection, SqliteTransaction? transaction)
    {
        _connection = connection;
        _transaction = transaction;
    }

    public Account? Load(int accountId)
    {
        using var command = Command("SELECT data FROM accounts WHERE id = $id", ("$id", accountId));
        // No matching row makes the scalar null, so a missing account comes back as null, while a
        // row with an unreadable document throws in Decode.
        return command.ExecuteScalar() is string data ? Decode(data) : null;
    }

    public Account? FindByGuestHash(string guestHash)
    {
        using var command = Command("SELECT data FROM accounts WHERE guest_hash = $hash", ("$hash", guestHash));
        return command.ExecuteScalar() is string data ? Decode(data) : null;
    }

    /// <summary>Inserts a new account; <paramref name="build"/> gets its id and fills the document.</summary>
    public Account Create(string guestHash, Action<Account> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        // The row goes in with an empty document because build needs the id first. A guest hash
        // already present breaks the UNIQUE constraint and throws here.
        using (var insert = Command("INSERT INTO accounts (guest_hash, data) VALUES ($hash, '{}')", ("$hash", guestHash)))
            insert.ExecuteNonQuery();
        // SQLite keeps this value per connection, and the store's lock lets no other insert come
        // between.
        using var last = Command("SELECT last_insert_rowid()");
        var account = new Account { Id = Convert.ToInt32(last.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) };
        build(account);
        Save(account);
        return account;
    }

    public void Save(Account account)
    {
        ArgumentNullException.ThrowIfNull(account);
        using var command = Command("UPDATE accounts SET data = $data WHERE id = $id",
            ("$data", JsonSerializer.Serialize(account, AccountStore.Json)), ("$id", account.Id));
        // An update that matches no row is not an SQL error, so the count is what reveals a
        // missing account.
        if (command.ExecuteNonQuery() != 1)
            throw new InvalidOperationException($"Account {account.Id} does not exist");
    }

    /// <summary>The next value of a named counter, from 1; ids made from it are unique across all accounts.</summary>
    public int NextId(string counter)
    {
        // The first call for a name inserts and returns 1, the second hits the conflict and
        // returns 2. A rollback takes the step back too.
        using var command = Command("""
            INSERT INTO counters (name, value) VALUES ($name, 1)
            ON CONFLICT(name) DO UPDATE SET value = value + 1
            RETURNING value
            """, ("$name", counter));
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Records a store transaction; false when it was recorded before.</summary>
    public bool TryRecordPurchase(string transactionId, int accountId, int shopItemId)
    {
        using var command = Command("""
            INSERT INTO purchases (transaction_id, account_id, shop_item_id) VALUES ($tx, $account, $item)
            ON CONFLICT(transaction_id) DO NOTHING
            """, ("$tx", transactionId), ("$account", accountId), ("$item", shopItemId));
        // A known transaction id changes zero rows and gives false; the first record keeps its
        // account and item.
        return command.ExecuteNonQuery() == 1;
    }

    /// <summary>
    /// The JSON text null deserialises to a null reference, which is turned into an exception here.
    /// </summary>
    static Account Decode(string data) =>
        JsonSerializer.Deserialize<Account>(data, AccountStore.Json)
        ?? throw new InvalidDataException("An account row holds no document");

    SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = _connection.CreateCommand();
        // The provider refuses to run a command whose transaction differs from the connection's
        // open one.
        command.Transaction = _transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        return command;
    }
}
