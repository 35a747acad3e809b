using System.Globalization;
using Nuzzlet.Game.Economy.Currencies;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.QA.Menu.Sections;

/// <summary>Deletes every photo-booth picture.</summary>
public sealed class AlbumCheatsUISection : CheatsUISection
{
    private Routine? running;

    /// <summary>How many pictures the album holds.</summary>
    public Label? countText { get; init; }

    /// <summary>The translated line of <see cref="countText"/>, with {0} for the count.</summary>
    public string CountKey { get; init; } = "";

    /// <summary>
    /// The deletion runs on an object that stays active: on the section itself a change of section, or closing the
    /// popup, would stop it halfway, with pictures gone but their records still listed.
    /// </summary>
    private static Component Runner => GlobalGameStateManager.References;

    public bool IsDeleting => running is { IsRunning: true };

    protected override void OnEnable() => Count();

    public override void OnLocalize() => Count();

    private void Count() =>
        countText?.Text = string.Format(
            CultureInfo.CurrentCulture,
            Localization.Get(CountKey),
            GlobalGameStateManager
                .References.Databases.PictureDatabase.GetPhotoboothPictureDataList()
                .PhotoboothPictureList.Count
        );

    public void DeletePhotoboothPicturesData()
    {
        if (!IsDeleting)
            running = Runner.StartRoutine(Deletion());
    }

    private IEnumerator<Wait> Deletion()
    {
        NotifyResult(ToolWords.Text("Cheats_Wait", "#### WAIT ####"));
        var pictures = GlobalGameStateManager.References.Databases.PictureDatabase;
        yield return Wait.For(Runner.StartRoutine(pictures.DeletePhotoboothPicturer()));
        NotifyResult(ToolWords.Text("Cheats_AllDone", "### DONE ###"));
        if (Object.Active)
            Count();
    }
}

/// <summary>Gives or takes away every item of the item databases, one domain or all of them.</summary>
public sealed class ItemsCheatsUISection : CheatsUISection
{
    /// <summary>On, given items are not flagged as new.</summary>
    public required Toggle ignoreRecentlyUnlocked { get; init; }

    private static ItemDatabaseManager Holder => GlobalGameStateManager.References.Databases;

    public void ResetAll() => Done(Holder.ResetAll);

    public void ResetSkinData() => Reset(ItemDomain.Skin);

    public void ResetHairData() => Reset(ItemDomain.Hair);

    public void ResetGardeningData() => Reset(ItemDomain.Gardening);

    public void ResetClothingData() => Reset(ItemDomain.Clothing);

    public void ResetAccesoriesData() => Reset(ItemDomain.Accessories);

    public void ResetEatingData() => Reset(ItemDomain.Eating);

    public void ResetDecoratorData() => Reset(ItemDomain.RoomDecorator);

    public void ResetPhotopboothData() => Reset(ItemDomain.Photobooth);

    public void UnlockAll() =>
        Done(ignoreRecentlyUnlocked.IsOn ? Holder.CheatGiveAll : Holder.CheatGiveAllAndMarkRecentlyUnlocked);

    public void UnlockSkinData() => Give(ItemDomain.Skin);

    public void UnlockFaceData() => Give(ItemDomain.Face);

    public void UnlockHairData() => Give(ItemDomain.Hair);

    public void UnlockGardeningData() => Give(ItemDomain.Gardening);

    public void UnlockClothingData() => Give(ItemDomain.Clothing);

    public void UnlockAccesoriesData() => Give(ItemDomain.Accessories);

    public void UnlockEatingData() => Give(ItemDomain.Eating);

    public void UnlockDecoratorData() => Give(ItemDomain.RoomDecorator);

    public void UnlockPhotobooth() => Give(ItemDomain.Photobooth);

    public void ReloadMainRoomScene() => BackToTheRoom();

    /// <summary>Every operation of the section by name, in the order its buttons stand.</summary>
    public IReadOnlyList<(string Name, Action Run)> Operations =>
        [
            (nameof(UnlockAll), UnlockAll),
            (nameof(ResetAll), ResetAll),
            (nameof(UnlockSkinData), UnlockSkinData),
            (nameof(ResetSkinData), ResetSkinData),
            (nameof(UnlockHairData), UnlockHairData),
            (nameof(ResetHairData), ResetHairData),
            (nameof(UnlockClothingData), UnlockClothingData),
            (nameof(ResetClothingData), ResetClothingData),
            (nameof(UnlockAccesoriesData), UnlockAccesoriesData),
            (nameof(ResetAccesoriesData), ResetAccesoriesData),
            (nameof(UnlockEatingData), UnlockEatingData),
            (nameof(ResetEatingData), ResetEatingData),
            (nameof(UnlockGardeningData), UnlockGardeningData),
            (nameof(ResetGardeningData), ResetGardeningData),
            (nameof(UnlockDecoratorData), UnlockDecoratorData),
            (nameof(ResetDecoratorData), ResetDecoratorData),
            (nameof(UnlockPhotobooth), UnlockPhotobooth),
            (nameof(ResetPhotopboothData), ResetPhotopboothData),
            (nameof(UnlockFaceData), UnlockFaceData),
            (nameof(ReloadMainRoomScene), ReloadMainRoomScene),
        ];

    private void Reset(ItemDomain domain) => Done(() => Database(domain).CheatResetAll());

    private void Give(ItemDomain domain) => Done(() => Database(domain).CheatGiveAll(!ignoreRecentlyUnlocked.IsOn));

    private static BaseDatabaseManager Database(ItemDomain domain) =>
        Holder.Object.Components.OfType<BaseDatabaseManager>().First(database => database.Domain == domain);

    private void Done(Action operation)
    {
        operation();
        NotifyDone();
    }
}

/// <summary>Adds or takes away soft currency; the balance never goes below zero.</summary>
public sealed class MoneyCheatsUISection : CheatsUISection
{
    public required Label currentCurrencyText { get; init; }
    public required InputField moneyInputField { get; init; }
    public required Button addCurrencyButton { get; init; }
    public required Button substracButton { get; init; }

    private int lastChangeFrame = -1;

    private static CurrencyManager Currency => GlobalGameStateManager.References.Currency;

    protected override void OnEnable()
    {
        Refresh();
        addCurrencyButton.OnClick += Add;
        substracButton.OnClick += Subtract;
    }

    protected override void OnDisable()
    {
        addCurrencyButton.OnClick -= Add;
        substracButton.OnClick -= Subtract;
    }

    public void Add() => Change(+1);

    public void Subtract() => Change(-1);

    /// <summary>One change a frame: a double press in one frame, or a press with a popup over this one, counts once.</summary>
    private void Change(int sign)
    {
        // An empty field is no amount: reading it as nought would report a change that did not happen.
        if (moneyInputField.Text.Trim().Length == 0)
        {
            NotifyResult(ToolWords.Refusal("Cheats_NoAmount", "Type an amount first"));
            return;
        }
        if (!TryWhole(moneyInputField.Text, out var amount))
            return;
        if (lastChangeFrame == Time.Frame)
            return;
        lastChangeFrame = Time.Frame;
        var wanted = (long)Currency.SoftCurrency + sign * (long)amount;
        var balance = Math.Clamp(wanted, 0, int.MaxValue);
        Currency.SoftCurrency = (int)balance;
        Refresh();
        // A change that the balance could not take whole says where it stopped, rather than that it was done.
        if (balance == wanted)
            NotifyDone();
        else
            NotifyResult(
                ToolWords.Format(
                    "Cheats_BalanceStops",
                    "The balance stops at {0}: it goes from 0 to {1}",
                    balance.ToString("###,##0", CultureInfo.CurrentCulture),
                    int.MaxValue.ToString("###,##0", CultureInfo.CurrentCulture)
                )
            );
    }

    public override void OnLocalize() => Refresh();

    private void Refresh() =>
        currentCurrencyText.Text = ToolWords.Format(
            ToolWords.SoftCurrencyKey,
            "Soft Currency: {0}",
            Currency.SoftCurrency.ToString("###,##0", CultureInfo.CurrentCulture)
        );
}
