/*
 * Takes pictures of the boutique and the furniture store in two languages, for somebody to look
 * through. One player walks through both stores, opening the buying and restocking popups on the
 * way, and ShowRow makes a sheet of each row.
 */
using Nuzzlet.Game.Dressing.Stores;

namespace Nuzzlet.Playthroughs.Dressing;

public sealed class StoreGallery
{
    /// <summary>
    /// The square of the screen that the sheets of single stands are cut to.
    /// </summary>
    private static readonly Rect Middle = new(0, 140, 540, 540);

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void Every_stand_of_both_stores_can_be_reached_and_read(string language)
    {
        using var player = Player.InRoom(seed: language == "en" ? 1 : 2, language: language).UnlockEveryKind();
        GlobalGameStateManager.References.Currency.SoftCurrency = 5000;

        player.EnterStore(SceneNames.DressUpStore).Buy(player.Stands[0]).Ask(player.Stands[2]);
        player.Wait(0.5f).Snapshot($"store-buy-{language}").Tap("Decline").WaitForStands().Wait(1);
        player.Snapshot($"boutique-{language}");
        ShowRow("boutique-outfits");
        player.ChooseTab(DressUpSliderType.Limbs);
        ShowRow("boutique-paws");
        player.ChooseTab(DressUpSliderType.Head);
        ShowRow("boutique-heads");

        player.LeaveStore().EnterStore(SceneNames.FurnitureStore).Ask(player.Stands[1]).Tap("Buy").Wait(0.4f);
        player.Snapshot($"store-bought-{language}").WaitForStands().SlideTo(2).Wait(2);
        player.Snapshot($"furniture-store-{language}");
        ShowRow("furniture-store-stands");
        player.Tap("Restock").Wait(0.5f).Snapshot($"store-restock-{language}");

        // Reads the stands at the moment of the call, so the tab has to be chosen first. Each item
        // is slid to before its picture, and Single fails if two stands show the same one.
        void ShowRow(string name) =>
            Gallery.Sheet(
                player.Test,
                $"{name}-{language}",
                player.Stands.Select(stand => stand.Data!),
                item => player.SlideTo(player.Stands.Single(stand => stand.Data == item)),
                area: Middle
            );
    }
}
