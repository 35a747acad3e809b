/*
 * Drives the interface widgets through TestApp and checks what a player would see: position,
 * opacity, scale, selection and callbacks. Started puts a widget on a rect with a CanvasGroup and
 * steps the app once, and the tests then call the widget and run time forward until its animation
 * is over or cut short. The class is itself the handler of the navigation bar, so tab choices land
 * in the same log as the other callbacks.
 */
using Nuzzlet.Game.Foundation.Behaviours;

namespace Nuzzlet.Game.Tests.Foundation;

public sealed class WidgetTests : IDisposable, IQuorNavigationHandler
{
    private readonly TestApp app = new();
    private readonly List<string> calls = [];

    public void Dispose() => app.Dispose();

    void IQuorNavigationHandler.OnOptionSelected(int index) => calls.Add($"tab {index}");

    [Fact]
    public void A_display_starts_hidden_reverses_midway_and_a_hard_call_ends_its_animation()
    {
        var display = Started(new QuorDisplay());
        var group = display.Object.Require<CanvasGroup>();
        // Hidden means moved by 100, fully transparent and not blocking the pointer. Shown is the
        // opposite: 0, 1 and true.
        Assert.Equal((100, 0, false), Look());

        display.Show();
        app.Run(0.1f);
        // The hard call cuts off a show that is 0.1 seconds in. The second that follows proves
        // that neither the old animation nor Enable brings the display back.
        display.Hide(hard: true);
        display.Enable(true);
        app.Run(1);
        Assert.Equal((100, 0, false), Look());

        display.Show(hard: true);
        display.Hide();
        app.Run(0.2f);
        // The hide is still under way after 0.2 seconds, so this show has to take over from it and
        // still end fully visible.
        display.Show();
        app.Run(0.4f);
        Assert.Equal((0, 1, true), Look());

        (float, float, bool) Look() => (display.Rect.AnchoredPosition.Y, group.Alpha, group.BlocksPointer);
    }

    [Fact]
    public void A_snackbar_reports_only_a_show_that_ran_its_course()
    {
        var snackbar = Started(new QuorSnackbar { OnClose = () => calls.Add("closed") });
        snackbar.Show();
        app.Run(1);
        // Hidden by hand after a second, so this show must not report a close, even in the 4
        // seconds that follow.
        snackbar.Hide();
        app.Run(4);
        snackbar.Show();
        app.Run(2);
        // Showing again restarts the wait: 5.1 seconds after the first of these two shows nothing
        // has closed yet, and the close comes between 3.1 and 3.3 seconds after the second.
        snackbar.Show();
        app.Run(3.1f);
        Assert.Empty(calls);
        app.Run(0.2f);
        Assert.Equal((1, false), (calls.Count, snackbar.IsVisible));
    }

    [Fact]
    public void Badges_mark_large_numbers_and_ignore_unknown_indices()
    {
        // There is one custom callback, so index 0 is the only valid one. Index 1 and -1 must
        // neither throw nor add to the log.
        var button = Started(new QuorButton { OnBadgeChanged = calls.Add, OnCustomBadgesChanged = [calls.Add] });
        button.ChangeBadgeValue(99);
        button.ChangeCustomBadgeValue(0, 250);
        button.ChangeCustomBadgeValue(1, 5);
        button.EnableCustomBadge(-1);
        Assert.Equal(["99", "250+"], calls);
    }

    [Fact]
    public void A_button_squashes_while_pressed_and_leaves_the_disabled_look_without_an_animation()
    {
        var button = Started(new QuorButton());
        new QuorButtonGroupAnimationController
        {
            Container = button.Object,
            NormalAnimationScaleOptions = ScaleTo(1),
            PressedAnimationScaleOptions = ScaleTo(0.9f),
            DisabledAnimationScaleOptions = ScaleTo(0.5f),
        }.Follow(button);

        Assert.Equal(0.9f, ScaleAfter(() => button.OnPointerDown(default)));
        Assert.Equal(1, ScaleAfter(() => button.OnPointerUp(default)));
        Assert.Equal(0.5f, ScaleAfter(() => button.Lock(true)));
        // Unlocking plays no animation of its own, so the scale stays at the 0.5 of the disabled
        // look.
        Assert.Equal(0.5f, ScaleAfter(() => button.Lock(false)));

        static QuorAnimationVector3Options ScaleTo(float scale) => new(false, [new(0.1f, new(scale), Ease.Linear)]);

        // Runs for 0.2 seconds, twice the length of the scale animation, so the value read is its
        // end.
        float ScaleAfter(Action action)
        {
            action();
            app.Run(0.2f);
            return button.Object.LocalScale.X;
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_bar_counts_only_buttons_and_repeats_a_choice_only_when_told_to(bool letClickSelected, int reports)
    {
        var (first, second) = (new QuorButton().OnRect(), new QuorButton().OnRect());
        // The gap sits between the buttons, so the second button reports index 1 only if children
        // that are not buttons are left out of the count.
        var row = new UIRect("Row").Holding(first, new UIRect("Gap"), second);
        app.Add(row.Add(new QuorNavigationBar { Content = row, LetClickSelected = letClickSelected })).SetHandler(this);

        // The second tab is clicked twice. The repeat is reported when LetClickSelected is set,
        // while the final selection is the same either way.
        foreach (var tab in (QuorButton[])[first, second, second])
            tab.OnClick!();

        Assert.Equal(["tab 0", .. Enumerable.Repeat("tab 1", reports)], calls);
        Assert.Equal((false, true), (first.IsSelected, second.IsSelected));
    }

    [Fact]
    public void A_resized_button_is_hit_a_little_outside_itself()
    {
        var button = new Button().OnRect().Sized(40, 40).Rect.With(new ButtonResizer { ScaleMutiplier = 2 });
        app.Spawn(Canvas.Create("Canvas").Rect.Holding(button));

        // A 40 by 40 button scaled by 2 is hit in an 80 by 80 area, so 39 from the centre is
        // inside and 41 is outside. The object hit is a child of the button, hence the Parent.
        Assert.Equal(button, EventSystem.Raycast(Screen.Size / 2 + new Vector2(39, 39))?.Object.Parent);
        Assert.Null(EventSystem.Raycast(Screen.Size / 2 + new Vector2(41, 0)));
    }

    [Fact]
    public void A_bunch_calls_back_in_order_and_its_icons_are_used_again_unless_their_parent_is_gone()
    {
        var (canvas, popup) = (app.Spawn(new UIRect("Canvas")), app.Spawn(new UIRect("Popup")));
        var counter = app.Spawn(new UIRect("Counter").At(40, 300, 0));
        var icons = app.Add(
            new ParticleController
            {
                IconTemplate = () => new CurvedAnimation { Speed = 0.125f }.OnRect(),
                CanvasRect = canvas,
                ParticleTargets = [counter],
            }
        );
        var bunch = new IconBunch(3, Vector3.Zero, null, 0.05f)
        {
            SpawnCallback = () => calls.Add("left"),
            IntervalCallback = () => calls.Add("landed"),
            EndCallback = () => calls.Add("done"),
        };
        icons.SpawnBunchOnRect(bunch, counter, popup);
        app.Run(1);
        // The last icon to land raises the end callback in place of the interval one, so three
        // icons give six calls.
        Assert.Equal(["left", "left", "left", "landed", "landed", "done"], calls);

        // Takes along the icons that were parented to it, so the next bunch cannot reuse them and
        // needs new ones.
        popup.Destroy();
        app.Step();
        for (var round = 0; round < 2; round++)
        {
            icons.SpawnBunch(bunch, ParticleController.eParticleTarget.coins);
            app.Run(1);
        }
        // Three bunches of six calls each.
        Assert.Equal(18, calls.Count);
        // Two rounds leave three icons on the canvas, not six, so the second round reused those of
        // the first. They wait inactive where they landed.
        Assert.Equal(
            Enumerable.Repeat((false, counter.Position), 3),
            canvas.Children.Select(icon => (icon.Active, icon.Position))
        );
    }

    /// <summary>
    /// A drag of -150 is enough to turn to the page at -1000, while -80 falls back to 0. Dragging
    /// right by 150 would leave the limits, since MaxX is 0.
    /// </summary>
    [Theory]
    [InlineData(-150, -1000)]
    [InlineData(-80, 0)]
    [InlineData(150, 0)]
    public void A_dragged_strip_snaps_to_a_page_within_its_limits(float dragged, float expected)
    {
        var strip = new SceneObject("Strip");
        var dragger = Started(
            new UIDragger
            {
                DragTarget = strip,
                Looped = false,
                MinX = -3000,
                MaxX = 0,
            }
        );
        var release = new PointerEvent(new(dragged, 0), Vector2.Zero);

        dragger.OnBeginDrag(default);
        dragger.OnDrag(release);
        dragger.OnEndDrag(release);
        // Long enough for the snap to settle, because the position is compared exactly.
        app.Run(0.3f);

        Assert.Equal(expected, strip.LocalPosition.X);
    }

    /// <summary>
    /// The step lets the widget start before a test touches it, and the CanvasGroup is there
    /// because the display test requires one on the same object.
    /// </summary>
    private T Started<T>(T widget)
        where T : Component
    {
        app.Spawn(new UIRect("Widget").With(new CanvasGroup(), widget));
        app.Step();
        return widget;
    }
}
