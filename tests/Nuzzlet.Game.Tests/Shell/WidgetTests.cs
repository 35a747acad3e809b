/*
 * Checks that buttons, pops, panels, the scrolling wheel and the splash end in the right state
 * when calls interrupt one another. Most tests start a movement, let part of it run, send a second
 * call and then run long enough for both to have ended. The assertions thus look at the resting
 * state and not at the path to it.
 */
using Nuzzlet.Game.Shell.Juice;
using Nuzzlet.Game.Shell.Loading;
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Game.Tests.Shell;

public sealed class WidgetTests : IDisposable
{
    private readonly TestApp test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_button_comes_to_rest_where_it_belongs_however_it_is_pressed_and_shaken()
    {
        var container = new UIRect("Container");
        var taps = 0;
        var button = test.Add(
            new NuzzButton
            {
                ContainerRectTransform = container,
                HidePosition = new(0, -300),
                StartHidden = true,
                OnTap = () => taps++,
            }.OnRect()
        );

        // This click reaches a button that is still hidden. Two clicks are sent in all, and only
        // one tap may be counted.
        button.OnPointerClick(default);
        button.Show();
        // Stops partway through the entrance, so the press animation starts while the button is
        // still moving.
        test.Run(0.1f);
        button.OnPointerDown(default);
        button.OnPointerUp(default);
        button.OnPointerClick(default);
        test.Run(1);
        Assert.Equal((1, Vector2.Zero), (taps, container.AnchoredPosition));

        // The shakes follow each other closely. If one took the shifted position it found as its
        // place of rest, the container would end up away from zero.
        for (var refusal = 0; refusal < 3; refusal++)
        {
            button.HoritzontalShakeEffect();
            test.Run(0.06f);
        }
        test.Run(1);
        Assert.Equal((Vector2.Zero, Vector3.One), (container.AnchoredPosition, container.LocalScale));
    }

    [Fact]
    public void An_option_is_chosen_once_and_wears_its_look()
    {
        var taps = 0;
        var look = new OptionLook(new(60), Color.White, Color.White, Color.White);
        var option = test.Add(
            new NuzzButtonOption
            {
                ContainerRectTransform = new("Container"),
                UnselectedLook = look,
                SelectedLook = look with { Size = new(80) },
                OnTap = () => taps++,
            }.OnRect()
        );

        option.OnPointerClick(default);
        // The second click finds the option already selected and must not call OnTap again.
        option.OnPointerClick(default);

        // The larger size is in place without a frame having passed.
        Assert.Equal((1, 80), (taps, option.Rect.Size.X));
    }

    [Fact]
    public void A_pop_switched_off_in_mid_air_ends_hidden_at_its_own_height()
    {
        var pop = test.Add(
            new PopJuiceEffect { StartOff = true }
                .OnObject()
                .At(0, 2, 0)
        );

        pop.On();
        test.Run(0.3f);
        pop.Off();
        test.Run(2);

        // The pop is cut short after 0.3 seconds. Its height must return to the 2 it was placed
        // at, not to wherever it was when switched off.
        Assert.Equal((Vector3.Zero, 2), (pop.Object.LocalScale, pop.Object.Position.Y));
    }

    [Fact]
    public void A_panel_ends_where_the_last_call_sent_it()
    {
        var slide = test.Add(
            new DisplayJuiceEffect2D
            {
                ShowPosition = default,
                HidePosition = new(0, -100),
                ShowDuration = 2,
                StartHidden = true,
            }.OnRect()
        );

        slide.Show();
        test.Run(0.2f);
        slide.Hide();
        // Runs past the two seconds the show would have taken, so a show that had not been
        // cancelled would pull the panel back to zero.
        test.Run(3);

        Assert.Equal(new(0, -100), slide.AsRect().AnchoredPosition);
    }

    [Fact]
    public void A_wheel_shows_three_slots_wherever_it_stands_and_brings_them_round()
    {
        // Five slots share a wheel that shows three. The wheel is set 500 units off centre, so a
        // slot's distance has to be measured from the wheel and not from the origin.
        var content = new UIRect("Content").Holding("ABCDE".Select(name => new UIRect($"{name}")));
        var wheel = new UIRect("Wheel")
            .At(0, 500, 0)
            .Holding(content)
            .With(new ScrollView { Content = content })
            .Add(new InfinityScroll { SlotSize = 100 });
        test.Add(wheel).RefreshContent();
        Assert.Equal("ABC", Shown());

        for (var move = 0; move < 3; move++)
        {
            wheel.MoveDown();
            test.Run(0.3f);
        }
        // After three moves D leads and A has come round behind E. The names are read in child
        // order, so the slots must have been reordered too; otherwise this would read ADE.
        Assert.Equal("DEA", Shown());

        // A slot counts as shown when its scale is above one half, as those outside the window are
        // shrunk.
        string Shown() =>
            string.Concat(content.Children.Where(slot => slot.LocalScale.X > 0.5f).Select(slot => slot.Name));
    }

    [Fact]
    public void The_splash_holds_the_next_scene_until_its_logo_is_done_and_then_leaves()
    {
        var splash = new SplashSceneLoader { ColorScreen = new(), GameSplashImage = new CanvasGroup().OnObject() };
        test.App.Scenes.Register("Splash", () => [new SceneObject("Root").Holding(splash.OnObject())]);
        test.App.Scenes.Register("Game", () => []);
        test.App.Scenes.Launch("Splash");

        splash.LoadGame();
        test.Run(2);
        // Two seconds after the request the next scene is still held back, because the splash has
        // not yet been told that it may go on.
        Assert.Null(test.App.Scenes.Find("Game"));

        splash.CanLoadNextScene();
        test.Run(3);
        // Single also proves that the splash scene has been unloaded and not merely covered.
        Assert.Equal("Game", Assert.Single(test.App.Scenes.Loaded).Name);
        Assert.False(splash.IsAlive());
    }
}
