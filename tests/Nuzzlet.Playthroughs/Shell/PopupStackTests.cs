/*
 * Exercises the stack of popups that Quor.PopUp keeps: covering and uncovering, closing in
 * mid-animation, reuse of cached copies, building ahead and the back key. The constructor
 * registers the builders for Lower and Upper with the running app, and Push opens a popup by name
 * and lets it settle. Reward counts the calls of its Close, which is how the tests notice a
 * closing that happens twice or not at all. Tests that need a popup part way through its animation
 * skip Push and time the steps themselves.
 */
using Nuzzlet.Content.Theme;

namespace Nuzzlet.Playthroughs.Shell;

public sealed class PopupStackTests : IDisposable
{
    private readonly Player player = Player.InRoom();

    public PopupStackTests()
    {
        player.App.AddPopup("Lower", () => Build("Lower"));
        player.App.AddPopup("Upper", () => Build("Upper"));
    }

    private static PopupNavigationController Popups => Quor.PopUp;

    public void Dispose() => player.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_covered_popup_comes_back_and_only_its_real_closing_counts(bool upperClosesItself)
    {
        var closings = 0;
        // Only the closing is counted, so no callback is given for the opening.
        Push("Lower").SetOpenCloseCallbacks(null, () => closings++);
        Push("Upper");
        Assert.False(player.IsShowing("Lower"));

        (upperClosesItself ? player.Tap("Upper/Accept") : player.Back()).PointAt("Lower/Accept");
        // Being covered by Upper and coming back has hidden Lower once, but that must not be
        // reported as its closing.
        Assert.Equal(0, closings);

        player.Tap("Lower/Accept").Wait(0.5f);
        Assert.Equal((1, 0), (closings, Popups.NavigationStackCount));
        Assert.Equal("Main", Preferences.GetString("Current_Visited_Screen"));
    }

    [Fact]
    public void A_reward_in_closing_is_paid_once_however_eagerly_the_player_presses()
    {
        var popup = Push("Lower");
        // Accept now calls Close as its own action too, so a single press could already close the
        // popup along two ways, and the second tap and Back add more.
        popup.SetOnAccept(popup.Close);
        var accept = player.PointAt("Accept");

        player.TapAt(accept).TapAt(accept).Back().Wait(1);

        Assert.Equal(1, popup.Paid);
    }

    [Fact]
    public void A_popup_closed_from_under_another_or_while_it_opens_leaves_nothing_behind()
    {
        // Both popups are presented with no time between, so Lower is covered and closed before
        // its opening has run.
        var (lower, upper) = (Popups.GetPopup<Reward>("Lower")!, Popups.GetPopup<Reward>("Upper")!);
        lower.Present();
        upper.Present();

        lower.Close();
        player.Wait(0.5f);

        Assert.False(lower.IsAlive());
        // Upper must be untouched by the removal beneath it, and the count of one shows that Lower
        // has left no empty place on the stack.
        Assert.True(Popups.IsPopupEnabled("Upper(Clone)") && Popups.NavigationStackCount == 1);
    }

    [Fact]
    public void A_cached_popup_is_used_again_and_closing_all_hides_it()
    {
        // The popup is inactive, sits under the controller's object and is in the list before Init
        // runs, so that Init finds it as a cached one.
        var cached = Build("Cached").Inactive();
        Popups.Object.Holding(cached);
        Popups.CachedPopups.Add(cached);
        Popups.Init();

        Push("Cached");
        // 125 seconds are 2 minutes and 5 seconds, so a time read from the seconds' part alone
        // would come out as 5.
        player.AdvanceClock(TimeSpan.FromSeconds(125)).Tap("Accept").Wait(0.5f);
        Assert.Equal(125, cached.GetTotalTimeOpened());

        Assert.Same(cached, Push("Cached"));
        Popups.GetPopup<Reward>("Upper")!.Present();
        // At this moment Cached lies covered under Upper. Closing all has to hide both and yet
        // keep the cached copy for later.
        Popups.CloseAll();

        Assert.False(player.IsShowing("Cached") || player.IsShowing("Upper"));
        Assert.Same(cached, Assert.Single(Popups.CachedPopups.OfType<Reward>()));
    }

    [Fact]
    public void A_popup_built_ahead_is_the_copy_that_its_next_opening_shows_and_goes_when_it_closes()
    {
        var built = 0;
        player.App.AddPopup(
            "Ahead",
            () =>
            {
                built++;
                return Build("Ahead");
            }
        );
        Popups.BuildAhead("Ahead");
        // Asking twice must not build twice, as one copy is already waiting.
        Popups.BuildAhead("Ahead");
        player.Wait(0.2f);
        Assert.Equal(1, built);
        Assert.False(player.IsShowing("Ahead") || Popups.IsAnyPopupOpen());

        var popup = Push("Ahead");
        Assert.Equal(1, built);
        player.Tap("Ahead/Accept").Wait(0.5f);
        Assert.Equal(1, popup.Paid);
        Assert.False(popup.IsAlive());

        // Handed out, it is no longer waiting: the next opening builds a copy of its own, as it did before.
        Assert.NotSame(popup, Push("Ahead"));
        Assert.Equal(2, built);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.15f)]
    public void A_popup_shown_again_while_it_hides_takes_a_tap_as_soon_as_it_shows(float hidingFor)
    {
        var popup = Push("Lower");
        popup.Close();
        player.Wait(hidingFor);
        // Pushes the instance at hand and not the name, because the point is that the very popup
        // being hidden turns round.
        Popups.PushNavigationItem(popup);

        player.WaitUntil(() => player.CanTap("Lower/Accept"), "the popup to show");
        // Still animating, so the tap below lands before the popup has come to rest.
        Assert.True(popup.Animating);
        player.Tap("Lower/Accept").Wait(0.5f);

        // One closing by the call above and one by the tap; a tap that was swallowed would leave
        // it at 1.
        Assert.Equal(2, popup.Paid);
        Assert.False(Popups.IsAnyPopupOpen());
    }

    [Theory]
    [InlineData(true, 0.02f)]
    [InlineData(true, 0.1f)]
    [InlineData(true, 0.18f)]
    [InlineData(false, 0.05f)]
    [InlineData(false, 0.2f)]
    public void A_popup_turned_back_part_way_carries_on_from_where_it_stands(bool wasHiding, float after)
    {
        var popup = Popups.GetPopup<Reward>("Lower")!;
        Popups.PushNavigationItem(popup);
        // A popup that is to be caught hiding first gets half a second to open fully. One that is
        // to be caught opening is stopped after the given time.
        player.Wait(wasHiding ? 0.5f : after);
        if (wasHiding)
        {
            popup.Close();
            player.Wait(after);
        }

        // The first look is taken before the turn, so a jump in the very first frame after it
        // shows up as well.
        List<(float Alpha, float Scale)> looks = [Look(popup)];
        if (wasHiding)
            Popups.PushNavigationItem(popup);
        else
            popup.Close();
        // Steps once before asking, so that the turn has begun, and then records every frame until
        // the animation ends.
        for (player.Test.Step(); popup.Animating; player.Test.Step())
            looks.Add(Look(popup));

        // Coming back it only grows clearer, and no smaller than it was, bar the settling of its bounce.
        var (from, sign) = (looks[0], wasHiding ? 1 : -1);
        // The sign lets one check serve both ways: coming back the alpha may not fall, closing it
        // may not rise. Equal neighbours pass.
        Assert.All(looks.Zip(looks.Skip(1)), step => Assert.True(sign * (step.Second.Alpha - step.First.Alpha) >= 0));
        if (wasHiding)
            Assert.All(looks, look => Assert.True(look.Scale >= MathF.Min(from.Scale, 1) - 0.002f));
    }

    private static (float Alpha, float Scale) Look(NavigationItem popup)
    {
        // Two canvas groups lie over each other and their alphas multiply, so 0.5 in each shows as
        // 0.25. Reading only one would miss a jump in the other.
        var fading = popup.Object.Find("PopupFade")!;
        return (popup.CanvasGroup!.Alpha * fading.Get<CanvasGroup>()!.Alpha, fading.Find("PopupPop")!.LocalScale.X);
    }

    [Fact]
    public void The_back_key_rests_during_a_choice_and_when_it_is_switched_off()
    {
        var menu = player.Test.Spawn(new SceneObject("Answers").With(new Choice()));
        player.Back();
        // The choice is switched off together with the back key, so that the second press is held
        // back by the switch and not by the choice.
        menu.Active = PopupNavigationController.AllowBackButton = false;
        player.Back();

        Assert.False(Popups.IsAnyPopupOpen());
    }

    private static Reward Build(string name)
    {
        var accept = Kit.IconButton("Accept", Icons.Check, Palette.Mint);
        return Kit.Popup(name, new Reward { AcceptButton = accept }, accept);
    }

    /// <summary>
    /// Opens the popup and waits half a second, so the caller gets one that has finished opening.
    /// </summary>
    private Reward Push(string name)
    {
        var popup = Popups.GetPopup<Reward>(name)!;
        Popups.PushNavigationItem(popup);
        player.Wait(0.5f);
        return popup;
    }

    /// <summary>Answers on offer, as a dialog's are.</summary>
    private sealed class Choice : Component, IMenuDialog;

    private sealed class Reward : ProjectPopup
    {
        public int Paid { get; private set; }

        public override void Close()
        {
            base.Close();
            // Counts every call, with no guard of its own, so a second call cannot hide.
            Paid++;
        }
    }
}
