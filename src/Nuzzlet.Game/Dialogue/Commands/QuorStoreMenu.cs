/*
 * Fills a menu dialog with a store's offers and lets the flowchart continue without waiting for an
 * answer. OnEnter makes the dialog the active one and then adds products, services and generic
 * options, in that order. Products and services are dropped while the store says they are
 * unavailable, and their names come from the offer's translated keys. The three paths meet in Add,
 * which settles hiding and the template number. Without a store only the generic options are
 * added, and without a dialog none are.
 */
using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Engine.Flowcharts.Commands;
using Nuzzlet.Engine.Flowcharts.Dialogs;
using Nuzzlet.Game.Economy.Catalogue;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.Dialogue.Commands;

/// <summary>One option of a <see cref="QuorStoreMenu"/>.</summary>
/// <param name="ItemIds">Both the catalogue index and the place in the store's own list, which must agree.</param>
[Unreached(Reach.Dormant)]
public sealed record ListContainer(int ItemIds, string Text = ListContainer.DefaultText)
{
    public const string DefaultText = "<Name> - <Description>";

    /// <summary>A note for authors.</summary>
    public string Description { get; init; } = "";

    public Block? Block { get; init; }
    public bool HideIfVisited { get; init; }
    /// <summary>
    /// Read once, while the menu is being filled, so a later change of the variable does not reach
    /// an option already added.
    /// </summary>
    public Variable<bool> Interactable { get; init; } = true;
    public Variable<bool> HideThisOption { get; init; } = false;

    /// <summary>The option's template, counted from 1; 0 leaves it to the menu.</summary>
    public int DialogPrefab { get; init; }

    /// <summary>Offers a product even to a player who has all there is of it.</summary>
    public bool ShowIfUnlocked { get; init; }
}

[Unreached(Reach.Dormant)]
public sealed class MasterList(params IEnumerable<ListContainer> options)
{
    public List<ListContainer> ArrayOptions { get; } = [.. options];

    /// <summary>
    /// The last of several options with the same id wins, and -1 means none: with ids 3, 5, 3,
    /// looking for 3 gives 2.
    /// </summary>
    public int GetIndex(int id) => ArrayOptions.FindLastIndex(option => option.ItemIds == id);

    public bool ContainsId(int id) => GetIndex(id) >= 0;
}

/// <summary>Fills a menu with what a store offers, prices included. Each option's block does the buying, with a <see cref="TryBuy"/>.</summary>
[Unreached(Reach.Dormant)]
public sealed class QuorStoreMenu : TextCommand
{
    /// <summary>Raised after each generic option.</summary>
    public static event Action? OnEnableMultiMenu
    {
        // Handlers are kept in the state of the current App and not in a static field, so adding
        // and removing must happen under the same App to meet.
        add => App.Current.State<Listeners>().OnEnableMultiMenu += value;
        remove => App.Current.State<Listeners>().OnEnableMultiMenu -= value;
    }

    public required NStoreObject? Store { get; init; }
    public string MenuTitle { get; init; } = "";
    public MasterList ItemIds { get; init; } = new();
    public MasterList ServicesIds { get; init; } = new();

    /// <summary>Options that sell nothing.</summary>
    public MasterList GenericOptions { get; init; } = new();

    public string SelectedDialog { get; init; } = "";

    /// <summary>Keeps the premium look on a <see cref="ListContainer.ShowIfUnlocked"/> option until the product is owned.</summary>
    public bool AdBehave { get; init; }

    /// <summary>The template of options without a price, counted from 1.</summary>
    public int GenericDialogPrefab { get; init; }

    /// <summary>The template of options with a price, counted from 1.</summary>
    public int PremiumDialogPrefab { get; init; }

    public MenuDialog? SetMenuDialog { get; init; }

    /// <summary>The text that an authoring tool gives a new option.</summary>
    public string GeneralText { get; init; } = ListContainer.DefaultText;

    /// <summary>
    /// Made from the object's name and the command's position in the flowchart, so renaming the
    /// object or moving the command changes the id.
    /// </summary>
    public string StringId => $"MENU.{Flowchart.Object.Name}.{Flowchart.Commands.ToList().IndexOf(this)}";

    /// <summary>
    /// Options without a block are left out; a block that two options share comes up twice.
    /// </summary>
    public IEnumerable<Block> ConnectedBlocks =>
        new[] { ItemIds, ServicesIds, GenericOptions }
            .SelectMany(list => list.ArrayOptions.Select(option => option.Block))
            .OfType<Block>();

    public override Color ButtonColor => CommandColors.Service;

    public override string Summary =>
        Store is null
            ? "Error: No store selected"
            : $"Store: \"{Store.StoreName}\""
                + Counted(ItemIds, "Items")
                + Counted(ServicesIds, "Services")
                + Counted(GenericOptions, "Generic options");

    protected override string HandleVariables(string text) => SubstituteText.SubstituteVariables(text, Flowchart);

    protected override void OnEnter()
    {
        if (QuorMenu.DialogFor(SetMenuDialog, SelectedDialog) is { } menu)
        {
            MenuDialog.ActiveMenuDialog = menu;
            menu.Object.Active = true;
            if (MenuTitle != "")
                menu.SetTitle(HandleVariables(MenuTitle));
            if (Store is { } store)
            {
                ItemIds.ArrayOptions.ForEach(option => AddProduct(menu, store, option));
                ServicesIds.ArrayOptions.ForEach(option => AddService(menu, store, option));
            }
            GenericOptions.ArrayOptions.ForEach(option => AddGeneric(menu, option));
        }
        // Reached without a dialog too, so that the flowchart does not get stuck on this command.
        Continue();
    }

    /// <summary>
    /// An empty list adds nothing to the summary; two products add " (2 Items)".
    /// </summary>
    private static string Counted(MasterList list, string what) =>
        list.ArrayOptions.Count == 0 ? "" : $" ({list.ArrayOptions.Count} {what})";

    /// <summary>
    /// A key that has no translation is shown as it stands, and null becomes an empty text.
    /// </summary>
    private static string Translated(string? key) => Localization.KeyExist(key) ? Localization.Get(key) : key ?? "";

    private static int TemplateOf(ListContainer option, int usual) =>
        option.DialogPrefab > 0 ? option.DialogPrefab : usual;

    /// <summary>
    /// Several prices are joined with " + " inside a single price tag.
    /// </summary>
    private static string PriceTag(NStoreObject store, int index, bool isItem) =>
        $"<price>{string.Join(" + ", store.GetPrice(index, NTimeManager.CurrentTime, isItem))}</price>";

    private void AddProduct(MenuDialog menu, NStoreObject store, ListContainer option)
    {
        var index = option.ItemIds;
        if (!store.IsAvailable(index, NTimeManager.CurrentTime, isItem: true))
            return;
        var item = store.GetInventoryItem(index);
        // A limited product sells while the player has less than its top amount: with a top of 3,
        // owning 2 still offers it and owning 3 does not. An index without an inventory item is
        // not for sale.
        var isForSale = item is not null && (item.HasUnlimitedAmount || item.GetAmount() < item.TopAmount);
        if (!isForSale && !option.ShowIfUnlocked)
            return;
        var text = Describe(option, store.GetAllProducts().ElementAtOrDefault(index));
        // Without ShowIfUnlocked the look is premium. With it the look is generic, except that
        // AdBehave holds it at premium until the item is unlocked; a missing item counts as not
        // unlocked. The generic look takes the menu's template and passes over the option's own.
        var looksGeneric = option.ShowIfUnlocked && (!AdBehave || item?.IsUnlocked() == true);
        var template = looksGeneric ? GenericDialogPrefab : TemplateOf(option, PremiumDialogPrefab);
        // A product shown only because of ShowIfUnlocked carries no price.
        Add(menu, option, isForSale ? text + PriceTag(store, index, isItem: true) : text, template);
    }

    /// <summary>
    /// Unlike a product, a service is not checked for an amount owned: being available is enough,
    /// and the price is always shown.
    /// </summary>
    private void AddService(MenuDialog menu, NStoreObject store, ListContainer option)
    {
        var index = option.ItemIds;
        if (!store.IsAvailable(index, NTimeManager.CurrentTime, isItem: false))
            return;
        var text = Describe(option, store.GetAllServices().ElementAtOrDefault(index));
        Add(menu, option, text + PriceTag(store, index, isItem: false), TemplateOf(option, PremiumDialogPrefab));
    }

    private void AddGeneric(MenuDialog menu, ListContainer option)
    {
        var text = HandleVariables(option.Text).Replace("<Name>", Translated(option.Text));
        Add(menu, option, text, TemplateOf(option, GenericDialogPrefab));
        App.Current.State<Listeners>().OnEnableMultiMenu?.Invoke();
    }

    /// <summary>
    /// Variables are substituted before the offer's texts go in, so variable marks inside a
    /// translated name or description are left alone. An index outside the store's list gives no
    /// offer, and both placeholders become empty.
    /// </summary>
    private string Describe(ListContainer option, GenericObject? offer) =>
        HandleVariables(option.Text)
            .Replace("<Name>", Translated(offer?.NameKey))
            .Replace("<Description>", Translated(offer?.DescriptionKey));

    private void Add(MenuDialog menu, ListContainer option, string text, int templateNumber)
    {
        // A block counts as visited once it has run at least one time, so an option without a
        // block is never hidden by HideIfVisited.
        var hide = (option.HideIfVisited && option.Block is { ExecutionCount: > 0 }) || option.HideThisOption.Value;
        // Turns the count from 1 into an index from 0: 3 becomes 2, while 1 and an unset 0 both
        // become 0.
        var template = Math.Max(templateNumber - 1, 0);
        menu.AddOption(text, option.Interactable.Value, hide, option.Block, template, ParentBlock);
    }

    private sealed class Listeners
    {
        public Action? OnEnableMultiMenu { get; set; }
    }
}
