namespace Nuzzlet.Playthroughs.Robustness;

/// <summary>The data folder that a monkey leaves behind, to be started from with some of its records spoilt.</summary>
public sealed class PlayedSave
{
    public static readonly string[] Damage = ["}{\"\\ garbage", "{}", "null", ""];

    private readonly Dictionary<string, byte[]> files;
    private readonly DateTimeOffset leftAt;

    public PlayedSave(int seed, int moves)
    {
        using var monkey = new Monkey(seed);
        monkey.Play(moves);
        var game = monkey.Game;
        game.App.Quit();
        leftAt = game.Clock.GetUtcNow();
        files = Directory
            .GetFiles(game.DataFolder, "*", SearchOption.AllDirectories)
            .ToDictionary(path => Path.GetRelativePath(game.DataFolder, path), File.ReadAllBytes);
        Variables = [.. SaveManager.SaveScritableFile.Variables.Where(IsRecord).Select(Of)];
        Others = [.. Preferences.Keys.Select(OfPreference), .. files.Keys.Select(OfFile)];
    }

    /// <summary>The entries of the save proper.</summary>
    public List<Record> Variables { get; }

    /// <summary>The preferences, of which the save is one, and the files, of which the preferences are one.</summary>
    public List<Record> Others { get; }

    /// <summary>Throws unless the player still gets to the room, and every scene opens.</summary>
    public void Survives(string damage, params IEnumerable<Record> records)
    {
        var player = Player.FirstLaunch(prepare: test =>
        {
            test.Clock.AdjustTime(leftAt);
            foreach (var (path, content) in files)
            {
                var file = new FileInfo(Path.Combine(test.DataFolder, path));
                file.Directory!.Create();
                File.WriteAllBytes(file.FullName, content);
            }
            foreach (var record in records)
                record.Replace(damage);
            test.Restart();
        });
        using var game = player.Test;
        player.GoHome().OpenEveryScene();
    }

    // The items that the monkey never came by are all alike, and many.
    private static bool IsRecord(VariableBase variable) =>
        variable.Saved || variable.Owner != VarOwner.InventoryManager;

    private static Record Of(VariableBase variable) =>
        new(variable.FullPath, text => SaveManager.SaveScritableFile.SetVariableValue(variable.IdVariable, text));

    private static Record OfPreference(string key) => new(key, text => Preferences.SetString(key, text));

    private static Record OfFile(string path) =>
        new(path, text => File.WriteAllText(Path.Combine(App.Current.Options.DataFolder, path), text));

    public sealed record Record(string Name, Action<string> Replace);
}
