/*
 * Drives the cheats popup, its switch for the QA menu button, and the warning box through real
 * scene objects. Popup builds a controller with its dropdown, result label and toggle, hangs the
 * given sections under it inactive, then spawns the tree and steps a frame so that the controller
 * can set itself up. Tests then act by setting Value or IsOn, or by pressing a Counter section,
 * and read the outcome from the label, the active flags and the menu's children.
 */
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Services.Device;

namespace Nuzzlet.Game.Tests.QA;

public sealed class CheatsPopupTests : IDisposable
{
    private readonly TestApp game = new();

    public CheatsPopupTests() => game.App.Provide<IDevice>(new LocalDevice());

    public void Dispose() => game.Dispose();

    [Fact]
    public void Sections_hidden_in_the_template_are_listed_and_only_the_chosen_one_shows_with_a_fresh_result_line()
    {
        var (first, second) = (new Counter { SectionName = "Time" }, new Counter { SectionName = "Money" });
        var (controller, dropdown) = Popup(first, second);

        Assert.Equal(["Time", "Money"], dropdown.Options);
        Assert.Equal((true, false), (first.Object.Active, second.Object.Active));
        first.Press();
        Assert.Equal("Cheat Result: DONE", controller.resultText.Text);

        // No frame is stepped between these assignments, so each change has to take effect at
        // once. Ending on the second section after a detour also shows that the "DONE" of the
        // first is cleared and that exactly one section stays active.
        dropdown.Value = 1;
        dropdown.Value = 0;
        dropdown.Value = 1;
        Assert.Equal("Cheat Result: ", controller.resultText.Text);
        Assert.Equal((false, true), (first.Object.Active, second.Object.Active));
        Assert.Same(second, controller.lastOpenedSection);
        second.Press();
        Assert.Equal(1, second.Presses);

        // A result raised through the static manager, with no section involved, must land on the
        // same line as one raised by a section.
        CheatsManager.TriggerResultNotification("from a cheat");
        Assert.Equal("Cheat Result: from a cheat", controller.resultText.Text);
    }

    [Fact]
    public void A_popup_without_sections_says_so_and_its_dropdown_stays_shut()
    {
        var (controller, dropdown) = Popup();

        Assert.Empty(dropdown.Options);
        Assert.False(dropdown.Interactable);
        Assert.Null(controller.lastOpenedSection);
        Assert.Equal("Cheat Result: ", controller.resultText.Text);
    }

    [Fact]
    public void The_switch_keeps_the_qa_menu_on_this_device_and_off_forgets_it()
    {
        var menu = game.Spawn(new SceneObject("Menu"));
        var quor = game.Add(new Quor());
        // The manager has to be registered as the Cheats tool before the switch is used, since it
        // owns the menu and the template from which the button is made.
        quor.Services.SetTool(
            QuorTool.Cheats,
            quor.Object.Add(new CheatsManager { MenuToShow = menu, buttonTemplate = () => new SceneObject("QA") })
        );
        var (controller, _) = Popup();

        controller.ShowOnMenu!.IsOn = true;
        Assert.Equal(IDevice.Current.UniqueId, Preferences.GetString(CheatsManager.QaMenuKey));
        Assert.Single(menu.Children);
        controller.ShowOnMenu.IsOn = false;
        // The button's removal is checked after a frame, which gives the scene time to take the
        // object out of the menu.
        game.Step();
        Assert.False(Preferences.HasKey(CheatsManager.QaMenuKey));
        Assert.Empty(menu.Children);
    }

    [Fact]
    public void A_warning_without_options_has_no_buttons_until_it_closes()
    {
        var (yes, no) = (new Button(), new Button());
        var box = game.Add(
            new WarningLogic
            {
                message = new Label(),
                yes = yes,
                no = no,
            }.OnObject("Warning")
        );
        yes.OnObject("Yes");
        no.OnObject("No");
        box.Object.Holding(yes.Object, no.Object);

        // Empty option texts are what hides the two buttons, so a box that only reports progress
        // cannot be answered and stays until CloseWarning is called.
        box.SetTexts("Uploading...", "", "");
        box.ShowWarning();
        Assert.Equal((true, false, false), (box.Object.Active, yes.Object.Active, no.Object.Active));
        box.CloseWarning();
        Assert.False(box.Object.Active);

        var answered = 0;
        box.SetTexts("Apply?", "Yes", "No");
        box.SetCallBacks(() => answered++);
        box.ShowWarning();
        // Clicking yes must both run the callback once and close the box, without a separate
        // CloseWarning.
        yes.OnClick!();
        Assert.Equal((1, false), (answered, box.Object.Active));
    }

    private (CheatsController Controller, Dropdown Dropdown) Popup(params CheatsUISection[] sections)
    {
        var dropdown = new Dropdown
        {
            Caption = new Label(),
            List = new SceneObject("List"),
            Entry = () => new Button().OnObject("Entry"),
        };
        var controller = new CheatsController
        {
            sectionsDropdown = dropdown,
            resultText = new Label(),
            ShowOnMenu = new Toggle(),
        };
        var root = new SceneObject("CheatsPopup").With(controller);
        root.Holding(dropdown.OnObject("Sections").Object, controller.resultText.OnObject("Result").Object);
        root.Holding(controller.ShowOnMenu.OnObject("ShowOnMenu").Object);
        // Sections start inactive, as in the template, so a section that shows later was opened by
        // the controller and not left on by the setup. They must be in the tree before it is
        // spawned, because the dropdown is filled from them.
        foreach (var section in sections)
            root.Holding(section.OnObject(section.SectionName).Object.Inactive());
        game.Spawn(root);
        game.Step();
        return (controller, dropdown);
    }

    private sealed class Counter : CheatsUISection
    {
        public int Presses { get; private set; }

        public void Press()
        {
            // The count is kept apart from the result text, so a test can tell that the press ran
            // even when it does not look at the line.
            Presses++;
            NotifyResult("DONE");
        }
    }
}
