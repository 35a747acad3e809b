/*
 * Builds the account panels from Kit widgets and connects them to one AuthViewController. AddTo is
 * the way in: it makes five empty overlays, fills the conflict view and then the cloud panel,
 * creates the controller that needs that panel, and passes the controller to the builders of the
 * sign-in, register and reset panels. Each builder makes its widgets, hands them to a view
 * component on its overlay and lays them out in a card. No account request is made here; the code
 * only builds and connects.
 */
using Nuzzlet.Game.Online.Cloud;
using Nuzzlet.Game.Online.SignIn;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.Online.SignIn;

/// <summary>
/// The account screen that the settings' account button opens over them: registration, sign-in, the cloud panel and,
/// over the panel, the conflict view. Each panel covers the settings with a veil and closes with its cross.
/// </summary>
internal static class AccountScreen
{
    public const string EntryName = "Account";
    /// <summary>
    /// Two halves and one gap fill the full width. The paired buttons of the sign-in panel and the
    /// two columns of the conflict view both count on it.
    /// </summary>
    private const float HalfWidth = (Kit.ContentWidth - Metrics.Gap) / 2;
    /// <summary>
    /// Serves as the summary panel's side padding and in the width of its rows, so both change
    /// together: at 18, the rows are asked for 36 less than the content width.
    /// </summary>
    private const float SummaryPadding = 18;

    /// <summary>The name over a field, a small line at the inset of the field's own text.</summary>
    private const float FieldTitleHeight = 22;

    /// <summary>
    /// Taken off both sides, so the title's box is 36 narrower than the content width.
    /// </summary>
    private const float FieldTitleInset = 18;
    /// <summary>
    /// With the title's height of 22, a titled field takes 26 more than the bare one, or 78 for the
    /// three on the register card.
    /// </summary>
    private const float FieldTitleGap = 4;

    /// <summary>The settings' entry button, which the screen's controller listens to.</summary>
    public static QuorButton EntryButton() =>
        Kit.Button(EntryName, "Settings_Account", Palette.Mint, Icons.Cloud, Kit.ContentWidth);

    /// <summary>Puts the screen's panels and its controller on the settings popup.</summary>
    public static void AddTo(SceneObject settings, QuorButton showLoginUIButton)
    {
        // The overlays exist before any is filled, because the controller takes four of them at
        // once and the cloud panel needs the manager that sits on the conflict view.
        var (signIn, register, cloud) = (Overlay("SignInView"), Overlay("RegisterView"), Overlay("CloudDataView"));
        var reset = Overlay("PasswordResetView");
        var conflict = Overlay("ConflictView");
        var difference = ConflictView(conflict);
        // Comes before the controller, which takes the panel as cloudPanel. The cross is handed
        // back unconnected, since there is no controller to connect it to yet.
        var (panel, closeCloud) = CloudPanel(cloud, difference);
        var controller = settings.Add(
            new AuthViewController
            {
                signInView = signIn,
                registerView = register,
                cloudDataView = cloud,
                passwordResetView = reset,
                showLoginUIButton = showLoginUIButton,
                cloudPanel = panel,
            }
        );
        // The panel and the controller refer to each other, so one side can only be set once both
        // exist.
        panel.authViewController = controller;
        closeCloud.OnClick += controller.Close;
        SignInPanel(signIn, controller);
        RegisterPanel(register, controller);
        ResetPanel(reset, controller);
        settings.Holding(register, signIn, reset, cloud);
        // Inside the cloud panel, the conflict view can be in sight only while that panel is
        // active, and it goes when the panel goes.
        cloud.Holding(conflict);
        // One cross at a time: the settings' own while a panel covers them, none while the two saves wait for a choice.
        SceneObject[] panels = [register, signIn, reset, cloud];
        // The settings object must already carry its SettingsPopup with a close button; if either
        // is missing, this line throws.
        var settingsClose = settings.Get<SettingsPopup>()!.CloseButton!.Object;
        // Each panel's watcher looks at all four. On a move from sign-in to register, whichever is
        // switched first, the last sync finds one panel active and leaves the settings' cross
        // hidden.
        foreach (var view in panels)
            view.Add(new HidesWhileShown { Panels = panels, Hidden = () => settingsClose });
        conflict.Add(new HidesWhileShown { Panels = [conflict], Hidden = () => closeCloud.Object });
        // The panels are switched off only once they are complete. The conflict view needs its own
        // switch, or it would come up together with the cloud panel.
        foreach (var view in new[] { register, signIn, reset, cloud, conflict })
            view.Active = false;
    }

    /// <summary>
    /// The veil goes in first and the card is held after it, by Card or ConflictView. The overlay
    /// stretches over its parent: the settings, or the cloud panel for the conflict view.
    /// </summary>
    private static SceneObject Overlay(string name) =>
        new UIRect(name).Stretched().With(new CanvasGroup()).Holding(Kit.Veil());

    /// <summary>
    /// The fields, the message line and the create and back buttons go to the RegisterView. Only
    /// the other-ways button and the cross are connected here, straight to the controller.
    /// </summary>
    private static void RegisterPanel(SceneObject view, AuthViewController controller)
    {
        var name = Kit.InputField("NameField", "Account_Name_Hint");
        var email = Kit.InputField("EmailField", "Account_Email_Hint");
        var password = Kit.SecretField("PasswordField", "Account_NewPassword_Hint");
        var message = MessageLine();
        var create = Kit.Button("Create", "Account_Create", Palette.Mint, Icons.Check, Kit.ContentWidth);
        // Each as wide as the card, as on the sign-in panel: "Otras formas" has no room in half of it.
        var back = Kit.Button("HaveAccount", "Account_HaveOne", Palette.Sky, Icons.Person, Kit.ContentWidth);
        var others = Kit.Button("OtherWays", "Account_OtherWays", Palette.Butter, Icons.Sparkle, Kit.ContentWidth);
        // One column around both buttons gives the view a single handle for the pair, rrssButtons,
        // besides the back button that it also gets by itself.
        var providers = Kit.Column(back, others);
        others.OnClick += controller.SwitchToSignInScreen;
        view.Add(
            new RegisterView
            {
                errorMessage = message,
                displayNameField = name,
                emailField = email,
                passwordField = password,
                rrssButtons = providers,
                createAccountButton = create,
                backToLoginButton = back,
                authViewController = controller,
            }
        );
        // The arguments are the card's rows in order, which puts the message between the fields
        // and the create button. Card returns the cross, so its click is connected in the same
        // statement.
        Card(
            view,
            "Account_Register_Title",
            Palette.Mint,
            Titled("Account_Name", name),
            Titled("Account_Email", email),
            Titled("Account_Password", password),
            message,
            create,
            providers
        ).OnClick += controller.Close;
    }

    /// <summary>
    /// Only the moves between panels are connected here: to the reset panel, to registration and,
    /// by the cross, to Close. The login, recovery and provider buttons go to the LoginView.
    /// </summary>
    private static void SignInPanel(SceneObject view, AuthViewController controller)
    {
        var email = Kit.InputField("EmailField", "Account_Email_Hint");
        var password = Kit.SecretField("PasswordField", "Account_Password_Hint");
        var message = MessageLine();
        var login = Kit.Button("LogIn", "Account_LogIn", Palette.Mint, Icons.Right, Kit.ContentWidth);
        // Side by side, without icons so that their words keep the size of the other captions: a mail with a code, and
        // where the code is typed.
        var recoverCaption = Kit.Text("Account_Recover", Typography.Button);
        // The caption is made apart from its button because the view also takes the LocalizedText
        // on it, as recoverPassTxt. Kit.Text must go on giving its label that component.
        var recover = Kit.Button("RecoverPassword", recoverCaption, Palette.Oat, width: HalfWidth);
        var haveCode = Kit.Button("HaveCode", "Account_HaveCode", Palette.Oat, width: HalfWidth);
        haveCode.OnClick += controller.SwitchToPasswordReset;
        var mailSent = Kit.Paragraph("Account_MailSent", Typography.Small, Palette.SoftInk);
        // Each as wide as the card: "Servicio de juegos" has no room in half of it.
        var games = Kit.Button("GamesService", "Account_GamesService", Palette.Sky, Icons.Star, Kit.ContentWidth);
        var guest = Kit.Button("Guest", "Account_Guest", Palette.Butter, Icons.Person, Kit.ContentWidth);
        var third = Kit.Button("ThirdProvider", "Account_Third", Palette.Lilac, Icons.Apple, Kit.ContentWidth);
        var providers = Kit.Column(games, guest, third);
        var register = Kit.Button("NewAccount", "Account_NewAccount", Palette.Peach, Icons.Plus, Kit.ContentWidth);
        register.OnClick += controller.SwitchToSignUpScreen;
        // Switched off from the start. The LoginView holds this object as passMsg, so the line has
        // its place in the card but stays unseen until it is activated.
        mailSent.Object.Active = false;
        view.Add(
            new LoginView
            {
                errorMessageTxt = message,
                recoverPassTxt = recoverCaption.Object.Get<LocalizedText>()!,
                emailField = email,
                passwordField = password,
                loginButton = login,
                loginAsGuestButton = guest,
                loginWithPlatformButton = games,
                loginWithThirdProviderButton = third,
                recoverPassButton = recover,
                rrssButtons = providers,
                passMsg = mailSent.Object,
            }
        );
        Card(
            view,
            "Account_SignIn_Title",
            Palette.Sky,
            Titled("Account_Email", email),
            Titled("Account_Password", password),
            message,
            login,
            Kit.Row(recover, haveCode),
            mailSent,
            providers,
            register
        ).OnClick += controller.Close;
    }

    /// <summary>
    /// The code, the new password and its repeat go to the PasswordResetView with both buttons.
    /// Only the cross is connected here; for the way back, the view gets the button and the
    /// controller.
    /// </summary>
    private static void ResetPanel(SceneObject view, AuthViewController controller)
    {
        var code = Kit.InputField("CodeField", "Reset_Code_Hint");
        // Set for this field alone on the screen: a limit shorter than the code would keep a
        // player from entering it whole.
        code.CharacterLimit = 2048;
        var password = Kit.SecretField("PasswordField", "Account_NewPassword_Hint");
        var repeat = Kit.SecretField("RepeatField", "Reset_Repeat_Hint");
        var message = MessageLine();
        var confirm = Kit.Button("SetPassword", "Reset_Confirm", Palette.Mint, Icons.Lock, Kit.ContentWidth);
        var back = Kit.Button("BackToSignIn", "Reset_Back", Palette.Sky, Icons.Back, Kit.ContentWidth);
        // OnMood lets the view change the message's colour without knowing the palette: true gives
        // the normal ink, false the alert ink that the line starts with.
        view.Add(
            new PasswordResetView
            {
                messageTxt = message,
                codeField = code,
                passwordField = password,
                repeatField = repeat,
                confirmButton = confirm,
                backButton = back,
                authViewController = controller,
                OnMood = good => message.Color = good ? Palette.Ink : Palette.AlertInk,
            }
        );
        Card(
            view,
            "Reset_Title",
            Palette.Peach,
            Kit.Paragraph("Reset_Body", Typography.Small, Palette.SoftInk),
            Titled("Reset_Code", code),
            Titled("Reset_Password", password),
            Titled("Reset_Repeat", repeat),
            message,
            confirm,
            back
        ).OnClick += controller.Close;
    }

    /// <summary>
    /// Returns the view for the controller and the cross for AddTo to connect. It takes the
    /// conflict view's manager, so ConflictView has to run first.
    /// </summary>
    private static (CloudDataView Panel, QuorButton Close) CloudPanel(
        SceneObject view,
        CloudDifferenceManager difference
    )
    {
        // The labels start without text and the column without rows; the CloudDataView receives
        // them all.
        var user = Kit.Label(size: Typography.Body).Named("UserID").Aligned(TextAlignment.Left);
        var date = Kit.Label(size: Typography.Small, color: Palette.SoftInk).Named("Date");
        var rows = Kit.Column(8).Named("Summaries");
        var message = MessageLine();
        var upload = Kit.Button("Upload", "Cloud_Upload", Palette.Mint, Icons.Cloud, Kit.ContentWidth);
        var signOut = Kit.Button("SignOut", "Cloud_SignOut", Palette.Peach, Icons.Back, Kit.ContentWidth);
        var delete = Kit.Button("DeleteCloud", "Cloud_Delete", Palette.Rose, Icons.Erase, Kit.ContentWidth);
        var games = Kit.Button("UseGamesService", "Cloud_UseGamesService", Palette.Sky, Icons.Star, Kit.ContentWidth);
        // Switched off at first, so no date line shows until something activates it.
        date.Object.Active = false;
        // The gap is 12 between icon and text and 0 between caption and name, which are 22 and 30
        // high and so stack to 52 beside the icon of 44.
        var account = Kit.Row(
            12,
            Kit.Icon(Icons.Person, 44),
            Kit.Column(0, Caption("Cloud_SignedInAs"), user.Sized(330, 30))
        );
        // The height of 0 is only a start: FitsHeight takes it from the rows, whose number is not
        // known here.
        var summary = Kit.Panel(Palette.Oat, Metrics.CellRadius)
            .Sized(Kit.ContentWidth, 0)
            .With(
                new StackLayout
                {
                    Axis = Axis.Vertical,
                    Padding = new(SummaryPadding, 14, SummaryPadding, 14),
                    FitsHeight = true,
                }
            )
            .Holding(rows);
        // itemPrefab is a function and not a finished row: each call builds a new SummaryRow for
        // the content column.
        var panel = view.Add(
            new CloudDataView
            {
                cloudDifferenceManager = difference,
                userID = user,
                date = date,
                logoutButton = signOut,
                uploadSave = upload,
                deleteAccount = delete,
                gamesServiceButton = games,
                // As wide as the panel inside its padding: a count of thousands keeps the size of the others.
                itemPrefab = () => SummaryRow(Kit.ContentWidth - 2 * SummaryPadding),
                content = rows,
                messageLine = message,
                OnMood = good => message.Color = good ? Palette.Ink : Palette.AlertInk,
            }
        );
        var close = Card(
            view,
            "Cloud_Title",
            Palette.Lilac,
            account,
            summary,
            date,
            message,
            games,
            upload,
            signOut,
            delete
        );
        return (panel, close);
    }

    /// <summary>
    /// Uses Kit.Card directly instead of Card, so there is no cross and the card offers only the
    /// two keep buttons.
    /// </summary>
    private static CloudDifferenceManager ConflictView(SceneObject view)
    {
        var cloudRows = Kit.Column(8).Named("CloudRows");
        var localRows = Kit.Column(8).Named("LocalRows");
        var keepCloud = Kit.Button("KeepCloud", "Cloud_KeepCloud", Palette.Sky, Icons.Download, HalfWidth);
        var keepLocal = Kit.Button("KeepLocal", "Cloud_KeepLocal", Palette.Mint, Icons.Home, HalfWidth);
        // One row factory serves both columns, so the cloud's rows and the local ones have the
        // same size and compare easily.
        var manager = view.Add(
            new CloudDifferenceManager
            {
                // Half as wide as the panel's: in smaller letters, so that a count of thousands keeps their size.
                itemPrefab = () => SummaryRow(HalfWidth, Typography.Small),
                cloudDifferenceParent = cloudRows,
                localDifferenceParent = localRows,
                keepCloudSaveButton = keepCloud,
                keepLocalDataButton = keepLocal,
            }
        );
        // Each keep button must stand under the rows of the save it keeps; with the two swapped, a
        // player would keep the save they meant to drop.
        var columns = Kit.Row(
            Column("Cloud_Column", Palette.Sky, cloudRows, keepCloud),
            Column("Local_Column", Palette.Mint, localRows, keepLocal)
        );
        var card = Kit.Card("Cloud_Conflict_Title", Palette.Rose, Kit.Paragraph("Cloud_Conflict_Body"), columns);
        view.Holding(card);
        return manager;
    }

    private static UIRect Column(string key, Color color, UIRect rows, QuorButton keep)
    {
        // With 10 of padding a side, the heading at HalfWidth - 20 fills the inside and the
        // coloured line is 20 shorter still. The rows begin 66 down: 12 of padding, 34 of heading,
        // a gap of 8, 4 of line and another 8.
        var body = Kit.Panel(Palette.Oat, Metrics.CellRadius)
            .Sized(HalfWidth, 0)
            .With(
                new StackLayout
                {
                    Axis = Axis.Vertical,
                    Spacing = 8,
                    Padding = new(10, 12, 10, 12),
                    FitsHeight = true,
                }
            )
            .Holding(
                Kit.Text(key, Typography.Button).Sized(HalfWidth - 20, 34),
                Kit.Patch(color, 2).Sized(HalfWidth - 40, 4),
                rows
            );
        // The button stands outside the panel, 12 below it, and so moves down as more rows make
        // the panel taller.
        return Kit.Column(12, body, keep);
    }

    /// <summary>
    /// The icon of 36, the gap of 10 and the text of width - 66 add up to width - 20. For HalfWidth
    /// that is just what Column's padding of 10 a side leaves, so these numbers change together.
    /// </summary>
    private static ItemDifferenceView SummaryRow(float width, float size = Typography.Body)
    {
        var icon = Kit.Icon(null, 36);
        var text = Kit.Label(size: size).Aligned(TextAlignment.Left).Sized(width - 66, 36);
        // The label is 36 high whatever its text, so a long value must stay on one line.
        text.Wraps = false;
        var row = Kit.Row(10, icon, text).Named("SummaryRow");
        return row.Add(new ItemDifferenceView { icon = icon, differenceValue = text });
    }

    /// <summary>
    /// A field under its name, which stays once the hint has gone with the first letter typed. The name starts where the
    /// field's text does.
    /// </summary>
    private static UIRect Titled(string key, InputField field) =>
        Kit.Column(
            FieldTitleGap,
            Kit.Text(key, Typography.Small, Palette.SoftInk)
                .Aligned(TextAlignment.Left)
                .Sized(Kit.ContentWidth - 2 * FieldTitleInset, FieldTitleHeight),
            field
        );

    /// <summary>
    /// Made without text and in the alert colour. The reset and cloud panels recolour it through
    /// OnMood; the other two pass no such callback.
    /// </summary>
    private static Label MessageLine() =>
        Kit.Label(size: Typography.Small, color: Palette.AlertInk).Named("Message").Growing().Collapsing();

    /// <summary>
    /// As wide as the user label under it, 330, and aligned left like it, so that both start at the
    /// same edge.
    /// </summary>
    private static Label Caption(string key) =>
        Kit.Text(key, Typography.Small, Palette.SoftInk).Aligned(TextAlignment.Left).Sized(330, 22);

    /// <summary>
    /// Adds a titled card with a cross to the overlay, after its veil. The cross comes back
    /// unconnected: each caller must see to its click, and CloudPanel passes that duty on to AddTo.
    /// </summary>
    private static QuorButton Card(SceneObject view, string titleKey, Color accent, params IEnumerable<Entity> content)
    {
        var close = Kit.CloseButton();
        var card = Kit.Card(titleKey, accent, content).Holding(close);
        view.Holding(card);
        return close;
    }
}
