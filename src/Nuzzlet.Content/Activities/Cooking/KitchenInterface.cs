/*
 * Builds the canvas of the kitchen and, separately, the popup for a finished dish. The constructor
 * makes one button for each row of the ingredient table, hands the buttons, locks and displays to
 * a CookingUIController, and hangs the displays under the canvas that carries it. Back and Album
 * are made by property initialisers, which run before the constructor's body, so they are ready to
 * be wrapped in displays. Their clicks and the controller's SceneController are left for the scene
 * to connect. DishPopup is static and shares no state with the canvas.
 */
using Nuzzlet.Content.Dressing.Room;
using Nuzzlet.Game.Activities.Cooking;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.Activities.Cooking;

/// <summary>The kitchen's buttons, and the popup that shows a dish.</summary>
internal sealed class KitchenInterface
{
    /// <summary>
    /// Space between two buttons. It also enters the button size below, so a wider gap makes
    /// smaller buttons.
    /// </summary>
    private const float Gap = 8;

    // The buttons share the tray, however many ingredients there are.
    private static readonly int IngredientButtons = Table.Rows<ItemRow>("Activities/Cooking/ingredients.yaml").Count;
    /// <summary>
    /// With n buttons, the buttons and the gaps between them add up to the tray's width less three
    /// gaps, or 24, before rounding. Rounding can change that by up to half a unit for each button.
    /// It reads the count above, so it has to stay below it.
    /// </summary>
    private static readonly float IngredientSize = MathF.Round(
        (ConsumableTray.Width - 2 * Gap) / IngredientButtons - Gap
    );

    private static readonly Clip Proud = Staging.Sway(3, 2.4f);

    public KitchenInterface()
    {
        // ToList matters: the same buttons go to the controller and into the tray, whereas a lazy
        // query would build a new set each time it was read. The table needs at least five rows,
        // because the locks below index the buttons up to 4 and a shorter list throws.
        var handlers = Enumerable.Range(0, IngredientButtons).Select(_ => IngredientButton()).ToList();
        var cook = Kit.Button("Cook", "Cooking_Cook", Palette.Mint, Icons.Pot, 210).Pinned(Anchor.Bottom, 0, 180);
        // Both badges are pinned to the same corner and cover each other when both are active. The
        // video badge alone is handed on as an ad icon.
        var (ticket, video) = (Price(Icons.Ticket), Price(Icons.Video));
        cook.Object.Holding(ticket, video);
        var tray = Kit.Panel(Palette.Peach, Metrics.ButtonRadius + 4)
            .Named("Ingredients")
            .Sized(ConsumableTray.Width, 104)
            .Pivoted(Anchor.BottomLeft)
            .Pinned(Anchor.BottomLeft, ConsumableTray.Left, 24)
            .Holding(Kit.Row(Gap, handlers));
        // The first two buttons get no lock. A lock's level is its button's place counted from
        // one, so index 2 carries level 3. AddChild puts the lock on the button itself, and it
        // therefore moves and hides with it.
        Controller = new CookingUIController
        {
            ButtonHandlers = handlers,
            Level3Unlock = handlers[2].Object.AddChild(Lock(3)),
            Level4Unlock = handlers[3].Object.AddChild(Lock(4)),
            Level5Unlock = handlers[4].Object.AddChild(Lock(5)),
            AdIcons = [video],
            BackDisplay = Kit.Display("BackDisplay", QuorDisplay.Direction.Up, Back),
            AlbumDisplay = Kit.Display("AlbumDisplay", QuorDisplay.Direction.Left, Album),
            IngredientsDisplay = Kit.Display("IngredientsDisplay", QuorDisplay.Direction.Up, tray),
            CookDisplay = Kit.Display("CookDisplay", QuorDisplay.Direction.Up, cook),
            BalloonDisplay = HintBalloon.Build("BalloonDisplay", "Cooking_Hint", 320, (Anchor.Top, 0, -172), tail: 24),
        };
        // Binds to the controller as it is at this moment, so it has to come after Controller is
        // assigned.
        cook.OnClick += Controller.Cook;
        Canvas
            .Create("KitchenCanvas", SortOrders.Scene)
            .Rect.With(Controller)
            .Holding(
                Controller.BalloonDisplay,
                Controller.BackDisplay,
                Controller.AlbumDisplay,
                Controller.IngredientsDisplay,
                Controller.CookDisplay
            );
    }

    /// <summary>
    /// Set once, in the constructor. Its SceneController is still unset when the constructor
    /// returns.
    /// </summary>
    public CookingUIController Controller { get; }
    public QuorButton Back { get; } = Kit.BackButton();
    public QuorButton Album { get; } =
        Kit.IconButton("Album", Icons.Album, Palette.Lilac).Pinned(Anchor.BottomRight, -52, 184);

    /// <summary>
    /// Each widget is used twice, once in the card's layout and once in a field of the popup, so
    /// what the popup writes into a field is what the player sees.
    /// </summary>
    public static CookingCreationPopup DishPopup()
    {
        var pattern = new RawImage
        {
            Texture = ContentFiles.Svg(Backdrop.Patterns + "sprinkles").Texture,
            UvRect = new(0, 0, 2.6f, 1.8f),
        };
        // Starts without a sprite, since the dish is not known when the popup is built.
        var thumbnail = Kit.Icon(null, 250).Named("Dish");
        thumbnail.Object.Swaying(Proud);
        var badge = Kit.Plate(Palette.Alert, 20)
            .Named("New")
            .Sized(116, 40)
            .Pinned(Anchor.TopLeft, 52, -16)
            .Turned(0, 0, 10)
            .Rect.Holding(Kit.Text("Cooking_New", color: Palette.Cream).Stretched());
        // The children are listed from back to front: pattern, pale disc, dish, badge. The disc is
        // a square of 248 with corners of 124, half its side, which makes it round.
        var stage = Kit.Plate(Palette.Butter.Paler(0.3f), Metrics.ButtonRadius)
            .Sized(Kit.ContentWidth, 290)
            .Rect.Holding(
                pattern.OnRect("Pattern").Stretched(8),
                Kit.Patch(Palette.Cream, 124).Sized(248, 248),
                thumbnail,
                badge
            );
        // The pay is written once, on the button that collects it: the rewards that follow are that same pay.
        var (title, amount) = (Kit.Label(), Kit.Label(size: Typography.Button));
        var (accept, close) = (Kit.Button("Accept", amount, Palette.Mint, Icons.Coin, 230), Kit.CloseButton());
        return Kit.Popup(
            nameof(CookingCreationPopup),
            new CookingCreationPopup
            {
                Title = title,
                Thumbnail = thumbnail,
                NewBadge = badge,
                MovingBackgroundRawImage = pattern,
                RewardAmountText = amount,
                AcceptButton = accept,
                CloseButton = close,
            },
            Kit.Card(title, Palette.Peach, stage, Kit.Paragraph("Cooking_Kept"), accept).Holding(close)
        );
    }

    /// <summary>
    /// The icon starts empty and is reached later through Thumbnails. It is 14 smaller than the
    /// button, which leaves 7 on each side.
    /// </summary>
    private static CookingIngredientButtonHandler IngredientButton()
    {
        var face = Kit.IconFace("Ingredient", null, Palette.Cream, IngredientSize);
        face.DepthImage.Color = Palette.Rose;
        var handler = face.Root.Add(
            new CookingIngredientButtonHandler
            {
                Thumbnails = [face.Icon!.Sized(IngredientSize - 14, IngredientSize - 14)],
                Button = Kit.Button(face, new QuorButton()),
            }
        );
        // Connected after the initialiser, because the click calls a method of the handler that is
        // being made there.
        handler.Button.OnClick += handler.SelectIngredient;
        return handler;
    }

    /// <summary>
    /// The level goes both into the object's name, such as Level3Lock, and into the translated text
    /// as its parameter. The label is as wide as the button, so a longer translation has no more
    /// room than that.
    /// </summary>
    private static UIRect Lock(int level)
    {
        var label = Kit.Text("Cooking_Locked", Typography.Small).Outlined();
        label.Object.Require<LocalizedText>().AddParameter(level);
        return Kit.Patch(Palette.Veil.WithAlpha(0.3f), 24)
            .Named($"Level{level}Lock")
            .Stretched()
            .Rect.Holding(
                Kit.Icon(Icons.Lock, 30).Pinned(Anchor.TopRight, -12, -12),
                label.Sized(IngredientSize, 22).Pinned(Anchor.Bottom, 0, 16)
            );
    }

    private static UIRect Price(Sprite icon) =>
        Kit.Plate(Palette.Cream, 25)
            .Named("Price")
            .Sized(50, 50)
            .Pinned(Anchor.TopRight, -4, -6)
            .Rect.Holding(Kit.Icon(icon, 36));
}
