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
    /// <summary>Plain copies of the balances, which are kept in records, for the cloud save's summaries.</summary>
    public static readonly PersistentVariable<int> SoftBalance = new(
        "620bd3a3-6bdc-42b5-8a46-b6ac4c0c235d",
        "System",
        "CloudSoftBalance",
        0
    );

    public static readonly PersistentVariable<int> HardBalance = new(
        "8bc55f5f-b1b7-4990-a3e8-bf6de692c85a",
        "System",
        "CloudHardBalance",
        0
    );

    public override void Register(App app) => GamesPlatform.Current.Sheet = GamesServiceSheet.Show;

    public override void AddTo(MainScene main)
    {
        main.Add(new GamesServiceSetup());
        main.Add(new GamesServiceManager());
        main.Add(new QuorAuthenticationManager());
        var local = main.Add(
            new LocalData
            {
                localDatas =
                [
                    Summary(BackEndHubManager.Level, Icons.Star, "summary_level"),
                    Summary(SoftBalance, Icons.Coin, "summary_coins"),
                    Summary(HardBalance, Icons.Gem, "summary_gems"),
                ],
            }
        );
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
        var part = main.Add(new CloudData());
        var controller = main.Add(new CloudManager { cloudData = part, cloudAvatarData = avatar });
        main.Add(new GraphqlServices());
        _ = (local, controller);
    }

    public override void Link(MainScene main)
    {
        var currency = main.References.Currency;
        main.Get<LocalData>().Mirrors =
        [
            (SoftBalance, () => currency.SoftCurrency),
            (HardBalance, () => currency.HardCurrency),
        ];
    }

    private static CloudItemsData Summary(PersistentVariable variable, Sprite icon, string label) =>
        new()
        {
            itemGUID = variable.IdVariable.ToString(),
            Icon = icon,
            wordmereID = label,
        };
}
