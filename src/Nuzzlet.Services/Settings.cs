using System.Text.Json;

namespace Nuzzlet.Services;

/// <summary>Keys and addresses that do not belong in the source: one flat object in the data folder's settings.json.</summary>
public static class Settings
{
    /// <summary>Null when it is not set. A number or a flag comes as its text.</summary>
    public static string? Get(string name) =>
        App.Current.Options.Settings.GetValueOrDefault(name)
        ?? App.Current.State<Loaded>().Values.GetValueOrDefault(name);

    public static string Get(string name, string fallback) => Get(name) ?? fallback;

    /// <summary>One of an enumeration's names, in any case. Anything else gives its first member, and is logged once.</summary>
    public static T Choice<T>(string name)
        where T : struct, Enum
    {
        var given = Get(name);
        if (given is null)
            return default;
        if (Enum.TryParse<T>(given, ignoreCase: true, out var choice) && Enum.IsDefined(choice))
            return choice;
        if (App.Current.State<Loaded>().Refused.Add(name))
        {
            var allowed = string.Join(", ", Enum.GetNames<T>());
            Log.Warning($"The setting \"{name}\" takes {allowed}, so \"{given}\" is read as {default(T)}.");
        }
        return default;
    }

    /// <summary>How a local service is told to behave: <c>"RewardedVideo": "Fails"</c>.</summary>
    public static Outcome OutcomeOf(string service) => Choice<Outcome>(service);

    private static Dictionary<string, string?> Read(string path)
    {
        try
        {
            if (File.Exists(path))
                return JsonSerializer.Deserialize<Dictionary<string, string?>>(
                        File.ReadAllText(path),
                        GraphJson.Options
                    ) ?? [];
            Log.Info($"There is no {path}, so the default settings are used.");
        }
        catch (JsonException fault)
        {
            // Only the place is named: the parser's own message may quote a key.
            Log.Error($"{path} is not one flat JSON object (line {fault.LineNumber + 1}), so it is ignored.");
        }
        catch (Exception failure) when (AtomicFile.IsDiskFailure(failure))
        {
            Log.Error($"The settings could not be read: {failure.Message}");
        }
        return [];
    }

    private sealed class Loaded
    {
        public HashSet<string> Refused { get; } = [];

        public Dictionary<string, string?> Values { get; } =
            Read(Path.Combine(App.Current.Options.DataFolder, "settings.json"));
    }
}

public enum Outcome
{
    Works,
    Unavailable,
    Fails,
}
