/*
 * Builds the two popups that the shell itself owns and registers each builder under its popup's
 * name. A builder makes its buttons first, lays them out in a card, and wraps that card in a popup
 * together with the component that acts on them. What other features contribute comes through
 * shared app state, LeavingPicture for the exit popup and SettingsParts for the settings. That
 * state is read when a builder runs, so a contribution made after that does not reach the popup
 * already built.
 */
namespace Nuzzlet.Content.Shell.Popups;

/// <summary>The popups that belong to no feature: leaving the game and the settings.</summary>
internal static class ShellPopups
{
    /// <summary>
    /// Width taken from the Help button and given to More games. Because the same amount is
    /// subtracted and added, the two still fill one row exactly.
    /// </summary>
    private const float ShareGiven = 36;

    public static void Register(App app)
    {
        // Only the builder is handed over here, not a finished popup. The name has to match the
        // one that the builder passes to the kit.
        app.AddPopup("AppExitPopup", Exit);
        app.AddPopup(nameof(SettingsPopup), Settings);
    }

    private static ConfirmationPopup Exit()
    {
        var stay = Kit.Button("Stay", "Exit_Stay", Palette.Mint, Icons.Heart);
        var leave = Kit.Button("Leave", "Exit_Leave", Palette.Rose, Icons.Moon);
        // Falls back to the goodnight drawing in two cases: no feature has set Make, or Make
        // returns null because there is no partner to show yet. The partner's picture, 206 units,
        // fits inside the 210 units of height given to its night background.
        var picture = App.Current.State<LeavingPicture>().Make?.Invoke() is { } partner
            ? Kit.Icon(ContentFiles.Svg("Shell/Popups/nightfall"))
                .Sized(300, 210)
                .Rect.Holding(Kit.Icon(partner, 206).Named("Partner"))
            : Kit.Icon(ContentFiles.Svg("Shell/Popups/goodnight")).Sized(300, 170).Rect;
        return Kit.Popup(
            "AppExitPopup",
            new ConfirmationPopup { AcceptButton = leave, CancelButton = stay },
            Kit.Card(
                "Exit_Title",
                Palette.Lilac,
                picture,
                // It is made anew each time that it is asked for.
                Kit.Paragraph(Preferences.IsRefused ? "Exit_BodyUnsaved" : "Exit_Body"),
                Kit.Row(leave, stay)
            )
        );
    }

    private static SettingsPopup Settings()
    {
        var music = Kit.Slider("Music", Palette.Lilac, 310);
        var effects = Kit.Slider("Effects", Palette.Mint, 310);
        var gdpr = HalfButton("Consent", "Settings_Consent", Palette.Sky, Icons.Shield);
        // Starts inactive, unlike the consent button beside it. The popup receives both objects
        // along with the Privacy part, which says when each shows.
        var ccpa = HalfButton("Privacy", "Settings_Privacy", Palette.Sky, Icons.Lock).Inactive();
        var codes = WideButton("Codes", "Settings_Codes", Palette.Butter, Icons.Gift);
        // "Help" is short and "More games" is not: their row gives the second the room it needs.
        var help = HalfButton("Help", "Settings_Help", Palette.Peach, Icons.Help, -ShareGiven);
        var settingsParts = App.Current.State<SettingsParts>();
        var parts = settingsParts.Entries;
        // The list is made at once so that each factory runs a single time. The card and the
        // Attach calls below must get the same button instances, whereas a lazy sequence would
        // make new ones each time it was read.
        var added = parts.Select(part => part.Button()).ToList();
        var games = HalfButton("MoreGames", "Settings_MoreGames", Palette.Lilac, Icons.Gamepad, ShareGiven);
        var close = Kit.CloseButton();
        // If the version file is not found, the label shows the name alone rather than failing.
        var version = Kit.Label(
            $"Nuzzlet {Resources.Load<TextAsset>(Quor.VersionPath)?.Text}",
            Typography.Small,
            Palette.SoftInk
        );
        var popup = new SettingsPopup
        {
            MusicSlider = music,
            SfxSlider = effects,
            ButtonGDPR = gdpr.Object,
            ButtonCCPA = ccpa.Object,
            Privacy = settingsParts.Privacy,
            CloseButton = close,
        };
        // The handlers are methods of the popup, so they can be connected only now that it exists,
        // although the controls had to be made before it as its required parts.
        music.OnValueChanged += popup.SetMusicValue;
        effects.OnValueChanged += popup.SetSFXValue;
        // The sample sound plays on release, so that dragging the slider does not set it off at
        // every step while still letting the player hear the chosen volume.
        effects.OnReleased += () => GlobalGameStateManager.References.Audio.PlayButtonPressed();
        gdpr.OnClick += popup.OpenConsentSettings_GDPR;
        ccpa.OnClick += popup.PrivacySettings_CCPA;
        help.OnClick += popup.OpenHelp;
        games.OnClick += popup.OpenMoreGames;
        codes.OnClick += popup.OpenSafePasswordPopup;
        // The codes button shows only if the app's resources hold a popup at the path that it
        // would open. Otherwise it stays in the card, switched off.
        codes.Object.Active = App.Current.Resources.Paths.Contains(
            PopupNavigationController.PopupPath + SettingsPopup.SafePasswordsPopup
        );
        Entity[] rows =
        [
            Volume(Icons.Music, "Settings_Music", music),
            Volume(Icons.Sound, "Settings_Effects", effects),
            Reminders(settingsParts.Reminders),
            codes,
            .. added,
            // Short captions go two to a row, so that the card stays clear of the screen's edges.
            Kit.Row(help, games),
            Kit.Row(gdpr, ccpa),
            version,
        ];
        var card = Kit.Card("Settings_Title", Palette.Sky, rows);
        var settings = Kit.Popup(nameof(SettingsPopup), popup, card.Holding(close));
        // Attach runs last because it is given the finished popup's object, over which a feature
        // may open its own view. Entry and button are matched by index, so the entries must keep
        // their order and number while this method runs.
        for (var index = 0; index < parts.Count; index++)
            parts[index].Attach(settings.Object, added[index]);
        return settings;
    }

    private static UIRect Volume(Sprite icon, string key, Slider slider)
    {
        // The caption takes the slider's own width, so that aligning it left puts its start above
        // the slider's start.
        var caption = Kit.Text(key).Aligned(TextAlignment.Left).Sized(slider.Rect.Size.X, 28);
        return Kit.Row(18, Badge(Kit.Icon(icon, 50)), Kit.Column(0, caption, slider));
    }

    /// <summary>The reminders' switch, which the feature that sends them makes theirs; without one, no row.</summary>
    private static UIRect Reminders(Action<Toggle, SceneObject, SceneObject>? attach)
    {
        var (awake, asleep) = (Kit.Icon(Icons.Bell, 50), Kit.Icon(Icons.Moon, 50));
        var toggle = Kit.Toggle("Reminders");
        // The feature gets the switch and both pictures, and decides which of the two shows. They
        // share one badge, so exactly one should be active at a time.
        attach?.Invoke(toggle, awake.Object, asleep.Object);
        var caption = Kit.Text("Settings_Notifications").Aligned(TextAlignment.Left).Sized(216, 28);
        var row = Kit.Row(18, Badge(awake, asleep), caption, toggle);
        // The row is built in either case and only switched off when no feature has attached
        // itself.
        row.Active = attach is not null;
        return row;
    }

    private static UIRect Badge(params IEnumerable<Image> icons) =>
        Kit.Patch(Palette.Oat, 36).Sized(72, 72).Rect.Holding(icons);

    private static QuorButton WideButton(string name, string key, Color color, Sprite icon) =>
        Kit.Button(name, key, color, icon, Kit.ContentWidth);

    /// <summary>
    /// Half of what remains of the content width after the gap between two buttons. An extra amount
    /// given to one must be taken from its neighbour, or the row no longer fits the card.
    /// </summary>
    private static QuorButton HalfButton(string name, string key, Color color, Sprite icon, float more = 0) =>
        Kit.Button(name, key, color, icon, (Kit.ContentWidth - Metrics.Gap) / 2 + more);
}
