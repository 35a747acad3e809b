/*
 * Registers the face catalogue and a waving picture of the partner for the leaving popup, then
 * builds the partner into the main scene and connects it to touch. Register has to come before
 * AddTo, because the prefab reads its default face and skin from the catalogue. AddTo also
 * publishes the partner in the scene's references, through which the likenesses find it.
 */
using Nuzzlet.Content.Partner.Clips;
using Nuzzlet.Content.Partner.Face;
using Nuzzlet.Content.Shell.Onboarding;
using Nuzzlet.Content.Shell.Popups;
using Nuzzlet.Game.Shell.Tutorial;

namespace Nuzzlet.Content.Partner;

/// <summary>The partner, who lives in the main scene, and the faces and skins that it can have.</summary>
internal sealed class PartnerFeature : Feature
{
    public override void Register(App app)
    {
        FaceCatalogue.Register();
        var likenesses = app.State<Likenesses>();
        var waving = likenesses.Add(Act.Loop(1, (0, Poses.WaveOut)), Expression.Hopeful, new(4, -12, 0));
        app.State<LeavingPicture>().Make = () =>
        {
            // There is no picture until the egg's tutorial block exists and is finished.
            if (!TutorialManager.Blocks.TryGetValue(TutorialKeys.OpenEgg, out var egg) || !egg.Finished)
                return null;
            // Compares looks on each request, so a change of clothes since the last drawing shows
            // in the same sprite.
            likenesses.Refresh();
            return waving;
        };
    }

    public override void AddTo(MainScene main)
    {
        var partner = main.References.Partner = main.Add(
            new PartnerPrefab(main.References.OnGameDataLoadedGameEvent).Build()
        );
        main.References.Hatchling = partner;
        main.References.StartUp.AddSetUp(partner.Init, "NUZZLET INITIALIZED");
        main.Add(partner.BubbleController);
        partner.Object.Add(new PartnerCameo.Subject { Head = partner.HeadBone });

        var touch = main.References.WorldTapInput;
        touch.OnFingerSeen += partner.RigController.LookAt;
        touch.OnFingerOffered += finger => partner.ArmsController.TryGrabFinger(finger);
        touch.OnFingerReleased += partner.ArmsController.ReleaseFinger;
    }
}
