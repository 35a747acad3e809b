using Nuzzlet.Game.Monetisation.Rating;
using Nuzzlet.Game.Monetisation.Support;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Dialogs;
using Nuzzlet.Services.Links;

namespace Nuzzlet.Content.Monetisation.Support;

/// <summary>What leads out of the game: the rating prompt, the help screen, and the links that they open.</summary>
internal sealed class SupportFeature : Feature
{
    public override void Register(App app)
    {
        app.Provide<ILinks>(new LocalLinks(() => INativeDialogs.Current.Toast(Localization.Get("Link_Failed"))));
        app.AddPopup(RatingPopup.Name, RatingPopup.Build);
        app.AddPopup(ContactHelp.PopupName, HelpPopup.Build);
        app.Resources.AddPrefab(HelpPopup.NoticePath, HelpPopup.Notice);
    }

    public override void AddTo(MainScene main)
    {
        var quor = main.Get<Quor>();
        // The prompt comes, if ever, after some days of play: it is built then, and kept.
        quor.Services.Get<PopupNavigationController>().KeepWhenFirstAsked(RatingPopup.Name, RatingPopup.Build);
        quor.Services.Set(quor.Object.Add(new RateMeManager { RateMePopupName = RatingPopup.Name }));
    }
}
