/*
 * Builds the scene at the eating table and the food objects that are served there. Build makes the
 * tray of food buttons and its UI controller, then the table controller, and links the two in both
 * directions. Two listeners pass the celebration events to the table, and a hint shows while the
 * table waits for a tap. Food is independent of Build: it wraps a whole and a bitten model in one
 * touchable object, and its callbacks drive the animation of the whole one.
 */
using Nuzzlet.Content.Dressing.Room;
using Nuzzlet.Content.Economy;
using Nuzzlet.Game.Activities.Eating;
using Nuzzlet.Game.Economy.Levels;
using static Nuzzlet.Content.Activities.Staging;

namespace Nuzzlet.Content.Activities.Eating;

internal static class EatingScene
{
    private const int ExperiencePerMeal = 10;

    // So that the last button in view is cut, and says that the row goes on.
    private const float ButtonWidth = 84;

    /// <summary>
    /// Falls 0.16 in 0.14 seconds, is flattest at 0.2 and settles by 0.4. It ends at scale 1, where
    /// Tempting begins, so one clip can follow the other without a jump.
    /// </summary>
    private static readonly Clip Landing = new Clip(0.4f)
        .Move(Clip.Self, (0, 0, 0.16f, 0), (0.14f, 0, 0, 0, Ease.InQuad))
        .Scale(
            Clip.Self,
            (0, 0.4f, 0.5f, 0.4f),
            (0.12f, 0.9f, 1.15f, 0.9f),
            (0.2f, 1.2f, 0.8f, 1.2f),
            (0.4f, 1, 1, 1, Ease.OutBack)
        );

    /// <summary>
    /// Stays still for the first 0.9 of its 1.5 seconds, then dips, stretches and returns to scale
    /// 1, so the food gives a short hop of attention in each loop.
    /// </summary>
    private static readonly Clip Tempting = new Clip(1.5f, Loops: true).Scale(
        Clip.Self,
        (0, 1, 1, 1),
        (0.9f, 1, 1, 1),
        (1.02f, 1.08f, 0.9f, 1.08f),
        (1.18f, 0.95f, 1.08f, 0.95f),
        (1.5f, 1, 1, 1)
    );

    public static IEnumerable<Entity> Build(GameEvent startCelebrating, GameEvent endCelebrating)
    {
        var tray = new ConsumableTray("TableCanvas", Palette.Rose).WithArrows(Palette.Butter);
        // ButtonTemplate receives the method Button and not a finished button, so each call of it
        // builds a new one.
        var ui = tray.Root.Add(
            new TempEatingActivityUIController
            {
                ButtonTemplate = Button,
                ButtonsContainer = tray.Row,
                ButtonsContainerDisplay = tray.Slide,
                BackButton = tray.BackDisplay,
            }
        );
        // The larder is inactive, which hides what hangs under it, while the plate is active and
        // shows the food. The particle systems use the worktop's height, so they follow if the
        // counter is raised.
        var table = new TempEatingActivityController
        {
            Store = Stores.Food,
            BackgroundData = Backdrop.Of(
                Backdrop.Patterns + "berries",
                Color.Hex("#FFC2D0"),
                Color.Hex("#FFE6E8"),
                8,
                new(0, -0.025f)
            ),
            UIController = ui,
            ExperienceBooster = new ExperienceBooster { BoostValue = ExperiencePerMeal }
                .OnObject()
                .At(0, Worktop, -0.5f),
            EnqueuePoint = new SceneObject("Larder").Inactive(),
            DequeuePoint = new SceneObject("Plate") { LocalPosition = TeaRoom.PlateFloor },
            SpawnParticleSystem = Effects.Poof().At(0, Worktop + 0.12f, -0.55f).Scaled(0.5f),
            AvailableConsumableParticleSystem = Effects
                .Twinkle(new(0.22f, 0.14f, 0.05f))
                .At(0, Worktop + 0.12f, -0.52f)
                .Scaled(0.6f),
            LeftHandPoint = HandPoint(1),
            RightHandPoint = HandPoint(-1),
        }.OnObject("Table");
        var hearts = Effects.Hearts().At(0, 1.15f, -0.3f);
        // The start event calls two methods in order, first the table's and then the hearts'. The
        // cast is needed because C# cannot add two bare method names. The end event calls the
        // table alone and leaves the hearts to run out.
        table
            .Object.With(
                new GameEventListener
                {
                    Event = startCelebrating,
                    Response = (Action)table.OnStartPartnerCelebrate + hearts.Play,
                },
                new GameEventListener { Event = endCelebrating, Response = table.OnStopPartnerCelebrate }
            )
            .Holding(
                table.ExperienceBooster,
                table.EnqueuePoint,
                table.DequeuePoint,
                table.LeftHandPoint,
                table.RightHandPoint
            )
            .Holding(table.SpawnParticleSystem, table.AvailableConsumableParticleSystem, hearts);
        // The table took the UI in its initialiser, so the link back has to wait until both exist.
        ui.ActivityController = table;
        tray.Back.OnClick += table.GoHome;
        // The condition is a function, so it can be asked again as play goes on. It needs both an
        // idle table and the twinkle that marks available food.
        tray.Root.Holding(
            TapHint
                .Build(() => table.IsIdle && table.AvailableConsumableParticleSystem.IsPlaying)
                .Pinned(Anchor.Bottom, 48, 290)
        );
        return [table, WorktopView(), TeaRoom.Build(), tray.Root];
    }

    /// <summary>
    /// Both models stand at the same origin, so one can replace the other in place. The bitten one
    /// starts inactive.
    /// </summary>
    public static WorldInteractiveFood Food(string name, Shape whole, Shape bitten)
    {
        // Spawning plays land, which leads by itself into the looping wait. Consuming plays held,
        // a clip of no length that ends the hopping. The animator is on the whole model, so the
        // bitten one is not animated by it.
        var animator = new Animator(
            new AnimatorState("held", new Clip(0)),
            new("land", Landing) { Next = "wait" },
            new("wait", Tempting)
        );
        var food = new WorldInteractiveFood
        {
            FullModel = Prop("Whole", whole).With(animator),
            BittenModel = Prop("Bitten", bitten).Inactive(),
            PartnerAttachPoint = new SceneObject("Grip").At(-0.015f, 0.045f, 0.035f),
            OnSpawned = () => animator.Play("land"),
            OnConsume = () => animator.Play("held"),
        };
        // The sphere is centred at 0.1, half the height of a typical food, and reaches from -0.06
        // to 0.26. That is larger than the model and makes it easier to tap.
        return new SceneObject(name)
            .With(new SphereCollider { Radius = 0.16f, Center = new(0, 0.1f, 0) }, food.Touch())
            .Holding(food.FullModel, food.BittenModel, food.PartnerAttachPoint)
            .Add(food);
    }

    /// <summary>
    /// The tray builds the face, icon and labels and passes them to the function, which only stores
    /// them in the new FoodButton.
    /// </summary>
    private static FoodButton Button() =>
        ConsumableTray.Button(
            ButtonWidth,
            (face, icon, labels) =>
                new FoodButton
                {
                    ContainerRectTransform = face.Container,
                    BodyRectTransform = face.Body,
                    IconImage = icon,
                    Labels = labels,
                }
        );
}
