/*
 * Checks how texts are looked up in a sheet, filled with values and shown on labels, and how the
 * language is chosen. The shared tables are built once from a small sheet and registered with each
 * test's app, after which the static Localization calls answer from them. Some tests start a
 * second app of their own, because the device language and the launch choice are given when an app
 * is made.
 */
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.Tests.Shell;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// The rows are uneven on purpose of the cases below: Pair and A lack later cells, Blank has no
    /// text at all, and Hi has an empty Arabic cell. POSE matches no language code and so is read
    /// as a parameter.
    /// </summary>
    private const string Sheet = """
        key,en,es,ar,POSE
        Hi,Hi {$1}!,¡Hola {$1}!,,Wave
        Pair,{$1} and {$3}
        A,{%B},{%B}
        B,ok,vale,tamam
        Blank
        Name,"Hello, {$User:Name}"
        Count,{$User:Name} has {0}
        Mood,{$mood} {$No:Such}
        """;

    private static readonly TextTables Tables = new(
        [
            new("en", "English"),
            new("es,gl", "Spanish"),
            new("ar", "Arabic") { Direction = LanguageDirection.RightToLeft },
        ],
        [Sheet]
    );

    private readonly TestApp test = new();

    /// <summary>
    /// The numbers pick the languages on offer by their place in the tables, here English and
    /// Arabic. Option 1 of the dropdown is therefore Arabic, not Spanish.
    /// </summary>
    public LocalizationTests() => Tables.Register(test.App.Resources, 0, 2);

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData("Hi", "Ann", "Hi Ann!")]
    [InlineData("Hi", null, "Hi {$1}!")]
    [InlineData("Pair", "x", "x and [$3]")]
    [InlineData("A", null, "ok")]
    [InlineData("Mood", null, "sunny [$No:Such]")]
    [InlineData("Blank", null, "[Blank]")]
    [InlineData("Unknown", "x", "[Unknown]")]
    public void Tokens_are_replaced_and_what_is_missing_shows_in_brackets(string key, string? argument, string text)
    {
        SaveManager.SetGlobalVar("mood", "sunny");

        // Without arguments a numbered token stays as written, but once there are some, a number
        // beyond them shows in brackets: Pair with one argument gives x and [$3]. A reaches ok
        // through {%B}, which inserts the text of another key.
        Assert.Equal(text, Localization.Get(key, argument is null ? [] : [argument]));
    }

    [Theory]
    [InlineData("{$User:Name}")]
    [InlineData("{$User:Name}{$User:Name}{$User:Name}{$User:Name}{$User:Name}{$User:Name}{$User:Name}{$User:Name}")]
    [InlineData("}{7")]
    [InlineData("<color=#FF0000>Bo")]
    public void No_name_hangs_or_breaks_a_text_and_markup_in_it_shows_as_typed(string name)
    {
        // A name that holds its own token would expand without end if the result were scanned
        // again, and eight copies would multiply eightfold each time. The name }{7 would upset a
        // format string if it were pasted into one unescaped.
        UserVariables.Name.Value = name;

        var shown = new RichText(Localization.Get("Name")).Plain;

        Assert.StartsWith($"Hello, {name}", shown, StringComparison.InvariantCulture);
        // The lower bound shows that the name survives formatting, and the upper one that it has
        // not been expanded over and over.
        Assert.InRange(Localization.GetFormat("Count", 3).Length, name.Length, 50_000);
    }

    [Theory]
    [InlineData("gl", null, null, "vale", "es")]
    [InlineData("fi", null, null, "ok", "")]
    [InlineData("es", "en", null, "ok", "en")]
    [InlineData("en", null, "Spanish", "vale", "es")]
    public void The_language_is_the_saved_one_or_else_the_devices(
        string device,
        string? saved,
        string? oldChoice,
        string text,
        string savedAfter
    )
    {
        using var game = new TestApp(language: device);
        // The preferences are written after this call, so the language must not be settled before
        // the first Get.
        Tables.Register(game.App.Resources);
        if (saved is not null)
            Preferences.SetString(Localization.PreferenceKey, saved);
        // The older preference holds the language's name, not its code. Spanish is turned into es,
        // wins over the device's en, and its key is then removed.
        if (oldChoice is not null)
            Preferences.SetString("currentLanguage", oldChoice);

        // The device's gl is served by the Spanish table and saved under that table's first code,
        // es. No table lists fi, so the first language is shown.
        Assert.Equal(text, Localization.Get("B"));
        Assert.Equal(savedAfter, Preferences.GetString(Localization.PreferenceKey));
        Assert.False(Preferences.HasKey("currentLanguage"));
    }

    [Fact]
    public void A_language_chosen_at_launch_replaces_the_saved_one()
    {
        using var game = new TestApp(chosenLanguage: "en");
        Tables.Register(game.App.Resources);
        Preferences.SetString(Localization.PreferenceKey, "es");

        // The launch choice also overwrites the saved es, so it outlasts this run.
        Assert.Equal(("ok", "en"), (Localization.Get("B"), Preferences.GetString(Localization.PreferenceKey)));
    }

    /// <summary>
    /// A tab in the header makes tabs the separator, so the comma stays part of the text. Text 0 is
    /// the first row after the header, and the \r\n line ends are not kept in it.
    /// </summary>
    [Fact]
    public void A_sheet_with_tabs_keeps_its_commas() =>
        Assert.Equal("Hi, you", new TextTables([new("en")], ["key\ten\r\nHi\tHi, you\r\n"]).Languages[0].GetText(0));

    [Fact]
    public void A_language_chosen_from_the_list_rewrites_and_mirrors_the_labels_that_still_exist()
    {
        var (kept, destroyed) = (
            Localised(new LocalizedText { Key = "B" }),
            Localised(new LocalizedText { Key = "B" })
        );
        var dropdown = new Dropdown
        {
            Caption = new Label().OnRect(),
            List = new("List"),
            Entry = () => new Button(),
        };
        test.Add(new LanguageDropdown { Dropdown = dropdown });
        // By now the label has already been set to ok. It must keep that text after the switch,
        // which shows that destroyed labels are no longer rewritten.
        destroyed.Object.Destroy();
        test.Step();

        dropdown.Value = 1;

        Assert.Equal(("tamam", TextAlignment.TopRight), (kept.Text, kept.Alignment));
        Assert.Equal("ok", destroyed.Text);
        // Hi has no Arabic text, so the English one is used even though Arabic is now chosen.
        Assert.Equal("Hi Ann!", Localization.Get("Hi", "Ann"));
    }

    [Fact]
    public void Effects_wrap_a_text_once_however_often_it_is_refreshed()
    {
        // With TextApply off the label keeps its own text and only the effects are applied, which
        // makes Own the text to be wrapped.
        var text = new LocalizedRichTextUI { TextApply = false, Effects = TextEffects.Shake | TextEffects.Wave };
        var label = Localised(text);

        // Another refresh must start from the bare text; wrapping what the label shows would nest
        // the tags a second time.
        text.OnLocalize();
        Assert.Equal("<shake><wave>Own</wave></shake>", label.Text);
        Assert.NotNull(label.Object.Get<Typewriter>());

        text.Effects = TextEffects.None;
        text.OnLocalize();
        test.Step();
        Assert.Equal("Own", label.Text);
        Assert.Null(label.Object.Get<TextAnimator>());
    }

    /// <summary>
    /// Hi has the value Wave. The row of B ends before that column and Unknown has no row, and both
    /// give null.
    /// </summary>
    [Fact]
    public void Other_columns_are_parameters() =>
        Assert.Equal(
            ["Wave", null, null],
            new[] { "Hi", "B", "Unknown" }.Select(key => Localization.GetCommand(key, "POSE"))
        );

    /// <summary>
    /// With a limit of 3, abc stays whole while abcdefgh is broken after its second and fourth
    /// letters. The invisible space is swapped for a bar so that the expected texts can be read.
    /// </summary>
    [Theory]
    [InlineData("ab cd", "ab|cd")]
    [InlineData("abcdefgh", "ab|cd|efgh")]
    [InlineData("abc", "abc")]
    public void Long_words_get_places_to_break(string text, string broken) =>
        Assert.Equal(broken, TextTokens.BreakWithInvisibleSpaces(text, 3).Replace('\u200B', '|'));

    /// <summary>
    /// Gives the label a known text and alignment and attaches the component before the label joins
    /// the app, so that both start together.
    /// </summary>
    private Label Localised(LocalizedTextComponent text)
    {
        var label = new Label { Text = "Own", Alignment = TextAlignment.TopLeft }.OnRect();
        label.Object.Add(text);
        return test.Add(label);
    }

    /// <summary>
    /// LC_ALL comes before LC_MESSAGES, and that before LANG. The charset and the @ part are cut
    /// off and the underscore becomes a hyphen. POSIX in LC_ALL ends the search with null although
    /// LANG names a language, and a value not shaped like a locale also gives null.
    /// </summary>
    [Theory]
    [InlineData(null, null, "es_ES.UTF-8", "es-ES")]
    [InlineData(null, "es_MX.UTF-8", "en_GB.UTF-8", "es-MX")]
    [InlineData("en_US.UTF-8", "es_ES.UTF-8", "es_ES.UTF-8", "en-US")]
    [InlineData("", null, "ca_ES@valencia", "ca-ES")]
    [InlineData(null, null, "es", "es")]
    [InlineData(null, null, "C.UTF-8", null)]
    [InlineData("POSIX", null, "es_ES.UTF-8", null)]
    [InlineData(null, null, "../../x", null)]
    [InlineData(null, null, null, null)]
    public void The_device_locale_is_the_one_the_system_takes(
        string? all,
        string? messages,
        string? lang,
        string? locale
    )
    {
        var settings = new Dictionary<string, string?>
        {
            ["LC_ALL"] = all,
            ["LC_MESSAGES"] = messages,
            ["LANG"] = lang,
        };
        // The settings come in through a function, so the process's real environment is left
        // alone. The dictionary throws on a name it lacks, so a lookup of any other variable would
        // fail the test.
        Assert.Equal(locale, LanguageDetect.DeviceLocale(name => settings[name]));
    }

    /// <summary>
    /// The runtime keeps no cultures of its own, so the Spanish letters must still change case as the keyboard and
    /// the titles need, and numbers keep the saved form in every language.
    /// </summary>
    [Fact]
    public void Spanish_letters_and_numbers_come_out_the_same_without_the_system_cultures()
    {
        var culture = Nuzzlet.Game.Save.SaveText.Culture;
        Assert.Equal("¡HOLA, ÑANDÚ! ¿QUÉ TAL?", "¡hola, ñandú! ¿qué tal?".ToUpper(culture));
        Assert.Equal('Ñ', char.ToUpper('ñ', culture));
        Assert.Equal("ñandú", "ÑANDÚ".ToLower(culture));
        Assert.Equal("1234.5 1,234", string.Format(culture, "{0} {1:N0}", 1234.5, 1234));
        // This comparison takes no culture, so it shows that accented letters pair up by the
        // runtime's own case rules.
        Assert.Equal("canción", "CANCIÓN", StringComparer.OrdinalIgnoreCase);
    }
}
