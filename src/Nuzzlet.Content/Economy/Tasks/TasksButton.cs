/*
 * Builds the daily tasks button and the snackbar that goes with it, both driven by one
 * DailyTasksUIController. The two live in different places: the button, its glow and the pointing
 * hand go into the corner that is returned, while the snackbar and the shade behind it go onto the
 * overlay passed in. The controller is added to the corner and keeps references to both.
 */
using Nuzzlet.Content.Foundation;
using Nuzzlet.Game.Economy.Tasks;

namespace Nuzzlet.Content.Economy.Tasks;

/// <summary>The button under the right end of the HUD, and the snackbar that every scene shares.</summary>
internal static class TasksButton
{
    /// <param name="overlay">The canvas of the snackbar, which must show when the button does not.</param>
    public static DailyTasksUIController Build(UIRect overlay)
    {
        var progress = Kit.Label(size: Typography.Small + 2).Named("TasksDone").Stretched();
        var face = Kit.IconFace("Tasks", Icons.Tasks, Palette.Butter, 70);
        face.Container.Holding(
            Kit.Plate(Palette.Cream, 14).Sized(56, 28).Pinned(Anchor.Bottom, 0, -2).Rect.Holding(progress)
        );
        // A faint veil, 260 high, across the top of the screen. It lets the pointer through, so
        // what lies beneath it can still be tapped.
        var shade = new Image
        {
            Sprite = ContentFiles.Svg("Economy/Tasks/shade"),
            Color = Palette.Veil.WithAlpha(0.25f),
            BlocksPointer = false,
        };
        shade.OnRect("Shade").Sized(Screen.DesignSize.X, 260).Pivoted(Anchor.Top).Pinned(Anchor.Top);
        // The completion glow starts at an alpha of 0, so it is unseen until its group is faded
        // in. The shade is a snackbar of its own with no displacement, so it does not slide as it
        // comes and goes.
        var controller = new DailyTasksUIController
        {
            ProgressText = progress,
            Button = Kit.Button(face, new QuorButton()),
            CompletedHighlightCanvasGroup = Fanfare.Glow(Color.White, 150).Object.Add(new CanvasGroup { Alpha = 0 }),
            Snackbar = Kit.TaskSnackbar(),
            SnackbarGradient = shade.Rect.With(new CanvasGroup()).Add(new QuorSnackbar { Displacement = 0 }),
            HandPointerAnimator = HintHand.Build().Pinned(Anchor.Center, 6, -78),
        };
        controller.Button.OnClick += controller.OpenPopup;
        controller.Button.ChangeBadgeValue("!");
        // The shade goes in first so that it lies behind the snackbar and darkens what is under
        // it.
        overlay.Holding(controller.SnackbarGradient, controller.Snackbar);
        // The glow is 150 across and lies behind the button's 70, so it shows as a rim. The hand
        // comes last, above both.
        return new UIRect("TasksCorner")
            .Pinned(Anchor.TopRight, -50, -140)
            .Holding(controller.CompletedHighlightCanvasGroup, controller.Button, controller.HandPointerAnimator)
            .Add(controller);
    }
}
