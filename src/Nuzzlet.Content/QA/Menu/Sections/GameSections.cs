/*
 * Builds three cheat sections, each from a static method that makes the controls, hands those the
 * section works with to a new section object, and passes that object with its laid-out rows to
 * Tool.Section. The methods share no state, so they can be called in any order. They differ in how
 * buttons get their actions: the album's delete button and the item buttons are wired here, while
 * the money buttons are only assigned to the section object.
 */
using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Game.QA.Menu.Sections;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.QA.Menu.Sections;

/// <summary>The game's own sections: the album, the items and the money.</summary>
internal static class GameSections
{
    public static CheatsUISection Album()
    {
        var delete = Kit.ToolButton("DeletePictures", "Cheats_DeletePictures", Palette.Rose, Tool.Width, Icons.Erase);
        var hint = Kit.Paragraph("Cheats_AlbumHint", Typography.Small, Palette.SoftInk).Sized(Tool.Width, 0);
        // The text takes what the 96-wide icon and one gap leave of the row.
        var count = Tool.Small("", Typography.Title).Sized(Tool.Width - 96 - Tool.Gap, 48);
        var section = Tool.Section(
            "AlbumSection",
            new AlbumCheatsUISection
            {
                NameKey = "Cheats_Album",
                countText = count,
                CountKey = "Cheats_Pictures",
            },
            Kit.Row(Tool.Gap, Kit.Icon(Icons.Album, 96), count),
            hint,
            delete
        );
        // The handler is a method of the section instance, so it can only be attached once the
        // section exists.
        delete.OnClick += section.DeletePhotoboothPicturesData;
        return section;
    }

    public static CheatsUISection Items()
    {
        var ignore = Kit.Toggle("IgnoreRecentlyUnlocked");
        var toggleRow = Kit.Row(
            Tool.Gap,
            Tool.Caption("Cheats_NotNew", Tool.Width - 76 - Tool.Gap, Typography.Body),
            ignore
        );
        var list = Kit.ToolList("Items", Tool.Width, 100, out var rows);
        var section = Tool.Section(
            "ItemsSection",
            new ItemsCheatsUISection { NameKey = "Cheats_Items", ignoreRecentlyUnlocked = ignore },
            toggleRow,
            list
        );
        // The buttons come from the section's own operations, so the list is filled after the
        // section is built.
        var operations = section.Operations;
        // Two operations go to a row; with five, the rows hold 2, 2 and 1, since Take stops at the
        // end.
        for (var at = 0; at < operations.Count; at += 2)
            rows.Holding(Kit.Row(Tool.Gap, operations.Skip(at).Take(2).Select(Button)));
        return section;

        // The operation's name serves as button name, as text key after "Cheats_", and as the
        // choice of colour, so renaming an operation changes all three. A name starting with
        // "Unlock" gives mint, "Reset" gives rose and anything else lilac; the match is
        // case-sensitive.
        QuorButton Button((string Name, Action Run) operation)
        {
            var give = operation.Name.StartsWith("Unlock", StringComparison.Ordinal);
            var colour =
                give ? Palette.Mint
                : operation.Name.StartsWith("Reset", StringComparison.Ordinal) ? Palette.Rose
                : Palette.Lilac;
            var button = Kit.ToolButton(operation.Name, "Cheats_" + operation.Name, colour, Tool.Half);
            button.OnClick += operation.Run;
            return button;
        }
    }

    public static CheatsUISection Money()
    {
        var balance = Tool.Small("", Typography.Title).Sized(Tool.Width - 80, 48);
        var amount = Kit.ToolField("Amount", "Cheats_Amount", Tool.Width);
        var add = Kit.ToolButton("AddCurrency", "Cheats_Add", Palette.Mint, Tool.Half, Icons.Plus);
        var subtract = Kit.ToolButton("SubtractCurrency", "Cheats_Subtract", Palette.Rose, Tool.Half, Icons.Erase);
        return Tool.Section(
            "MoneySection",
            new MoneyCheatsUISection
            {
                NameKey = "Cheats_Money",
                currentCurrencyText = balance,
                moneyInputField = amount,
                addCurrencyButton = add,
                substracButton = subtract,
            },
            Kit.Row(Tool.Gap, Kit.Icon(Icons.Coin, 56), balance),
            amount,
            Kit.Row(Tool.Gap, add, subtract)
        );
    }
}
