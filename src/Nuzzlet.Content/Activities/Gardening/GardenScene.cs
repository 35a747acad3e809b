/*
 * Puts the gardening activity together: the seed tray with its controller, the garden controller
 * with its patches, the camera and the meadow behind them. The two controllers refer to one
 * another, so the tray's is made first and given the garden afterwards. Taps on a patch and on the
 * back button are then routed to the garden. Build returns the top-level entities, and what the
 * garden holds comes along as its children.
 */
using Nuzzlet.Content.Dressing.Room;
using Nuzzlet.Content.Economy;
using Nuzzlet.Game.Activities.Gardening;
using Nuzzlet.Game.Economy.Levels;

namespace Nuzzlet.Content.Activities.Gardening;

internal static class GardenScene
{
    private const int ExperiencePerPlanting = 10;
    private const float ButtonWidth = 96;

    // Saves know a patch by its place in this list, so add new ones at the end.
    private static readonly Vector2[] PatchPlaces = [new(-0.47f, -0.62f), new(0, -0.82f), new(0.47f, -0.62f)];

    public static IEnumerable<Entity> Build()
    {
        var tray = new ConsumableTray("GardenCanvas", Palette.Mint);
        var ui = tray.Root.Add(
            new TempGardeningActivityUIController
            {
                ButtonTemplate = Button,
                ButtonsContainer = tray.Row,
                ButtonsContainerDisplay = tray.Slide,
                BackButton = tray.BackDisplay,
            }
        );
        // The patches are spread into a real collection here, so the later steps hang and
        // subscribe to these same patches instead of building new ones.
        var garden = new TempGardeningActivityController
        {
            Store = Stores.Seeds,
            BackgroundData = Backdrop.Of(
                Backdrop.Patterns + "clouds",
                Color.Hex("#9AD3FA"),
                Color.Hex("#E6F6FF"),
                3.5f,
                new(-0.02f, 0)
            ),
            UIController = ui,
            ExperienceBooster = new ExperienceBooster { BoostValue = ExperiencePerPlanting }
                .OnObject()
                .At(0, 0.5f, -0.5f),
            EnqueuePoint = new SceneObject("Shed").Inactive(),
            ArrowPointerTransform = GardenPrefabs.Arrow(),
            PuffParticleSystem = Effects.Poof().Scaled(0.75f),
            DirtPatches = [.. PatchPlaces.Select((place, index) => GardenPrefabs.Patch($"Patch{index}", place))],
            WaterCanTemplate = GardenPrefabs.WaterCan,
        }.OnObject("Garden");
        // Being named in a property does not put a part into the scene, so the parts are also held
        // by the garden's own object.
        garden
            .Object.Holding(
                garden.ExperienceBooster,
                garden.EnqueuePoint,
                garden.ArrowPointerTransform,
                garden.PuffParticleSystem
            )
            .Holding(garden.DirtPatches);
        // Each handler captures its own patch, which tells the garden which one was selected.
        garden.DirtPatches.ForEach(patch => patch.OnSelect += () => garden.OnSelectedPatch(patch));
        // Closes the circle: the garden was built with ui, so this could not be set earlier.
        ui.ActivityController = garden;
        tray.Back.OnClick += garden.GoHome;
        return [garden, Staging.View("Camera").At(0, 1.45f, -3.7f).Turned(15.2f, 0, 0), Meadow.Build(), tray.Root];
    }

    /// <summary>
    /// Handed to the tray's controller as a template, to be called whenever a button is wanted.
    /// </summary>
    private static SeedButton Button() =>
        ConsumableTray.Button(
            ButtonWidth,
            (face, icon, labels) =>
                new SeedButton
                {
                    ContainerRectTransform = face.Container,
                    BodyRectTransform = face.Body,
                    IconImage = icon,
                    Labels = labels,
                }
        );
}
