using Nuzzlet.Game.Dressing.Stores;
using Nuzzlet.Game.Dressing.Stores.Carousel;
using Nuzzlet.Game.Dressing.Stores.Stands;

namespace Nuzzlet.Content.Dressing.Stores;

/// <summary>What a store's scene has whatever it sells: the camera, the hanging sign with its countdown, and the way back.</summary>
internal sealed class Storefront
{
    public const string Pictures = "Dressing/Stores/Pictures/";

    private static readonly Clip Swiping = new Clip(2.4f, Loops: true).Move(
        "Hand",
        (0, 7, 0, 0),
        (1.2f, -7, 0, 0),
        (2.4f, 7, 0, 0)
    );

    private readonly QuorButton back = Kit.BackButton();
    private readonly QuorDisplay hint = Kit.Display("HintDisplay", QuorDisplay.Direction.Up, Hint());
    private readonly QuorButton restock;

    /// <param name="name">That of its sign's picture and, after "Store_", of its text.</param>
    public Storefront(string name, Color accent)
    {
        var countdown = Kit.Label(size: Typography.Body).Named("Countdown");
        restock = RestockButton(countdown, accent).Pinned(Anchor.Top, 0, -246);
        Controls = new()
        {
            TimerLabel = [countdown],
            BackButton = Kit.Display("StoreButtons", QuorDisplay.Direction.Up, back, hint),
            ResetTimerButton = Kit.Display("Timer", QuorDisplay.Direction.Down, restock),
            LogoDisplay = Kit.Display("Logo", QuorDisplay.Direction.Down, Sign(name)),
        };
        Canvas.Holding(Controls.LogoDisplay, Controls.ResetTimerButton, Controls.BackButton);
    }

    public UIRect Canvas { get; } = Engine.UI.Canvas.Create("StoreCanvas", SortOrders.Scene).Rect;
    public StoreControls Controls { get; }

    public VirtualCamera Camera { get; } =
        new VirtualCamera { FieldOfView = 42 }
            .OnObject("StoreCamera")
            .At(0, 1.85f, -5)
            .Turned(9.4f, 0, 0);

    public static Sprite Picture(string name) => ContentFiles.Svg(Pictures + name);

    public static StandSliderController Row(string name, float spacing)
    {
        var row = new SceneObject(name);
        return row.Add(
            new StandSliderController
            {
                SliderTransform = row,
                StandLayerMask = 1 << Plinth.Layer,
                StandPosOffset = spacing,
                // The stands stand close in this camera's view: a flick of a third of the screen means the next
                // stand, and with a slower stop it would glide past it to the one beyond. A long fling still glides on.
                Deceleration = 6,
            }
        );
    }

    /// <summary>The roots of the scene that this store runs.</summary>
    public IEnumerable<Entity> Around(BaseSliderStoreController store, params IEnumerable<Entity> others)
    {
        back.OnClick += store.BackButton;
        restock.OnClick += store.OpenReloadPopup;
        Entity[] roots = [store.OnObject(), Camera, Canvas, .. others];
        hint.IsVisibleOnStart = true;
        hint.Object.Add(new WhileForSale { Display = hint, Roots = [.. roots.Select(Root)] });
        return roots;
    }

    private static SceneObject Root(Entity entity) => entity as SceneObject ?? ((Component)entity).Object;

    /// <summary>
    /// Shows how to buy while the row in view has something to buy, and fades away while all of it is owned or gone,
    /// rather than bid the player tap stands that take no tap.
    /// </summary>
    private sealed class WhileForSale : Component
    {
        private StandSliderController[]? rows;

        public required QuorDisplay Display { get; init; }
        public required IReadOnlyList<SceneObject> Roots { get; init; }

        protected override void OnUpdate()
        {
            rows ??= [.. Roots.SelectMany(root => root.GetAllInChildren<StandSliderController>(includeInactive: true))];
            if (AnyForSale(rows))
                Display.Show();
            else
                Display.Hide();
        }

        // Asked in every frame, so in plain loops: a query over the stands would make garbage at each asking.
        private static bool AnyForSale(StandSliderController[] rows)
        {
            foreach (var row in rows)
            {
                if (!row.IsFocused)
                    continue;
                for (var i = 0; i < row.Stands.Count; i++)
                    if (
                        row.Stands[i] is { Object.Active: true } stand
                        && stand.CurrentState == BaseStandController.StandState.Selling
                    )
                        return true;
            }
            return false;
        }
    }

    private static UIRect Sign(string name) =>
        Kit.Icon(Picture($"sign-{name.ToLowerInvariant()}"))
            .Named("Sign")
            .Sized(360, 230)
            .Pinned(Anchor.Top, 0, -115)
            .Rect.Holding(Kit.Text($"Store_{name}", Typography.Title).Sized(250, 44).Pinned(Anchor.Bottom, 0, 62));

    private static UIRect Hint() =>
        Kit.Plate(Palette.Cream, Metrics.CellRadius)
            .Named("Hint")
            .Sized(300, 32)
            .Pinned(Anchor.Bottom, 0, 149)
            .Rect.Holding(
                Kit.Icon(Icons.Hand, 34).Named("Hand").Pinned(Anchor.Left, 30, -3),
                Kit.Text("Store_Hint", Typography.Small).Stretched(50, 0, 14, 0)
            )
            .With(new Animator(new AnimatorState("swipe", Swiping)));

    private static QuorButton RestockButton(Label countdown, Color accent)
    {
        var face = new ButtonFace("Restock", accent, 196, 62, 20);
        countdown.Wraps = false;
        face.Body.Holding(
            Kit.Icon(Icons.Reload, 36).Pinned(Anchor.Left, 32),
            Kit.Text("Store_NewIn", Typography.Small).Sized(134, 22).Pinned(Anchor.Center, 20, 11),
            countdown.Sized(134, 28).Pinned(Anchor.Center, 20, -9)
        );
        return Kit.Button(face, new QuorButton());
    }
}
