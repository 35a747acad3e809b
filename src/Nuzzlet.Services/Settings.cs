using System.Text.Json;

namespace Nuzzlet.Services;

/// <summary>Keys and addresses that do not belong in the source: one flat object in the data folder's settings.json.</summary>
public static class Settings
{
    /// <summary>Null when it is not set. A number or a flag comes as its text.</summary>
    public static string? Get(string name)
    {
        var loaded = App.Current.State<Loaded>();
        loaded.Asked.Add(name);
        return App.Current.Options.Settings.GetValueOrDefault(name) ?? loaded.Values.GetValueOrDefault(name);
    }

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

    /// <summary>
    /// A text, a number or a flag is taken as its text; a list or an object, which no setting takes, is left out and
    /// logged by its name alone, as a null is left out. Values are never logged: some are keys.
    /// </summary>
    private static Dictionary<string, string?> Read(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                Log.Info($"There is no {path}, so the default settings are used.");
                return [];
            }
            using var document = JsonDocument.Parse(File.ReadAllText(path), HandEdited);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{path} is not one flat JSON object, so it is ignored.");
                return [];
            }
            var values = new Dictionary<string, string?>();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[member.Name] = member.Value.GetString();
                        break;
                    case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                        values[member.Name] = member.Value.GetRawText();
                        break;
                    case JsonValueKind.Object or JsonValueKind.Array:
                        Log.Warning(
                            $"The setting \"{member.Name}\" in {path} holds {(member.Value.ValueKind == JsonValueKind.Array ? "a list" : "an object")}, where a text, a number or a flag belongs, so it is left out."
                        );
                        break;
                }
            }
            return values;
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

    private static readonly JsonDocumentOptions HandEdited = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// What settings.json holds, and which of its names this run has read: as the run ends, one that nothing read is
    /// logged, for it is most often a name misspelt.
    /// </summary>
    private sealed class Loaded
    {
        public Loaded()
        {
            var app = App.Current;
            app.Suspended += () =>
            {
                if (!app.HasQuit || hasTold)
                    return;
                hasTold = true;
                foreach (var name in Values.Keys.Where(name => !Asked.Contains(name)).Order(StringComparer.Ordinal))
                    Log.Warning(
                        $"settings.json sets \"{name}\", which nothing in this run read: is its name misspelt?"
                    );
            };
        }

        public HashSet<string> Refused { get; } = [];

        public HashSet<string> Asked { get; } = [];

        public Dictionary<string, string?> Values { get; } =
            Read(Path.Combine(App.Current.Options.DataFolder, "settings.json"));

        private bool hasTold;
    }
}

public enum Outcome
{
    Works,
    Unavailable,
    Fails,
}
