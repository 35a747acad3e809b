using Nuzzlet.Server.Storage;

namespace Nuzzlet.Server.Tests.Upgrades;

/// <summary>
/// A row that names its owner in another table is found by that owner through an index: at every sign-in, refresh and
/// deletion the server reads or deletes an owner's rows, and without one each of those reads every owner's rows.
/// </summary>
public sealed class ReferenceIndexTests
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
}
