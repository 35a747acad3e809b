/*
 * Checks two boundaries of the server: which assemblies it references, and how preparing its
 * database treats seed data. The seeding tests each work on a database file in their own scratch
 * folder and call Prepare twice, changing rows in between. What the second call leaves in the
 * tables shows whether the seed ran again.
 */
namespace Nuzzlet.Server.Tests.Hosting;

public sealed class IsolationTests
{
    [Fact]
    public void The_server_knows_nothing_of_the_game_and_meets_it_only_on_the_wire()
    {
        // Reads the compiled manifest, which lists only assemblies whose types are really used, so
        // an unused project reference goes unnoticed.
        static IEnumerable<string> Ours(System.Reflection.Assembly assembly) =>
            assembly
                .GetReferencedAssemblies()
                .Select(used => used.Name!)
                .Where(name => name.StartsWith("Nuzzlet", StringComparison.Ordinal));

        // The messages it shares with the game, which themselves know nothing of either.
        Assert.Equal(["Nuzzlet.Messages"], Ours(typeof(ServerApp).Assembly));
        Assert.Empty(Ours(typeof(Nuzzlet.Messages.Response).Assembly));
    }

    [Fact]
    public void A_fresh_database_is_seeded_once_and_a_restart_keeps_what_operators_changed()
    {
        using var folder = new ScratchFolder();
        var database = new Storage.ServerDatabase(Path.Combine(folder.Path, Storage.ServerDatabase.FileName));
        var seed = Storage.SeedFolder.Shipped;
        database.Prepare(ServerApp.Features(), seed);
        database.Execute("DELETE FROM reward_codes WHERE code = $code", ("code", "cosywelcome"));

        database.Prepare(ServerApp.Features(), seed);

        Assert.Equal(0, database.Scalar<long>("SELECT COUNT(*) FROM reward_codes WHERE code = 'cosywelcome'"));
        // Without this, an empty table would also pass the check above.
        Assert.True(database.Scalar<long>("SELECT COUNT(*) FROM reward_codes") > 0);
    }

    [Fact]
    public void A_first_seeding_that_a_kill_cut_short_is_run_again_over_what_it_wrote()
    {
        using var folder = new ScratchFolder();
        var database = new Storage.ServerDatabase(Path.Combine(folder.Path, Storage.ServerDatabase.FileName));
        database.Prepare(ServerApp.Features(), Storage.SeedFolder.Shipped);
        string[] tables = ["catalogue_games", "legacy_reward_codes", "reward_codes", "cheats"];
        // ToList runs the counts now; left lazy, they would be queried after the second Prepare
        // and compared with themselves.
        var seeded = tables.Select(table => database.Scalar<long>($"SELECT COUNT(*) FROM {table}")).ToList();

        // As a kill leaves it: the seed's rows are written, the mark that they were is not.
        database.Execute("DELETE FROM seeded");
        database.Prepare(ServerApp.Features(), Storage.SeedFolder.Shipped);

        Assert.All(seeded, count => Assert.True(count > 0));
        // Equal counts mean rows were neither doubled nor lost: 5 must stay 5, not become 10.
        Assert.Equal(seeded, tables.Select(table => database.Scalar<long>($"SELECT COUNT(*) FROM {table}")));
    }
}
