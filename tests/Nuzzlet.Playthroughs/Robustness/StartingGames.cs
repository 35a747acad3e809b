using Nuzzlet.Game.Online.SignIn.Platform;
using Nuzzlet.Playthroughs.Online;
using KeysFile = Nuzzlet.Game.Monetisation.QuorFramework.KeysFile;

namespace Nuzzlet.Playthroughs.Robustness;

/// <summary>The games that the monkey starts from.</summary>
public static class StartingGames
{
    /// <summary>What the game rightly logs about a service that was set to fail.</summary>
    public static readonly string[] ServiceErrors = ["Could not resolve the back end"];

    private const int CloudCopyOneIn = 4;
    private const string OtherDevicesPlayer = "Juno";

    private static readonly string[] Services = ["RewardedVideo", "Consent", "Store", "BackEnd"];

    /// <summary>
    /// Seeds take turns at a new, a young and a late game; some speak Spanish, and for some a service fails. Most play
    /// with the maker's server, which answers each request before the next frame.
    /// </summary>
    public static Player For(int seed, out MakersServer? server)
    {
        var random = new Random(seed);
        var language = random.Next(3) == 0 ? "es" : "en";
        (string, string) trouble = (random.GetItems(Services, 1)[0], random.Next(2) == 0 ? "Fails" : "Unavailable");
        (string, string)[] settings = random.Next(4) == 0 ? [trouble] : [];
        var serving = server = random.Next(4) > 0 ? new MakersServer() : null;
        var entered =
            serving is not null && random.Next(CloudCopyOneIn) == 0 ? UploadFromAnotherDevice(serving, random) : null;
        Action<TestApp> prepare = game =>
        {
            AnsweredAtOnce.Carry(game);
            if (entered is not null)
                WriteKnownPlayers(game, entered);
            Player.WithSettings(
                serving is null ? settings : [.. settings, (KeysFile.ServerURLSetting, serving.Address)]
            )(game);
        };
        return (seed % 3) switch
        {
            0 => Player.FirstLaunch(seed, language, prepare),
            1 => Player.InRoom(seed, language, prepare),
            _ => Enrich(Player.InRoom(seed, language, prepare), random),
        };
    }

    /// <summary>
    /// Signs in to the games service on another device and uploads its save, so that signing in as that player here
    /// shows the choice between the two saves, which a monkey alone would hardly ever bring about. Gives the players
    /// that device knows, with their keys, as if the player had entered the key here once already.
    /// </summary>
    private static string UploadFromAnotherDevice(MakersServer server, Random random)
    {
        using var other = Player.InRoom(prepare: server.Serve);
        GlobalGameStateManager.References.Currency.SoftCurrency = random.Next(50_000);
        other.OpenAccount().SignInWithGamesService(OtherDevicesPlayer);
        other.Online(() => Player.Cloud.CanUpload, "the first download").UploadedAndSaid();
        return File.ReadAllText(KnownPlayers(other.Test.DataFolder));
    }

    private static void WriteKnownPlayers(TestApp game, string players)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(KnownPlayers(game.DataFolder))!);
        File.WriteAllText(KnownPlayers(game.DataFolder), players);
    }

    private static string KnownPlayers(string dataFolder) =>
        Path.Combine(dataFolder, SecretFile.FolderName, GamesPlatform.KnownPlayersFile);

    private static Player Enrich(Player player, Random random)
    {
        var references = GlobalGameStateManager.References;
        (references.Currency.SoftCurrency, references.Currency.TicketCurrency) = (random.Next(50_000), random.Next(99));
        references.Level.SaveLevel(random.Next(2, references.Level.GetLastLevel() + 2));
        references.Level.SaveExperience(references.Level.LevelUpTargetExperience * random.Next(6));

        // Some own everything, which leaves the stores and the rewards with nothing to offer.
        var share = random.NextDouble() * 1.3;
        foreach (var item in Resources.LoadAll<SellablePartnerItemData>(ItemShelf.Root))
        {
            if (random.NextDouble() < share && item.InventoryData is not null && !item.ExistsInInventory())
                item.AddItemToInventory(1, markAsRecentlyUnlocked: random.Next(4) == 0);
        }
        return player.WithPictures(1 + random.Next(3), Png.Encode(new Texture(4, 4))).Restart();
    }
}
