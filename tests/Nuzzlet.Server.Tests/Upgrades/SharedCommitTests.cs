using Nuzzlet.Server.Storage;

namespace Nuzzlet.Server.Tests.Upgrades;

public sealed class SharedCommitTests
{
    [Fact]
    public async Task Writes_that_come_together_share_commits_and_one_that_fails_spoils_no_other()
    {
        using var folder = new ScratchFolder();
        var database = new ServerDatabase(Path.Combine(folder.Path, ServerDatabase.FileName));
        database.Execute("CREATE TABLE notes (id INTEGER PRIMARY KEY, text TEXT NOT NULL UNIQUE)");

        var writes = Enumerable
            .Range(0, 400)
            .Select(i =>
                Task.Run(() =>
                    database.Write(work =>
                        work.Execute(
                            "INSERT INTO notes (text) VALUES ($text)",
                            ("text", i % 100 == 7 ? "same" : $"note {i}")
                        )
                    )
                )
            )
            .ToList();
        var answered = await Task.WhenAll(
            writes.Select(write => write.ContinueWith(done => done.IsCompletedSuccessfully))
        );

        // The first of the four "same" is kept; the others break the unique rule, alone.
        Assert.Equal(397, answered.Count(ok => ok));
        Assert.Equal(397, database.Scalar<long>("SELECT COUNT(*) FROM notes"));
        Assert.True(database.Commits < 400, $"{database.Commits} commits for 400 writes.");
        // What was answered is in the file, for any connection to read.
        Assert.Equal(
            397,
            new ServerDatabase(Path.Combine(folder.Path, ServerDatabase.FileName)).Scalar<long>(
                "SELECT COUNT(*) FROM notes"
            )
        );
    }
}
