/*
 * Plugs sign-in into the app in three steps. Register sets the games service's sheet and adds the
 * account entry to the settings, AddTo creates the managers in the main scene, and Link gives the
 * local data its live currency values once the scene's references can be read.
 */
using Nuzzlet.Game.Online;
using Nuzzlet.Game.Online.Accounts;
using Nuzzlet.Game.Online.Cloud;
using Nuzzlet.Game.Online.SignIn;
using Nuzzlet.Game.Online.SignIn.Platform;
using Nuzzlet.Game.Partner.Appearance;

namespace Nuzzlet.Content.Online.SignIn;

/// <summary>
/// Sign-in, the games service and the cloud save: their managers in the main scene, each on an object of its own so
/// that the accessors find the wired ones, and the games service's sign-in sheet.
/// </summary>
internal sealed class SignInFeature : Feature
{
    /// <summary>
    /// The entry is a pair: the first function makes the button, and the second, AddTo, takes the
    /// settings object and that button.
    /// </summary>
    public override void Register(App app)
    {
        GamesPlatform.Current.Sheet = GamesServiceSheet.Show;
        app.State<Shell.Popups.SettingsParts>().Entries.Add((AccountScreen.EntryButton, AccountScreen.AddTo));
    }

    public override void AddTo(MainScene main)
    {
        // The controller first: the parts register with it as they are enabled.
        var controller = main.Add(new CloudManager());
        main.Add(new GamesServiceSetup());
        main.Add(new GamesServiceManager());
        main.Add(new QuorAuthenticationManager());
        main.Add(
            new LocalData
            {
                localDatas =
                [
                    Summary(BackEndHubManager.Level, Icons.Star, "summary_level"),
                    Summary(LocalData.SoftBalance, Icons.Coin, "summary_coins"),
                    Summary(LocalData.TicketBalance, Icons.Ticket, "summary_tickets"),
                ],
            }
        );
        // Both parts are kept in variables because the controller, made before them, is given them
        // only afterwards.
        var part = main.Add(new CloudData());
        var avatar = main.Add(
            new CloudAvatarData
            {
                avatarDatas =
                [
                    .. new PersistentVariable[]
                    {
                        SkinController.SaveManagerVariable,
                        FaceController.SaveManagerVariable,
                        HairController.SaveManagerVariable,
                        ClothingController.SaveManagerVariable,
                        AccessoriesController.SaveManagerVariable,
                    }.Select(variable => new CloudAvatarItemData { itemGUID = variable.IdVariable.ToString() }),
                ],
            }
        );
        (controller.cloudData, controller.cloudAvatarData) = (part, avatar);
        main.Add(new GraphqlServices());
    }

    /// <summary>
    /// AddTo must have run, as LocalData is looked up here. The mirrors are functions, so each call
    /// reads the balance of that moment and not the one at linking.
    /// </summary>
    public override void Link(MainScene main)
    {
        var currency = main.References.Currency;
        main.Get<LocalData>().Mirrors =
        [
            (LocalData.SoftBalance, () => currency.SoftCurrency),
            (LocalData.TicketBalance, () => currency.TicketCurrency),
        ];
    }

    /// <summary>
    /// The variable's id is stored as text, the same form that the avatar items use, though those
    /// carry no icon or label.
    /// </summary>
    private static CloudItemsData Summary(PersistentVariable variable, Sprite icon, string label) =>
        new()
        {
            itemGUID = variable.IdVariable.ToString(),
            Icon = icon,
            wordmereID = label,
        };
}
