using Nuzzlet.Game.QA;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Menu;

namespace Nuzzlet.Playthroughs.QA;

/// <summary>A tester picks each section of the cheats popup from its dropdown and works it by taps.</summary>
public sealed class CheatSectionsPlaythroughs
{
    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void Every_section_of_the_cheats_popup_opens_from_its_dropdown(string language)
    {
        using var player = OpenPopup(language);
        player.Snapshot($"cheats-methods-{language}");
        foreach (var key in new[] { "Variables", "Snapshots", "Time", "Album", "Items", "Money" })
        {
            Pick(player, key);
            player.Wait(0.3f).Snapshot($"cheats-{key.ToLowerInvariant()}-{language}");
        }
    }

    internal static Player OpenPopup(string language = "en")
    {
        var player = Player.Launch(language: language).WaitForRoom();
        CheatsManager.RedeemJSONCheats(
            $$"""{"Methods":[{"classGUID":"{{QuorframeworkCheats.ClassGuid}}","methodGUID":"{{QuorframeworkCheats.OpenCheatsPopupGuid}}","parameters":[]}]}""",
            CheatsManager.DebugMenuCheat
        );
        return player.WaitFor("CheatsPopup/Sections").Wait(0.5f);
    }

    internal static void Pick(Player player, string key) =>
        player
            .Tap("CheatsPopup/Sections")
            .TapText(Game.Shell.Localisation.Localization.Get("Cheats_" + key))
            .Wait(0.1f);
}
