/*
 * Tests how the store's writer groups writes into commits, by putting a gate in place of the
 * normal commit step. The writer signals Entered when it reaches a commit and then waits for one
 * permit of Go, so a test decides what queues up meanwhile and when each batch finishes. A first
 * write is held at its commit, further writes pile up behind it, and their tasks and the table are
 * checked before and after the release.
 */
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Tests;

/// <summary>The one SQLite writer: writes share commits, and nobody hears back before theirs is done.</summary>
public sealed class SqliteWriterTests
{
    /// <summary>A commit step that waits for the test at each batch and can be made to fail.</summary>
    private sealed class CommitGate
    {
        public readonly SemaphoreSlim Entered = new(0);
        public readonly SemaphoreSlim Go = new(0);
        public volatile bool Fail;

        public async Task CommitAsync(System.Data.Common.DbTransaction tx)
        {
            // Signals before waiting, so the test knows the batch is at its commit and not yet
            // stored. Each permit of Go lets one batch through. Fail is read only after that, so
            // it must be set before the release.
            Entered.Release();
            await Go.WaitAsync();
            if (Fail) throw new IOException("the disk is full");
            await tx.CommitAsync();
        }
    }

    /// <summary>
    /// One hash fills both hash fields, so two sessions made with the same value collide.
    /// </summary>
    private static StoredSession Session(string playerId, string hash) => new(Guid.NewGuid().ToString("N"), playerId, hash, 10, hash, 10);

    /// <summary>A store whose writer stops at every commit until the test lets it go on.</summary>
    private sealed class GatedStore : IDisposable
    {
        public readonly SqliteTestDatabase Database = new();
        public readonly CommitGate Gate = new();
        public readonly SqlOnlineStore Store;

        private GatedStore() => Store = new SqlOnlineStore(new SqliteDialect(Database.Folder, Gate.CommitAsync));

        public static async Task<GatedStore> OpenAsync()
        {
            var gated = new GatedStore();
            // Completes with no permit given, so the migration does not pass through the gate.
            await gated.Store.MigrateAsync();
            return gated;
        }

        /// <summary>Starts a first write and returns once the writer holds it at its commit.</summary>
        public async Task<Task<long>> HoldFirstBatchAsync()
        {
            // Handed back unfinished inside the outer task. Awaiting it here would hang, since its
            // commit needs a permit that the test gives only later.
            var first = Store.PutDocumentAsync("Users/first", "{}", "p", 1);
            await Gate.Entered.WaitAsync();
            return first;
        }

        public void Dispose()
        {
            // The store goes first, while the database it works on still exists.
            Store.Dispose();
            Database.Dispose();
        }
    }

    private static async Task<long> DocumentsAsync(TestDatabase database) =>
        Convert.ToInt64(await database.ScalarAsync("SELECT COUNT(*) FROM documents"));

    [Fact]
    public async Task Writes_waiting_together_share_one_commit_and_none_is_answered_before_it()
    {
        using var gated = await GatedStore.OpenAsync();
        var (database, store, gate) = (gated.Database, gated.Store, gated.Gate);
        var first = await gated.HoldFirstBatchAsync();
        // ToList starts all 20 writes now; without it they would start only when the sequence was
        // read.
        var waiting = Enumerable.Range(0, 20).Select(i => store.PutDocumentAsync($"Users/p{i}", "{}", "p", 1)).ToList();

        Assert.False(first.IsCompleted);
        Assert.Equal(0, await DocumentsAsync(database));
        gate.Go.Release();
        Assert.Equal(1, await first);

        await gate.Entered.WaitAsync(); // the next batch: every write that waited meanwhile
        Assert.All(waiting, w => Assert.False(w.IsCompleted));
        Assert.Equal(1, await DocumentsAsync(database));
        // One permit has to finish all 20 writes. Were they spread over several commits, the wait
        // below would not end. The total is then 1 + 20 = 21.
        gate.Go.Release();
        Assert.All(await Task.WhenAll(waiting), version => Assert.Equal(1, version));
        Assert.Equal(21, await DocumentsAsync(database));
    }

    [Fact]
    public async Task A_failed_commit_fails_every_write_of_its_batch_and_stores_none()
    {
        using var gated = await GatedStore.OpenAsync();
        var (database, store, gate) = (gated.Database, gated.Store, gated.Gate);
        var first = await gated.HoldFirstBatchAsync();
        var batch = Enumerable.Range(0, 5).Select(i => store.PutDocumentAsync($"Users/p{i}", "{}", "p", 1)).ToList();
        gate.Go.Release();
        await first;

        await gate.Entered.WaitAsync();
        gate.Fail = true;
        gate.Go.Release();
        // Every write of the batch gets the commit's own exception, not only the one that happened
        // to trigger it.
        foreach (var write in batch) await Assert.ThrowsAsync<IOException>(() => write);
        Assert.Equal(1, await DocumentsAsync(database));

        gate.Fail = false; // the writer carries on with the next batch
        var after = store.PutDocumentAsync("Users/after", "{}", "p", 1);
        await gate.Entered.WaitAsync();
        gate.Go.Release();
        Assert.Equal(1, await after);
        Assert.Equal(2, await DocumentsAsync(database));
    }

    [Fact]
    public async Task A_failing_write_undoes_only_itself_in_a_shared_commit()
    {
        using var gated = await GatedStore.OpenAsync();
        var (database, store, gate) = (gated.Database, gated.Store, gated.Gate);
        var first = await gated.HoldFirstBatchAsync();
        // Queued first, so it takes the hash and the next write is the one that clashes.
        var kept = store.CreateAnonymousAsync("Kept", 1, id => Session(id, "same-hash"));
        var clash = store.CreateAnonymousAsync("Clash", 1, id => Session(id, "same-hash")); // its session's token hash is taken
        var document = store.PutDocumentAsync("Users/second", "{}", "p", 1);
        gate.Go.Release();
        await first;
        await gate.Entered.WaitAsync();
        gate.Go.Release();

        Assert.Equal("Kept", (await kept).DisplayName);
        await Assert.ThrowsAnyAsync<Microsoft.Data.Sqlite.SqliteException>(() => clash);
        Assert.Equal(1, await document);
        // The clashing write's player went with its session.
        Assert.Equal(1L, Convert.ToInt64(await database.ScalarAsync("SELECT COUNT(*) FROM players")));
        // Users/first and Users/second: the write queued after the failed one is stored in the
        // same commit.
        Assert.Equal(2, await DocumentsAsync(database));
    }
}
