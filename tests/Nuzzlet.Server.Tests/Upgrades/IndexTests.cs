using Nuzzlet.Server.Storage;

namespace Nuzzlet.Server.Tests.Upgrades;

/// <summary>
/// What a request reads or deletes is found through an index: a row by the owner it names, at every sign-in, refresh and
/// deletion, a device by its push token or its topic, and the rows that a request sweeps away as it passes. Without
/// one each of them reads the whole table, and a request costs more with every account that the server holds.
/// </summary>
public sealed class IndexTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_column_that_names_another_tables_row_leads_an_index(bool fromTheFirstRelease)
    {
        using var server = new TestServer(
            database: fromTheFirstRelease
                ? Path.Combine(AppContext.BaseDirectory, "Upgrades", "first-release.db")
                : null
        );
        var database = (ServerDatabase)server.Services.GetService(typeof(ServerDatabase))!;
        var references = database.Query(
            """
            SELECT t.name, f."from" FROM sqlite_master t, pragma_foreign_key_list(t.name) f
            WHERE t.type = 'table' ORDER BY t.name
            """,
            row => (Table: row.GetString(0), Column: row.GetString(1))
        );
        Assert.NotEmpty(references);
        var unindexed = references
            .Where(reference =>
                database.Scalar<long>(
                    """
                    SELECT COUNT(*) FROM pragma_index_list($table) i, pragma_index_info(i.name) c
                    WHERE c.seqno = 0 AND c.name = $column
                    """,
                    ("table", reference.Table),
                    ("column", reference.Column)
                ) == 0
            )
            .Select(reference => $"{reference.Table}.{reference.Column}");
        Assert.Empty(unindexed);
    }

    public static TheoryData<string, string> Reads =>
        new()
        {
            {
                "a device by its push token, at each subscription and stream",
                Nuzzlet.Server.BackEnd.BackEndService.DeviceOfToken
            },
            { "the devices of a topic, at each push to it", Nuzzlet.Server.BackEnd.BackEndService.DevicesOfTopic },
            { "the lost guests, at each new guest", Nuzzlet.Server.Auth.AuthService.LostGuests },
            { "the day-old wrong passwords, at each wrong one", Nuzzlet.Server.Auth.AuthService.ForgetOldFailures },
            { "the ended server codes, at each redeem", Nuzzlet.Server.GamesService.GamesService.SpendCode },
            {
                "whether an account is due for deletion, at each account request",
                Nuzzlet.Server.Accounts.AccountService.AnyDue
            },
            { "the accounts due for deletion, once one is", Nuzzlet.Server.Accounts.AccountService.DueDeletions },
            {
                "what the saved games take together, at each commit",
                Nuzzlet.Server.GamesService.GamesService.SavedGamesBytes
            },
        };

    [Theory]
    [MemberData(nameof(Reads))]
    public void A_lookup_or_a_sweep_that_requests_make_reads_no_whole_table(string read, string statement)
    {
        using var server = new TestServer();
        var database = (ServerDatabase)server.Services.GetService(typeof(ServerDatabase))!;
        var plan = database.Query("EXPLAIN QUERY PLAN " + statement, row => row.GetString(3));
        Assert.False(
            // A select without a table reads one row that it makes itself.
            plan.Any(step => step.StartsWith("SCAN", StringComparison.Ordinal) && step != "SCAN CONSTANT ROW"),
            $"Finding {read} reads: {string.Join("; ", plan)}"
        );
    }
}
