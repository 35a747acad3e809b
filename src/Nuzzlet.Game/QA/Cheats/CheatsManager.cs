using System.Text.RegularExpressions;
using Nuzzlet.Messages;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Game.QA.Cheats;

/// <summary>
/// The QA tools' manager, reached as <c>Quor.CheatsManager</c>. Every way of running a cheat from outside (the QA
/// server, a push message, a code) ends in <see cref="RedeemJSONCheats"/>. It also counts each cheat's runs, in the
/// preference "CEMS"; a device that has run the debug-menu cheat has the snapshot tools.
/// </summary>
public sealed partial class CheatsManager : QuorToolManager
{
    public const string CheatUsesKey = "CEMS";

    public override void Init()
    {
        Uses.Load();
        StartTools();
    }

    /// <summary>
    /// Runs a whole cheat record: its variable operations, then its operations. A record that cannot be read, or
    /// that still holds a placeholder that the server should have filled, changes nothing. A step that fails is logged
    /// and ends the run, keeping what came before; only a whole run counts as a use of <paramref name="cheatName"/>,
    /// and only for one is the answer true.
    /// </summary>
    public static bool RedeemJSONCheats(string? json, string? cheatName = null)
    {
        if (!RecordJson.TryRead(json, out CheatDefinition.Cheat? cheat) || cheat is null)
        {
            Log.Error($"The cheat {cheatName} is not a cheat record, so nothing was done: {Shortened(json)}");
            return false;
        }
        Log.Info("Success");
        if (Placeholder().Matches(json!) is { Count: > 0 } missing)
        {
            var line =
                $"Missing parameters: {string.Join(",", missing.Select(marker => marker.Value))} in the cheat {cheatName}";
            INativeDialogs.Current.Toast(line);
            Log.Warning(line);
            return false;
        }
        foreach (var operation in cheat.Variables)
        {
            if (!Guid.TryParse(operation.IdVariable, out _))
            {
                Log.Error($"The cheat {cheatName} names a variable that is not a GUID: {operation.IdVariable}");
                return false;
            }
            try
            {
                SaveManager.VariablesAssimilation([operation]);
            }
            catch (Exception failed) when (failed is FormatException or OverflowException or InvalidCastException)
            {
                Log.Error($"The cheat {cheatName} stopped at the variable {operation.IdVariable}: {failed.Message}");
                return false;
            }
        }
        foreach (var call in cheat.Methods)
        {
            try
            {
                CheatMethodInvoker.Invoke(call);
            }
            catch (Exception failed)
            {
                Log.Error($"The cheat {cheatName} stopped at {call.MethodGUID}: {failed.Message}");
                return false;
            }
        }
        if (!string.IsNullOrEmpty(cheatName))
            Uses.Add(cheatName);
        return true;
    }

    /// <summary>Counts one run of a cheat.</summary>
    public void AddCheatUses(string cheatName) => Uses.Add(cheatName);

    /// <summary>How often the cheat has run here; 0 for one that never has.</summary>
    public static int GetCheatUses(string cheatName) => Uses.Count(cheatName);

    /// <summary>
    /// Splits the parameters typed after a code, as one line of comma-separated values, and trims each. Gives null
    /// and "" for no text.
    /// </summary>
    public static List<string>? CleanParameters(string? parameters, out string clean)
    {
        clean = "";
        if (string.IsNullOrEmpty(parameters))
            return null;
        var fields = CsvReader.Parse(parameters).FirstOrDefault() ?? [];
        for (var i = 0; i < fields.Count; i++)
            fields[i] = fields[i].Trim();
        clean = string.Join(",", fields);
        return fields;
    }

    /// <summary>Starts the snapshot tools once the debug-menu cheat has run on this device.</summary>
    static partial void OnDebugMenuCheatCounted();

    private static UseTable Uses => App.Current.State<UseTable>();

    private static string Shortened(string? text) => Log.Shortened(text, 200);

    [GeneratedRegex(JsonMsg.ParameterMarker)]
    private static partial Regex Placeholder();

    private sealed class UseTable
    {
        private readonly Dictionary<string, int> counts = [];

        public void Load()
        {
            counts.Clear();
            var text = Preferences.GetString(CheatUsesKey);
            if (!GraphJson.TryRead<Dictionary<string, int>>(text, out var table))
                Log.Error($"The cheat uses in {CheatUsesKey} are not readable, so they start again.");
            foreach (var (name, count) in table ?? [])
                counts[name] = count;
        }

        public int Count(string name) => counts.GetValueOrDefault(name);

        public void Add(string name)
        {
            counts[name] = counts.GetValueOrDefault(name) + 1;
            var text = GraphJson.Write(counts);
            if (counts.ContainsKey(DebugMenuCheat))
                OnDebugMenuCheatCounted();
            Preferences.SetString(CheatUsesKey, text);
        }
    }
}
