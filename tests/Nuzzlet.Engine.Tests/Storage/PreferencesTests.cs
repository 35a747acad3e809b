/*
 * Stores preferences, restarts the app normally or as after a crash, and checks what comes back
 * from the file. The tests also damage the file, block its writing and read it during writes, to
 * show that a whole earlier state remains. Store sets a value and commits it at once; without a
 * commit, saving is left to the frames that pass.
 */
namespace Nuzzlet.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly TestApp game = new();

    private string MainFile => Path.Combine(game.DataFolder, "preferences.json");

    public void Dispose() => game.Dispose();

    [Fact]
    public void Values_keep_their_types_over_a_restart()
    {
        Preferences.SetString("name", "Mo\"chi\\ \n<ñ> 🐣");
        Preferences.SetInt("age", -30);
        Preferences.SetFloat("music", 0.75f);
        Preferences.SetFloat("effects", 1);
        Preferences.SetInt("gone", 1);
        Preferences.DeleteKey("gone");

        game.Restart();

        Assert.Equal("Mo\"chi\\ \n<ñ> 🐣", Preferences.GetString("name"));
        Assert.Equal(-30, Preferences.GetInt("age"));
        Assert.Equal((0.75f, 1f), (Preferences.GetFloat("music"), Preferences.GetFloat("effects")));
        // A value asked for as another type counts as missing and gives the default.
        Assert.Equal(("", 99), (Preferences.GetString("age"), Preferences.GetInt("name", 99)));
        Assert.False(Preferences.HasKey("gone"));
    }

    [Fact]
    public void A_crash_loses_only_the_last_moment_even_while_changes_keep_coming()
    {
        for (var frame = 1; frame <= 60; frame++)
        {
            Preferences.SetInt("frame", frame);
            game.Step();
        }
        // Set after the last step, so a crash must lose it; reading 1000 would mean that the
        // restart had saved it.
        Preferences.SetInt("frame", 1000);

        game.Restart(crash: true);

        // At most 20 frames may be lost. A delay that began again with each change would not have
        // saved anything in this loop.
        Assert.InRange(Preferences.GetInt("frame"), 40, 60);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"coins\": 2")]
    [InlineData("[1, 2]")]
    [InlineData("{\"name\": \"\\ud83d\"}")]
    [InlineData("\0\0\0\u00ff")]
    public void A_damaged_file_is_set_aside_and_the_last_good_copy_is_used(string damaged)
    {
        Store("coins", 1);
        // The second write makes 1 the last good copy, so damage to the main file brings back 1,
        // not 2.
        Store("coins", 2);
        File.WriteAllText(MainFile, damaged);

        game.Restart();
        Assert.Equal(1, Preferences.GetInt("coins"));
        // A second start shows that the recovery lasts.
        game.Restart();

        Assert.Equal(1, Preferences.GetInt("coins"));
        Assert.Equal(damaged, File.ReadAllText(MainFile + ".damaged-1"));
        Assert.Contains(game.Logged, entry => entry.Message.Contains("last good copy"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_is_tried_again()
    {
        Store("coins", 1);
        // A folder in the place of the temporary file makes the write fail before the real file is
        // touched.
        var obstacle = Directory.CreateDirectory(MainFile + ".tmp");

        Store("coins", 2);
        Assert.Contains("\"coins\": 1", File.ReadAllText(MainFile));
        Assert.Contains(game.Logged, entry => entry.Level == LogLevel.Error);

        obstacle.Delete();
        game.Run(6);
        Assert.Contains("\"coins\": 2", File.ReadAllText(MainFile));
    }

    // A kill leaves the files just as a reader would find them at that instant.
    [Fact]
    public async Task The_file_is_whole_at_every_instant_of_a_write()
    {
        // Long enough for a write to take time; cutting off one more character each round changes
        // the text every time.
        var padding = new string('x', 200_000);
        Store("coins", 0);
        var writing = Task.Run(() =>
        {
            for (var coins = 1; coins <= 30; coins++)
            {
                Preferences.SetString("padding", padding[coins..]);
                Store("coins", coins);
            }
        });

        while (!writing.IsCompleted)
        {
            // Sharing deletion lets the file be replaced on Windows while it is read here. If it
            // were missing for an instant, opening it would throw.
            using var file = File.Open(MainFile, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            using var document = System.Text.Json.JsonDocument.Parse(file);
            Assert.InRange(document.RootElement.GetProperty("coins").GetInt32(), 0, 30);
        }
        // Brings out a failure in the writing task, which would otherwise only end the loop.
        await writing;
    }

    private static void Store(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Commit();
    }
}
