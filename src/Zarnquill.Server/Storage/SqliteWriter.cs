using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Zarnquill.Server.Storage;

/// <summary>
/// The one writer of a SQLite file in this process. Writes wait in a queue; the writer takes all
/// that are waiting (up to <see cref="MaxBatch"/>) into one transaction, each under a savepoint of
/// its own so a failing write undoes only itself, and commits them together. Nobody hears back
/// before that commit is on disk: a failed commit fails every write of the batch.
/// One committed transaction per batch instead of per write, and no writers of this process
/// polling each other for the file's lock.
/// </summary>
public sealed class SqliteWriter : IAsyncDisposable
{
    public const int MaxBatch = 256;

    private readonly Channel<Write> _queue = Channel.CreateUnbounded<Write>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Func<CancellationToken, Task<SqliteConnection>> _open;
    private readonly Func<DbTransaction, Task> _commit;
    private readonly Task _loop;

    /// <param name="open">Opens the writer's connection (again after one breaks).</param>
    /// <param name="commit">Commits a batch; tests put a gate here to see what is answered before it.</param>
    public SqliteWriter(Func<CancellationToken, Task<SqliteConnection>> open, Func<DbTransaction, Task>? commit = null)
    {
        _open = open;
        _commit = commit ?? (tx => tx.CommitAsync());
        _loop = Task.Run(RunAsync);
    }

    public Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken ct)
    {
        ct.ThrowIfCancellationRequested();
        var write = new Write<T>(work, ct);
        if (!_queue.Writer.TryWrite(write)) throw new ObjectDisposedException(nameof(SqliteWriter));
        return write.Outcome.Task;
    }

    private async Task RunAsync()
    {
        SqliteConnection? connection = null;
        var batch = new List<Write>(MaxBatch);
        while (await _queue.Reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var next))
                if (!next.CancelIfGivenUp()) batch.Add(next);
            if (batch.Count == 0) continue;
            try
            {
                connection ??= await _open(CancellationToken.None);
                await using var tx = (SqliteTransaction)await connection.BeginTransactionAsync();
                foreach (var write in batch)
                {
                    long started = System.Diagnostics.Stopwatch.GetTimestamp();
                    await tx.SaveAsync("w");
                    if (await write.RunAsync(connection, tx)) await tx.ReleaseAsync("w");
                    else { await tx.RollbackAsync("w"); await tx.ReleaseAsync("w"); }
                    SqliteMetrics.Record("write", started);
                }
                long committing = System.Diagnostics.Stopwatch.GetTimestamp();
                await _commit(tx);
                SqliteMetrics.Record("commit", committing);
                foreach (var write in batch) write.Deliver();
            }
            catch (Exception e)
            {
                foreach (var write in batch) write.Fail(e);
                // The connection may be what failed; the next batch starts on a fresh one.
                if (connection != null) await connection.DisposeAsync();
                connection = null;
            }
        }
        if (connection != null) await connection.DisposeAsync();
    }

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _loop;
    }

    private abstract class Write
    {
        /// <summary>Runs the work; false when it failed (its outcome is then the error).</summary>
        public abstract Task<bool> RunAsync(DbConnection connection, DbTransaction tx);
        /// <summary>Hands the outcome to the caller: only ever after the commit.</summary>
        public abstract void Deliver();
        public abstract void Fail(Exception e);
        /// <summary>True (and cancelled) when the caller gave up before the write began.</summary>
        public abstract bool CancelIfGivenUp();
    }

    private sealed class Write<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken ct) : Write
    {
        public readonly TaskCompletionSource<T> Outcome = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? _result;
        private Exception? _error;

        public override async Task<bool> RunAsync(DbConnection connection, DbTransaction tx)
        {
            try { _result = await work(connection, tx); return true; }
            catch (Exception e) { _error = e; return false; }
        }

        public override void Deliver()
        {
            if (_error == null) Outcome.TrySetResult(_result!);
            else if (_error is OperationCanceledException) Outcome.TrySetCanceled(ct);
            else Outcome.TrySetException(_error);
        }

        public override void Fail(Exception e) => Outcome.TrySetException(e);

        public override bool CancelIfGivenUp()
        {
            if (!ct.IsCancellationRequested) return false;
            Outcome.TrySetCanceled(ct);
            return true;
        }
    }
}
