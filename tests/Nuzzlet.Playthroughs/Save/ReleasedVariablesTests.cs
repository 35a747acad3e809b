using System.Runtime.CompilerServices;

namespace Nuzzlet.Playthroughs.Save;

public class ReleasedVariablesTests
{
    // If this fails, an item or a variable was renamed or removed, and players would lose it. Mend that, not the list.
    [Fact]
    public void Whatever_an_earlier_save_can_hold_is_still_declared()
    {
        using var player = Player.InRoom();
        var items = InventoryDatabase
            .GetAllItems()
            .ToDictionary(item => item.GetStoredDataSMVariableGUID(), item => item.DataName);
        var declared = SaveManager
            .SaveScritableFile.Variables.Select(variable =>
                $"{variable.IdVariable} {variable.IdType} {items.GetValueOrDefault(variable.IdVariable, variable.FullPath)}"
            )
            .ToList();

        Assert.Empty(File.ReadLines(ListPath()).Except(declared));

        if (Environment.GetEnvironmentVariable("NUZZLET_RELEASE") is not null)
            File.WriteAllLines(ListPath(), declared);
    }

    private static string ListPath([CallerFilePath] string thisFile = "") =>
        Path.Combine(Path.GetDirectoryName(thisFile)!, "released-variables.txt");
}
