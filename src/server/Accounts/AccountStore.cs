using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Quorvan.Server.Accounts;

/// <summary>
/// The accounts database: one SQLite file in WAL mode with full syncs, so a commit that returned survives a kill.
/// Every change runs in one immediate transaction, one at a time, so concurrent requests of one account apply in
/// turn and each sees the last one's result.
/// </summary>
public sealed class AccountStore : IDisposable
{
    public const string FileName = "accounts.db";

    internal static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    readonly SqliteConnection _connection;
    readonly Lock _gate = new();
    bool _disposed;

    public AccountStore(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        OwnerOnly.Folder(dataDirectory);
        var path = Path.Combine(dataDirectory, FileName);
        OwnerOnly.EnsureFile(path);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        _connection = new SqliteConnection(builder.ToString());
        _connection.Open();
        Execute("PRAGMA journal_mode=WAL;");
        Execute("PRAGMA synchronous=FULL;");
        Execute("PRAGMA busy_timeout=5000;");
        Execute("""
            CREATE TABLE IF NOT EXISTS accounts (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                guest_hash TEXT NOT NULL UNIQUE,
                data TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS counters (
                name TEXT PRIMARY KEY,
                value INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS purchases (
                transaction_id TEXT PRIMARY KEY,
                account_id INTEGER NOT NULL,
                shop_item_id INTEGER NOT NULL);
            """);
    }

    /// <summary>
    /// Runs <paramref name="work"/> in one transaction and commits it when the work returns; an exception rolls
    /// everything back and goes on to the caller.
    /// </summary>
    public T Write<T>(Func<AccountTransaction, T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            using var transaction = _connection.BeginTransaction(deferred: false);
            var result = work(new AccountTransaction(_connection, transaction));
            transaction.Commit();
            return result;
        }
    }

    public void Write(Action<AccountTransaction> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Write(tx =>
        {
            work(tx);
            return 0;
        });
    }

    /// <summary>Reads one account outside any change; none when there is no such account.</summary>
    public Account? Read(int accountId)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return new AccountTransaction(_connection, null).Load(accountId);
        }
    }

    void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            _connection.Dispose();
        }
    }
}
