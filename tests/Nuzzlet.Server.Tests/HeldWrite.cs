using Nuzzlet.Server.Storage;

namespace Nuzzlet.Server.Tests;

/// <summary>
/// A write that holds the database while requests are under way: what they read first is the database as it was, and
/// what they write waits until the held write has committed, as when another request's write lands between a check
/// and the change it lets through.
/// </summary>
internal static class HeldWrite
{
    /// <summary>
    /// Runs <paramref name="statements"/> in a transaction that commits only once <paramref name="asking"/> has been
    /// sent and <paramref name="writers"/> of its transactions have asked for the write lock that this one holds (or
    /// it has ended without); then gives what was asked.
    /// </summary>
    public static async Task<T> While<T>(
        ServerDatabase database,
        string[] statements,
        Func<Task<T>> asking,
        int writers = 1
    )
    {
        var holding = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var letGo = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var writing = Task.Run(() =>
            database.InTransaction(work =>
            {
                foreach (var statement in statements)
                    work.Execute(statement);
                holding.SetResult();
                letGo.Task.Wait(TimeSpan.FromSeconds(30));
                return 0;
            })
        );
        await holding.Task.WaitAsync(TimeSpan.FromSeconds(30));
        var before = database.WritesAsked;
        var asked = asking();
        await Soon.Until(() => database.WritesAsked >= before + writers || asked.IsCompleted);
        letGo.SetResult();
        await writing;
        return await asked.WaitAsync(TimeSpan.FromSeconds(30));
    }
}
