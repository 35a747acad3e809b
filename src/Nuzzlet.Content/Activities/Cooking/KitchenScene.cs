/*
 * Assembles the cooking scene and the timed sequence of one cook. Build makes the interface, the
 * controller with its slots, tools and hand points, and connects the two. Cook then returns a
 * Timeline whose signals call the controller's steps, whose activations show and hide the effects,
 * and whose shots place the cameras. Cook reads the pan, the plate and the dish from the
 * controller and adds objects to them, so those have to exist first. Most places are Kitchen's own
 * positions, used under a counter object at the height of the worktop.
 */
using Nuzzlet.Content.Dressing.Room;
using Nuzzlet.Content.Economy;
using Nuzzlet.Game.Activities.Cooking;
using static Nuzzlet.Content.Activities.Staging;

namespace Nuzzlet.Content.Activities.Cooking;

internal static class KitchenScene
{
    // Seconds into a cook. The frying lasts two turns of the partner's clip.
    private const float Chopping = 0.7f;
    /// <summary>
    /// Plating comes 3.2 seconds after this, two loops of the 1.6 second Tossed clip. Moving either
    /// time by anything but a multiple of 1.6 ends the frying in the middle of a toss.
    /// </summary>
    private const float Frying = 2.9f;
    private const float Plating = 6.1f;
    /// <summary>
    /// The cloche goes and the dish appears at this moment. Unveiled takes 0.4 seconds, so the dish
    /// is at full size by 7.55, more than a second before Served.
    /// </summary>
    private const float Reveal = 7.15f;
    private const float Served = 8.7f;

    // Ingredients shrink on the board, so that they do not hide the knife.
    private const float Cut = 0.75f;

    // In step with the toss of the pan in that clip.
    private static readonly Clip Tossed = new Clip(1.6f, Loops: true)
        .Move(
            Clip.Self,
            (0, 0, 0, 0),
            (0.85f, 0, 0, 0),
            (1.08f, 0, 0.2f, 0, Ease.OutQuad),
            (1.32f, 0, 0, 0, Ease.InQuad),
            (1.6f, 0, 0, 0)
        )
        .Turn(Clip.Self, (0, 0, 0, 0), (0.88f, 0, 0, 0), (1.3f, 0, 0, 360, Ease.Linear), (1.6f, 0, 0, 360));

    /// <summary>
    /// The first and last keys are equal, so the loop has no jump. The flames stretch far more in
    /// height than in width, 1.35 against 1.04.
    /// </summary>
    private static readonly Clip Flicker = new Clip(0.3f, Loops: true).Scale(
        Clip.Self,
        (0, 1, 1, 1),
        (0.15f, 1.04f, 1.35f, 1.04f),
        (0.3f, 1, 1, 1)
    );
    private static readonly Clip Unveiled = new Clip(0.4f).Scale(Clip.Self, (0, 0.5f), (0.4f, 1, Ease.OutBack));

    public static IEnumerable<Entity> Build()
    {
        var ui = new KitchenInterface();
        // Raised to the worktop, so that its children can use Kitchen's positions unchanged.
        var counter = new SceneObject("Counter").At(0, Worktop, 0);
        // Each slot pairs a place on a saucer with one on the board. The second is 0.026 up, the
        // thickness of the board, and carries the smaller scale. The homes of pan and platter
        // subtract the offset from grip to floor, because a tool is placed by its grip.
        var kitchen = new CookingSceneController
        {
            UIController = ui.Controller,
            Slot1 = new(
                Point(Kitchen.Saucer1 + new Vector3(0, 0.012f, 0)),
                Point(Kitchen.Board + new Vector3(-0.11f, 0.026f, -0.01f)).Scaled(Cut)
            ),
            Slot2 = new(
                Point(Kitchen.Saucer2 + new Vector3(0, 0.012f, 0)),
                Point(Kitchen.Board + new Vector3(0, 0.026f, 0.04f)).Scaled(Cut)
            ),
            CreationPoint = new SceneObject("Dish") { LocalPosition = Kitchen.PlatterFloor },
            LeftHandPoint = HandPoint(1),
            RightHandPoint = HandPoint(-1),
            Store = Stores.Services,
            Knife = Tool(
                "Knife",
                Kitchen.Knife,
                Point(Kitchen.Board + new Vector3(0.12f, 0.036f, 0.06f)).Turned(0, 62, 90)
            ),
            Pan = Tool("Pan", Kitchen.Pan, Point(Kitchen.Stove + new Vector3(0, 0.05f, 0) - Kitchen.PanFloor)),
            Plate = Tool("Platter", Kitchen.Platter, Point(Kitchen.PlatterPlace - Kitchen.PlatterFloor)),
            BackgroundData = Backdrop.Of(
                Backdrop.Patterns + "lemons",
                Color.Hex("#FFDDAE"),
                Color.Hex("#FFF4DC"),
                8,
                new(0, -0.025f)
            ),
        }.OnObject("Kitchen");
        // The dish hangs under the platter, so it goes along when the platter is moved. Its
        // position is therefore measured from the platter's grip.
        kitchen.Plate.Object.Holding(kitchen.CreationPoint);
        kitchen.Object.Holding(counter, kitchen.LeftHandPoint, kitchen.RightHandPoint);
        // Comes after the tools are set, because Cook hangs the batter on the pan and the cloche
        // on the plate.
        kitchen.Timeline = kitchen.Object.Add(Cook(kitchen, counter));
        // The interface was built before the scene controller, which takes it in its initialiser,
        // so the link back can be made only now.
        ui.Controller.SceneController = kitchen;
        ui.Back.OnClick += kitchen.GoHome;
        ui.Album.OnClick += kitchen.OpenAlbum;
        return [kitchen, WorktopView(), Kitchen.Build(), ui.Controller];

        // Adds the point to the counter as well as returning it, so a caller need not parent it
        // again.
        SceneObject Point(Vector3 place) => counter.AddChild(new SceneObject("Point") { LocalPosition = place });
    }

    /// <summary>
    /// The tool is a child of its home point with no offset of its own, so its resting pose is the
    /// point's position and rotation.
    /// </summary>
    private static KitchenTool Tool(string name, Shape shape, SceneObject home) =>
        home.AddChild(Prop(name, shape)).Add(new KitchenTool());

    private static Timeline Cook(CookingSceneController kitchen, SceneObject counter)
    {
        var dish = kitchen.CreationPoint;
        // The state named rest has no clip. The dish grows only when Unveil plays the other state.
        var unveiling = dish.Add(new Animator(new AnimatorState("rest"), new("unveil", Unveiled)));
        var bits = Effects.Dot with
        {
            Burst = 0,
            Rate = 26,
            Area = new(0.06f, 0.02f, 0.03f),
            Spread = 50,
            Speed = (0.7f, 1.3f),
            Drag = 0,
            Gravity = 5,
            Lifetime = (0.3f, 0.45f),
            Size = (0.02f, 0.04f),
            Colors = [Pantry.Yolk, Palette.Cream, Pantry.Red, Pantry.Crust],
        };
        var chips = Hidden(
            counter,
            Effects.Of(null, bits).Looping().Automatic(),
            Kitchen.Board + new Vector3(-0.05f, 0.08f, -0.04f)
        );
        // Stands 0.035 above the counter, between the top of the stove at 0.03 and the floor of
        // the pan at 0.05.
        var flames = Hidden(
            counter,
            Bright("Flames", Kitchen.Flames).Swaying(Flicker),
            Kitchen.Stove + new Vector3(0, 0.035f, 0)
        );
        // A child of the pan, so it follows the pan's movement. The toss is on the batter alone,
        // which keeps the steam from being flung about with it.
        var batter = Hidden(
            kitchen.Pan.Object,
            new SceneObject("Frying").Holding(Prop("Batter", Kitchen.Batter).Swaying(Tossed), Steam().Scaled(2)),
            Kitchen.PanFloor + new Vector3(0, 0.022f, 0)
        );
        var cloche = Hidden(kitchen.Plate.Object, Prop("Cloche", Kitchen.Cloche), Kitchen.PlatterFloor);
        var (chopped, voila) = (
            Effects.Poof().Scaled(0.5f),
            Effects.Of(null, Effects.Cloud, Effects.Sparkle, Effects.Star).Scaled(0.55f)
        );
        chopped.Object.LocalPosition = Kitchen.Board + new Vector3(0, 0.08f, -0.08f);
        counter.Holding(chopped, voila.At(0.27f, 0.3f, -0.5f));
        // Chips fly from 1.0 to 2.9, flames and batter show from 2.9 to 6.1, and the cloche from
        // 6.1 to 7.15. The times are shared constants, so one effect ends as the next begins. The
        // last signal falls exactly on Duration.
        return new Timeline
        {
            Duration = Served,
            Signals =
            [
                new(0, kitchen.PlayIntro),
                new(0, () => dish.Active = false),
                new(Chopping, kitchen.PlayStep1),
                new(Frying, (Action)kitchen.PlayStep2 + chopped.Play),
                new(Plating, kitchen.PlayStep3),
                new(Reveal, Unveil),
                new(Served, kitchen.PlayFinalStep),
            ],
            Activations =
            [
                new(chips, Chopping + 0.3f, Frying),
                new(flames, Frying, Plating),
                new(batter, Frying, Plating),
                new(cloche, Plating, Reveal),
            ],
            Shots =
            [
                new(0, Shot(new(0.4f, 1.35f, -2.4f), new(0, 0.72f, -0.25f))),
                new(Frying, Shot(new(-0.85f, 1.25f, -2.35f), new(-0.15f, 0.72f, -0.25f))),
                new(Plating, Shot(new(0.3f, 1.1f, -2.55f), new(0.1f, 0.76f, -0.25f))),
            ],
        };

        // The dish was switched off at the start, and its animator sits on it, so it is switched
        // on before the animation plays.
        void Unveil()
        {
            dish.Active = true;
            unveiling.Play("unveil");
            voila.Play();
        }

        // Takes a position and a point to look at, both in the kitchen's space, and turns the
        // difference into a rotation. The two must differ, or there is no direction to look in.
        // The camera starts inactive.
        VirtualCamera Shot(Vector3 from, Vector3 at)
        {
            var camera = kitchen.Object.AddChild(View("Shot").Inactive().Object);
            (camera.LocalPosition, camera.LocalRotation) = (from, Quaternion.LookRotation(at - from));
            return camera.Require<VirtualCamera>();
        }
    }

    /// <summary>
    /// Places the thing in the parent's space and returns it inactive. Its window in Activations is
    /// what makes it visible.
    /// </summary>
    private static SceneObject Hidden(SceneObject parent, Entity thing, Vector3 place)
    {
        thing.AsObject().LocalPosition = place;
        return parent.AddChild(thing.Inactive().AsObject());
    }
}
