/*
 * Plays a newcomer's way in, from the egg through the naming, the closet's tour and the welcome to
 * the room. Most tests start from Player.NewGame and chain the player's actions, then read the
 * outcome from the screen, the saved data or the journal of events. Restarts, crashes, back
 * presses and surplus taps are put between the steps to show that finished steps stay finished and
 * an unfinished one is taken up again. The order of the chained calls matters, since a step's
 * controls are there only once the step before it has ended.
 */
using Nuzzlet.Content.Theme;
using Nuzzlet.Game.Dressing.Closet.Grid;
using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Shell.Onboarding;
using Nuzzlet.Game.Shell.Tutorial;

namespace Nuzzlet.Playthroughs.Shell;

public sealed class OnboardingPlaythroughs
{
    private const string NamingPopup = "SetNameOnboardingPopup";

    /// <summary>
    /// Read anew at each use, so after a restart it gives the references that the manager holds
    /// then, not those of the run before.
    /// </summary>
    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    [Theory]
    [InlineData("en", "Reading Lamp")]
    [InlineData("es", "Lámpara de lectura")]
    public void The_first_day_plays_through_and_is_all_there_after_a_restart(string language, string lamp)
    {
        // The lamp is picked by the text on its card, which differs by language. The check on the
        // furniture further down looks for "Lamp" in the object's name, which serves both
        // languages.
        using var player = Player.NewGame(language: language);
        Snapshot("01-egg").Hatch().Type("Mochi");
        Snapshot("02-name").Tap("Accept").WaitForCloset().InCloset("Skin_Strawberry");
        Snapshot("03-coat").InCloset("Next", "Eyes_Starry");
        Snapshot("04-eyes").InCloset("Next", "BobHair");
        Snapshot("05-hair").InCloset("Next", "DeckShirt");
        // No bottoms have been chosen yet, as the skirt comes with the next step, but the saved
        // outfit must already hold some.
        Assert.NotNull(
            References.Partner.ClothingController.FindClothesInSavedData(References.Databases.Clothing.Bottoms)
        );
        Snapshot("06-tops").InCloset("Next", "PleatedSkirt");
        Snapshot("07-bottoms").Tap("Done").WaitFor("WelcomeMessagePopup").Sees("Mochi");
        Snapshot("08-welcome").Tap("WelcomeMessagePopup/Accept").WaitFor("TodaysTasksPopup");
        Snapshot("09-tasks").Tap("TodaysTasksPopup/Close").Wait(1.5f);
        Snapshot("10-room").OpenCloset().InCloset("Accessories", "EarBows").Tap("BackDisplay/Back").WaitForRoom();
        player.Tap("Decorate").Edit("SmallBack").TapText(lamp).Tap("BackDisplay/Back").StopDecorating();
        // The journal is filtered down to these names and then compared as a whole. Other events
        // may fall between them, but a missing, repeated or swapped one of these fails.
        string[] funnel =
        [
            "T_GameOpen",
            "T_ShowEgg",
            "T_EggStartTap",
            "T_EggEndTap",
            "T_Partner_Named",
            "T_Partner_ClothingWear",
            "T_WelcomeShown",
        ];
        Assert.Equal(funnel, player.EventNames.Where(funnel.Contains));
        // Taken before the restart, to be compared with the room that is built from the save.
        var layout = Furniture();
        Assert.Contains(layout, piece => piece.Contains("Lamp"));

        player.Restart().WaitForRoom().Sees("Mochi").Wait(2);

        Assert.False(Quor.PopUp.IsAnyPopupOpen() || player.IsShowing("Egg") || player.IsShowing("Meadow"));
        Assert.Equal((300, 1), (References.Currency.SoftCurrency, References.Currency.TicketCurrency));
        Assert.Equal(layout, Furniture());
        var (partner, items) = (References.Partner, References.Databases);
        Assert.Equal("Skin_Strawberry", partner.SkinController.SkinColorData.Name);
        Assert.Equal("Eyes_Starry", partner.FaceController.EyesDataLoad?.Name);
        Assert.Equal("BobHair", partner.HairController.Data?.Name);
        Assert.Equal("PleatedSkirt", partner.ClothingController.FindClothesInSavedData(items.Clothing.Bottoms)?.Name);
        Assert.Equal("EarBows", partner.AccessoriesController.FindAccessoryDatainSavedData(items.Accessory.Ears)?.Name);

        // Waits two seconds before the picture, so that it shows a settled screen, and hands back
        // the player so that the chain goes on from it.
        Player Snapshot(string name) => player.Wait(2).Snapshot($"first-day-{language}-{name}");

        // Looks the decorator up at each call, so the second call reads the restarted room. Names
        // with positions are sorted, so a different order among the children does not count as a
        // change.
        string[] Furniture() =>
            [
                .. player
                    .Find<Game.Dressing.Room.Decorating.RoomDecoratorController>()
                    .FurnitureContainer.Children.Select(piece => $"{piece.Name} {piece.Position}")
                    .Order(),
            ];
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_in_the_middle_of_any_step_takes_it_up_again(bool crash)
    {
        using var player = Player.NewGame(age: 9);

        // Two taps are one short of opening the egg. They are not carried over, and the prompt
        // stands there again after the restart.
        Interrupt(player.Tap("Egg", times: 2)).Sees("Tap the egg!");
        // The third tap starts a hatching of almost nine seconds, and Interrupt cuts in after
        // four. The egg therefore counts as unopened and has to be tapped again.
        Interrupt(player.Tap("Egg", times: 3)).Sees("Tap the egg!");
        // The name is typed but not accepted. The egg's step is done by now, so the restart leads
        // straight to the naming and shows no egg.
        Interrupt(player.Hatch().Type("Half"))
            .WaitForNameField()
            .Snapshot(crash ? "naming-after-crash" : "naming-after-restart");
        Assert.False(player.IsShowing("Egg"));
        // The restart comes on the tour's second page. The tour is taken up again with the name
        // known and the coat chosen on the first page still on.
        Interrupt(player.Name("Mochi").WaitForCloset().InCloset("Skin_Mint", "Next"))
            .WaitForCloset()
            .Sees("suits Mochi");
        Assert.Equal("Skin_Mint", References.Partner.SkinController.SkinColorData.Name);

        // Between the tour's end and the room.
        player
            .InCloset("Next", "Next", "Next", "Next")
            .Tap("Done")
            .Restart()
            .WaitForRoom()
            .WaitFor("WelcomeMessagePopup");
        // The first day's playthrough leaves the welcome by Accept; leaving it by Close has to
        // bring up the tasks just the same.
        player.Tap("WelcomeMessagePopup/Close").WaitFor("TodaysTasksPopup");
        Interrupt(player).WaitForRoom().Sees("Mochi").OpenCloset();
        Assert.True(TutorialManager.AreAllStepsFinished);
        // The same sum that the uninterrupted first day ends with, so no step that was taken up
        // again has paid or charged twice.
        Assert.Equal(300, References.Currency.SoftCurrency);

        // The wait lets the save's own timer run out, which is all that a crash leaves.
        Player Interrupt(Player playing) => playing.Wait(4).Restart(crash).WaitForStartUp();
    }

    /// <summary>
    /// A step done for good is not made at the next start, with its egg or its meadow: read off a new build of the main
    /// scene, which a made step cannot leave before it would remove itself.
    /// </summary>
    [Fact]
    public void A_start_makes_only_the_steps_of_the_way_in_still_to_come()
    {
        using var player = Player.NewGame();
        // In the order of the modules that add them.
        Assert.Equal(["TaskPopup", "Closet", "OpenEgg", "SetName", "WelcomeMessage"], StepsMade(player));

        // The egg and the naming are done by the time of the restart and drop out of the list. The
        // closet's tour has only been opened, so its step is still made.
        player.Hatch().Name("Mochi").WaitForCloset().Restart().WaitForStartUp().WaitForCloset();
        Assert.Equal(["TaskPopup", "Closet", "WelcomeMessage"], StepsMade(player));

        // Four presses of Next go from the coat by way of the eyes, the hair and the tops to the
        // bottoms, the page where Done ends the tour.
        player.InCloset("Next", "Next", "Next", "Next").Tap("Done").WaitFor("WelcomeMessagePopup");
        player.Tap("WelcomeMessagePopup/Accept").WaitFor("TodaysTasksPopup");
        // The attribution hears the way in's end once, from the module that listens for it.
        Assert.Single(player.Journaled("attribution"), line => line.ToJsonString().Contains("Tutorial_End"));
        player.Restart().WaitForRoom();
        Assert.Empty(StepsMade(player));
        Assert.False(player.IsShowing("Egg") || player.IsShowing("Meadow"));

        // Gathers the steps from a preview of the scene, not from the one being played, whose
        // finished steps may be gone already. The keys keep the order in which the objects are
        // met, and the assertions compare that order too.
        static string[] StepsMade(Player player) =>
            [
                .. player
                    .App.Scenes.Preview(Content.MainScene.Name)
                    .SelectMany(made => made.AsObject().Subtree())
                    .SelectMany(made => made.Components.OfType<OnboardingStep>())
                    .Select(step => step.Key.ToString()),
            ];
    }

    /// <summary>
    /// A save that was welcomed without the closet's tour, as an older order of the steps left it, takes the tour up
    /// from the home scene rather than from the closet, whose step gave its scene.
    /// </summary>
    [Fact]
    public void A_welcomed_save_without_the_closets_tour_starts_it_from_the_room()
    {
        // The closet's tour has begun but is not finished. Marking the welcome as done at this
        // point gives a save in which a later step is finished before an earlier one.
        using var player = Player.NewGame().Hatch().Name("Mochi").WaitForCloset();
        TutorialManager.ForceFinish(TutorialKeys.WelcomeMessage);

        player.Restart().WaitForStartUp().WaitForRoom();

        // Both halves matter: the tour has been set off, and the scene is still the room, so the
        // player is not moved to the closet unasked.
        Assert.True(TutorialManager.Triggered(TutorialKeys.Closet));
        Assert.Equal(SceneNames.MainRoom, References.SceneNavigation.CurrentScene?.SceneName);
    }

    [Fact]
    public void The_tours_hair_colours_are_shown_on_the_chosen_hairdo_and_their_tab_says_what_it_is_for()
    {
        // Two presses of Next lead past the coat and the eyes to the hair. The hairdo is chosen
        // before the colours are opened, because their pictures depend on it.
        using var player = Player.NewGame().Hatch().Name("Mochi");
        player
            .WaitForCloset()
            .InCloset("Next", "Next", "PigtailHair", "HairColours")
            .Wait(1)
            .Snapshot("tour-hair-colours");

        Assert.True(player.CanRead("Now a colour for the hair") && !player.CanRead("Pick a hairdo"), Sight.Describe());
        var pigtails = References.Databases.Hair.Hairs.Single(style => style.Name == "PigtailHair");
        var colours = References.Databases.Hair.HairColors.ToDictionary(colour => colour.Name);
        // Cells are told apart by their object's name, which is the name of the colour they offer;
        // the grid's other buttons fall away.
        var cells = player
            .App.Scenes.FindComponents<DressUpGridButton>()
            .Where(cell => colours.ContainsKey(cell.Object.Name))
            .ToList();
        // Makes the two checks below mean something, since both would pass on an empty list of
        // cells.
        Assert.Equal(colours.Count, cells.Count);
        // Asks for the very same sprite object, so this also relies on ThumbnailOn giving back one
        // sprite for a colour and hairdo however often it is asked.
        Assert.All(cells, cell => Assert.Same(colours[cell.Object.Name].ThumbnailOn(pigtails), cell.Thumbnail.Sprite));
        // The colour's plain thumbnail is not made on the chosen hairdo, so a cell that shows it
        // has ignored the choice.
        Assert.DoesNotContain(cells, cell => cell.Thumbnail.Sprite == colours[cell.Object.Name].Thumbnail);

        // Going back to the hairdos has to bring their own heading back as well.
        player.InCloset("Hairdos").Sees("Pick a hairdo");
    }

    [Fact]
    public void The_welcome_shows_the_partner_as_it_stands_in_the_room_dressed_by_the_player()
    {
        using var player = Player.NewGame().Hatch().Name("Mochi");
        player.WaitForCloset().InCloset("Skin_Cocoa", "Next", "Next", "Next", "Next").Tap("Done");
        // The shade is read from drawn pixels, so the renderer is asked for before the first
        // sample.
        player.WaitFor("WelcomeMessagePopup").Wait(2).Test.WithRenderer();
        var cameo = (UIRect)Sight.Named("WelcomeMessagePopup/PartnerCameo").Single();
        // Sampled while the partner still wears the cocoa coat, as the measure for the lighter
        // one.
        var dark = Shade();

        // The coat is changed on the partner itself while the popup stays open. A picture taken
        // once at the popup's opening would keep its old shade and fail.
        References.Partner.SkinController.SetSkinColor(
            References.Databases.Skin.SkinColors.First(skin => skin.Name == "Skin_Snowdrop")
        );
        player.Wait(0.2f);

        // Two coats far apart in lightness: the window follows the partner, so it lightens with its coat.
        Assert.True(Shade() - dark > 0.05f, $"the window's shade went from {dark} to {Shade()}");

        // Averages the brightness of a disc in the middle of the cameo. It draws the screen anew
        // at each call, so two calls can be compared over time.
        float Shade()
        {
            var (screen, bounds) = (Gallery.Draw(player.Test), cameo.WorldBounds);
            // The disc's radius is 35 percent of the cameo's width, which keeps the samples away
            // from its rim.
            var (centre, reach) = (bounds.Center, bounds.Width * 0.35f);
            var shades = new List<float>();
            for (var x = -reach; x <= reach; x += 3)
            for (var y = -reach; y <= reach; y += 3)
            {
                // The loops cover a square, and this drops its corners: at x = y = reach the sum
                // is twice reach squared, well outside the disc.
                if (x * x + y * y > reach * reach)
                    continue;
                // World y grows upwards and pixel rows are counted from the top, so y is turned
                // over: on a screen 1000 high, y = 800 is row 200.
                var pixel = screen.GetPixel((int)(centre.X + x), Screen.Height - (int)(centre.Y + y));
                shades.Add((pixel.R + pixel.G + pixel.B) / 3);
            }
            return shades.Average();
        }
    }

    [Fact]
    public void After_the_onboarding_the_back_key_asks_to_leave_as_it_does_in_any_later_run()
    {
        using var player = Player.NewGame().Hatch().Name("Mochi").FinishClosetTour();
        // The wait matters because the back key would otherwise act on a popup that is still
        // closing, not on the room.
        player
            .Tap("WelcomeMessagePopup/Accept")
            .Tap("TodaysTasksPopup/Close")
            .WaitUntil(() => !Quor.PopUp.IsAnyPopupOpen(), "the popups to close");

        player.Back().WaitFor("AppExitPopup").Tap("Stay").WaitUntilGone("AppExitPopup");
    }

    [Fact]
    public void A_restart_at_the_welcome_leads_to_a_room_that_works()
    {
        // The restart comes while the welcome is still open. Reaching the closet and its store
        // afterwards shows that the room takes input and is not held by a half-finished step.
        using var player = Player.NewGame().Hatch().Name("Mochi").FinishClosetTour().WaitFor("WelcomeMessagePopup");

        player.Restart().WaitForRoom().OpenCloset().WaitFor("Store");
    }

    [Fact]
    public void The_partner_is_not_drawn_inside_the_whole_shell_and_comes_out_with_it()
    {
        using var player = Player.NewGame().Wait(2);
        var model = References.Partner.ModelGroup;
        // Asks the hierarchy and not the object's own flag, so the model also counts as hidden
        // when a parent is switched off.
        Assert.False(model.IsActiveInHierarchy);

        // The model has to be out 0.4 seconds after the third tap, early in the hatching and long
        // before the naming opens.
        player.Tap("Egg", times: 3).Wait(0.4f);

        Assert.True(model.IsActiveInHierarchy);
        player.Wait(0.5f).Snapshot("egg-opened-after-a-wait");
    }

    [Fact]
    public void Three_taps_hatch_the_egg_and_more_change_nothing()
    {
        using var player = Player.NewGame();
        // Kept as a point, so that later taps can fall on the same spot when the egg itself is no
        // longer there to be found.
        var egg = player.PointAt("Egg");
        // Seconds after the third tap. They have to rise, because the sheet reaches each one by
        // waiting on from the one before.
        float[] moments = [0, 0.5f, 0.72f, 0.9f, 1.1f, 1.6f, 2.6f, 3.6f, 4.6f, 5.1f, 5.65f, 5.95f, 6.9f, 8.2f];
        var backdrops = new List<BackgroundData>();
        // The first picture is taken with no tap and the next two after one tap each, so the sheet
        // ends with the egg tapped twice and still whole.
        Gallery.Sheet(
            player.Test,
            "egg-cracks",
            [0, 1, 2],
            taps =>
            {
                (taps > 0 ? player.TapAt(egg) : player).Wait(1.2f);
                backdrops.Add(References.WorldBackground.FrontPatternBackground);
            },
            columns: 3
        );
        // Each crack shows the next of the egg's backdrops, faded in behind it by the room's own backdrop.
        Assert.Equal(
            ["stars", "clouds", "sprinkles"],
            backdrops.Select(shown => Path.GetFileName(shown.TextureResourcePath))
        );
        Assert.Equal(Palette.Sky, backdrops[1].BackgroundColor);
        // The restart drops the two taps made for the sheet, so three fresh ones are needed, and
        // the clock starts right after the last.
        player.Restart().WaitForStartUp().Tap("Egg", times: 3);
        var start = Time.Now;

        // Waits only for what is left until each moment: going from 0.5 to 0.72 takes about 0.22
        // seconds. Measuring from the start keeps small overshoots from adding up.
        Gallery.Sheet(player.Test, "egg-hatching", moments, at => player.Wait(start + at - Time.Now), columns: 7);
        // This tap comes about 8.2 seconds in, shortly before the naming opens. The checks below
        // show that it neither hurries the hatching nor ends it twice.
        player.TapAt(egg).WaitUntil(Quor.PopUp.IsAnyPopupOpen, "the naming");

        Assert.InRange(Time.Now - start, 8.7f, 8.9f);
        Assert.Single(player.EventNames, "T_EggEndTap");
        player.Wait(1);
        Assert.Equal(
            ("hearts", Palette.Rose),
            (
                Path.GetFileName(References.WorldBackground.FrontPatternBackground.TextureResourcePath),
                References.WorldBackground.FrontPatternBackground.BackgroundColor
            )
        );
    }

    [Fact]
    public void Escape_on_the_naming_names_nobody_and_leaves_the_name_to_go_on_typing()
    {
        using var player = Player.NewGame().Hatch();

        player.Type("Moch").Back().Wait(1);
        // Back must not close the naming, since the way in cannot go on without a name.
        Assert.True(player.IsShowing(NamingPopup));
        Assert.Equal("", UserVariables.Name.Value);
        Assert.Equal("Moch", Sight.Named("NameField").Single().Require<InputField>().Text);
        Assert.DoesNotContain("T_Partner_Named", player.EventNames);

        // Types on without tapping the field first, so the field must have kept both its text and
        // its focus: "Moch" and "i" make "Mochi".
        player.Type("i").Tap("Accept").WaitForCloset();
        Assert.Equal("Mochi", UserVariables.Name.Value);
    }

    [Fact]
    public void A_blank_name_is_refused_by_button_enter_and_escape_and_typing_goes_on()
    {
        using var player = Player.NewGame().Hatch();

        // Accept is pressed on an empty field, and Enter and Back on one with three spaces. The
        // last tap goes to a fixed point on the screen, and the popup has to outlast them all.
        player.Tap("Accept").Wait(0.1f).Type("   ").PressKey(Key.Enter).Back().TapAt(new(270, 800)).Wait(1);
        Assert.True(player.IsShowing(NamingPopup));

        player.Type("Bo ").PressKey(Key.Enter).WaitForCloset();
        // The three spaces from the refused try are still in the field, so the name is those
        // spaces and "Bo " after them. Blanks are refused only when there is nothing else, and are
        // not trimmed off.
        Assert.Equal("   Bo ", UserVariables.Name.Value);
        Assert.False(Quor.PopUp.IsAnyPopupOpen());
    }

    [Fact]
    public void The_caret_stands_just_before_the_hint_where_the_first_letter_goes_and_then_after_the_last()
    {
        using var player = Player.NewGame().Hatch();
        var field = Sight.Named("NameField").Single().Get<InputField>()!;
        var (hint, typed, width) = (field.Placeholder!.Get<Label>()!, field.Label, field.Caret!.Rect.Size.X);
        // Gives the left edge of a label's text in the field's space by going back from the text's
        // end by its width. With the label at 10, the end at 50 and a width of 30, the text starts
        // at 30.
        float Start(Label label) => label.Rect.LocalPosition.X + label.End.X - label.PreferredWidth;

        var empty = CaretX(player, field);
        // Half a width to the right of the caret's middle is its right edge, which may touch the
        // hint but not cover it, and may stand at most one caret's width away.
        Assert.InRange(empty + width / 2, Start(hint) - width, Start(hint));

        player.Type("Mo");
        var end = Start(typed) + typed.PreferredWidth;
        // The typed text begins where the hint began, so the first letter does not jump.
        Assert.Equal(Start(hint), Start(typed), 0.5f);
        // After the last letter it is the caret's left edge that counts, from the text's end to
        // one caret's width beyond it.
        Assert.InRange(CaretX(player, field) - width / 2, end, end + width);

        // Two presses delete "Mo", and the empty field must put the caret back on its first spot.
        player.PressKey(Key.Backspace).PressKey(Key.Backspace);
        Assert.Equal(empty, CaretX(player, field), 0.5f);
    }

    /// <summary>Where the caret stands the next time it shows, in the field's own space.</summary>
    private static float CaretX(Player player, InputField field)
    {
        // The caret's place is read only while it is enabled. The short wait comes first, so that
        // a caret already showing is not read before the last key has moved it.
        player.Wait(0.05f).WaitUntil(() => field.Caret!.Enabled, "the caret to show");
        return field.Label.Rect.LocalPosition.X + field.Caret!.Rect.LocalPosition.X;
    }

    [Theory]
    [InlineData("long", "WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", "WWWWWWWWWWWWWW")]
    [InlineData("braces", "{0} {$1} }{", null)]
    [InlineData("markup", "<size=99><b>x", null)]
    [InlineData("token", "{$User:Name}", null)]
    [InlineData("emoji", "🐣もち\"\\", null)]
    public void Any_name_is_shown_as_typed_and_survives_a_restart(string kind, string typed, string? kept)
    {
        // Null stands for a name kept whole. Only the long one has a shorter form, which the field
        // cuts it to.
        kept ??= typed;
        using var player = Player.NewGame().Hatch().Type(typed).Wait(0.1f).Snapshot($"name-{kind}-typed");

        player.Tap("Accept").WaitForCloset().Sees(kept).Wait(0.5f).Snapshot($"name-{kind}-tour");
        // The welcome puts the name inside a sentence. Braces, tags or a token in it would be
        // swallowed or replaced there if the name were treated as part of the template.
        player.FinishClosetTour().Sees($"{kept} lives here").Wait(0.5f).Snapshot($"name-{kind}-welcome");

        player.Restart().WaitForRoom().Sees(kept);
    }

    [Theory]
    [InlineData(17)]
    [InlineData(14)]
    [InlineData(23)]
    public void Escape_and_double_clicks_at_any_moment_never_strand_a_newcomer(int momentsBetweenEscapes)
    {
        using var player = Player.NewGame();
        // The order is a ranking, as the loop takes the first of these that can be tapped. Stay
        // leads, so a question about leaving, brought up by a back press, is answered before
        // anything beneath it.
        string[] waysOn = ["Stay", "Egg", "Accept", "Done", "Next", "TodaysTasksPopup/Close"];

        // The bound keeps a stranded newcomer from looping for good: 2000 moments of 0.05 seconds
        // are 100 seconds of waiting. Running out is not a failure here, but the room and the
        // closet must still be reached below.
        for (var moment = 0; moment < 2000 && !IsHome(); moment++)
        {
            // With 17, Back falls on moments 0, 17, 34 and so on, about every 0.85 seconds. The
            // typed letter gives the naming something that is not blank, without which Accept
            // would be refused over and over.
            if (moment % momentsBetweenEscapes == 0)
                player.Back().Type("a");
            // Aim gives null for what cannot be tapped at the moment, and such objects are passed
            // over. If none is left, this moment only waits.
            if (waysOn.SelectMany(Sight.Named).Select(Sight.Aim).FirstOrDefault(aim => aim is not null) is { } pixel)
                player.TapAt(pixel).TapAt(pixel);
            player.Wait(0.05f);
        }

        player.WaitForRoom().OpenCloset();

        // The steps alone are not enough: the last can be finished while the tasks' popup is still
        // open.
        static bool IsHome() => TutorialManager.AreAllStepsFinished && !Quor.PopUp.IsAnyPopupOpen();
    }
}
