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
        var prompt = RatingPopup.Build();
        var popups = quor.Services.Get<PopupNavigationController>();
        popups.Object.AddChild(prompt.Object.Inactive());
        popups.CachedPopups.Add(prompt);
        quor.Services.Set(quor.Object.Add(new RateMeManager { RateMePopupName = RatingPopup.Name }));
    }
}
