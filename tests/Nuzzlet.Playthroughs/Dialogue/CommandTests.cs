/*
 * Runs flowchart commands on their own in a running game: text tokens, speech boxes, menus,
 * purchases and ads. Most tests put commands into a block called Init, execute it, act as the
 * player would, and then read the commands' results or whether the flowchart is still executing. A
 * block that waits for the player stays executing, which is how the tests tell that something
 * holds it up. The registry test works on the NarrativeAssets that the running game has loaded.
 */
using Nuzzlet.Content.Dialogue;
using Nuzzlet.Content.Economy;
using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Engine.Flowcharts.Commands;
using Nuzzlet.Engine.Flowcharts.Dialogs;
using Nuzzlet.Game.Dialogue;
using Nuzzlet.Game.Dialogue.Commands;
using Nuzzlet.Game.Dialogue.Dialogs;
using Nuzzlet.Game.Dialogue.Registry;
using Nuzzlet.Game.Monetisation.Ads.Commands;
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Game.Narrative.Activities;

namespace Nuzzlet.Playthroughs.Dialogue;

/// <summary>What any flowchart may use, whether or not the daily conversations do.</summary>
public sealed class CommandTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance of the class for each test, so variables, purchases and
    /// dialogs do not carry over.
    /// </summary>
    private readonly Player player = Player.InRoom();

    public void Dispose() => player.Dispose();

    [Fact]
    public void Tokens_are_resolved_or_shown_in_brackets()
    {
        var nameId = $"{UserVariables.Name.IdVariable}";
        UserVariables.Name.Value = "Mochi";
        // Nested holds a token itself and so needs a second round of substitution. Loop names
        // itself, which must end in brackets and not go on forever.
        var flowchart = new Flowchart
        {
            Variables =
            [
                new Variable<string>("Own", "Ann"),
                new Variable<string>("Shared", "Bo", VariableScope.Public),
                new Variable<string>("Nested", "{%Exit_Stay}"),
                new Variable<string>("Loop", "{$Loop}"),
            ],
        };
        (string Text, string Shown)[] cases =
        [
            ("{$Own} {$Shared} {plain}", "Ann [$Shared] {plain}"),
            ("{%Exit_Stay} {%Exit_Stay%} {$Nested} {%Lost}", "Stay Stay Stay [%Lost]"),
            ($"{{$User:{nameId}}}", "Mochi"),
            ($"{{${nameId.ToUpperInvariant()}}}", $"[${nameId.ToUpperInvariant()}]"),
            ("{$Loop}", "[$Loop]"),
        ];

        // A dollar sign asks for a variable and a percent sign for a text. A public variable is
        // not found by its bare name, a saved one needs "User:" and its id, and braces without a
        // sign are left alone.
        Assert.All(cases, each => Assert.Equal(each.Shown, SubstituteText.SubstituteVariables(each.Text, flowchart)));
        // The marks separate alternatives, of which one is picked. If both are equally likely,
        // twenty picks miss one of them about once in 524,288 runs.
        Assert.Equal(
            ["Hello\n", "Hi\n"],
            Enumerable.Range(0, 20).Select(_ => QuorSay.StoryTextMatch("{-}Hello\n{-}Hi")).Distinct().Order()
        );
    }

    [Fact]
    public void The_registry_keeps_one_live_copy_of_each_and_replaces_the_dead()
    {
        // A character whose name begins with TEMP is added to show that the registry leaves it out
        // of the keys below.
        player.App.Resources.AddPrefab(
            "Characters/Draft",
            () => new QuorCharacter { NameText = "TEMP Mia" }.OnObject()
        );
        Assert.Equal([DialogueFeature.PartnerCharacter, "Pellin", "Brisko"], NarrativeAssets.Characters!.GetKeys());
        var partner = NarrativeAssets.GetCharacter(DialogueFeature.PartnerCharacter)!;
        var dialog = NarrativeAssets.GetSayDialogue(partner)!;
        // Asking by character and asking by name must lead to the same live dialog.
        Assert.Same(dialog, NarrativeAssets.GetSayDialogue(DialogPrefabs.SpeechName));
        // An unknown name gets the default box, which stays hidden until it is used.
        Assert.True(NarrativeAssets.GetSayDialogue("Unknown") is { Object: { Name: "SayDialog", Active: false } });
        Assert.NotNull(NarrativeAssets.GetActiveFlowchart("Conversations_Day03"));

        NarrativeAssets.CleanSceneNarrativeAssets();
        // The clean-up is given a moment to take effect. It takes the dialog but spares the
        // character.
        player.Wait(0.1f);
        Assert.True(partner.IsAlive() && !dialog.IsAlive());

        partner.Object.Destroy();
        player.Wait(0.1f);
        // Asking for a destroyed character yields a new, living one, so callers are not handed the
        // dead object.
        Assert.True(NarrativeAssets.GetCharacter(DialogueFeature.PartnerCharacter).IsAlive());
    }

    [Fact]
    public void A_line_without_a_speaker_uses_the_default_box_which_closes_by_itself()
    {
        var flowchart = Run(new QuorSay { StoryText = "{%Lost}" }, new QuorConversation { Script = "Partner: Hello" });

        // The first line has no speaker and its text is missing, so the default box shows the key
        // in brackets. The partner's line then appears in the Speech box, and the default one goes
        // without being closed.
        player.Sees("[%Lost]").Tap("SayDialog/Continue", times: 2).Sees("Hello").WaitUntilGone("SayDialog");
        player.Tap("Speech/Continue").WaitUntil(() => !flowchart.IsExecuting, "the end");
    }

    [Fact]
    public void A_store_menu_offers_what_can_be_bought_and_its_option_buys_it()
    {
        var store = Stores.Clothes;
        var owned = store.ItemIds[^1];
        store.GetInventoryItem(owned)!.SetAmount(1);
        // It must cost something in the default currency and not be owned yet, so that a price is
        // shown and the purchase can both fail and succeed.
        var wanted = store
            .GetAllProducts()
            .First(each =>
                each is { DefaultCurrency: true, CostAmmount: > 0 } && !each.GetInventoryItem()!.IsUnlocked()
            );
        Variable<bool> bought = false;
        // The variable is set only in Then, so it tells whether the purchase went through and not
        // merely whether the block ran.
        var buy = new Block(
            "Buy",
            new TryBuy
            {
                Store = store,
                ItemIds = wanted.Index,
                Product = true,
                Then = [new SetVariable<bool>(bought, () => true)],
            }
        );
        // The owned item is listed twice: "Hidden" is dropped because it is owned already, and
        // "Mine" stays because ShowIfUnlocked asks for it.
        var menu = new QuorStoreMenu
        {
            Store = store,
            SelectedDialog = DialogPrefabs.AnswersName,
            MenuTitle = "{%Exit_Title}",
            GenericDialogPrefab = 1,
            PremiumDialogPrefab = 2,
            ItemIds = new(
                new(wanted.Index, "New") { Block = buy },
                new(owned, "Hidden"),
                new(owned, "Mine") { ShowIfUnlocked = true }
            ),
            GenericOptions = new([new(0, "Once") { Block = buy, HideIfVisited = true }]),
        };
        var flowchart = player.Test.Add(new QuorFlowchart { Blocks = [new("Init", menu), buy] });

        // Only the item still to be bought shows its price; the others have no price label and
        // give null.
        Assert.Equal([("New", $"{wanted.CostAmmount}"), ("Mine", null), ("Once", null)], Offered());
        player.Wait(0.5f).Snapshot("talk-store-menu").TapText("New");
        Assert.False(bought.Value);

        // Exactly the price is enough.
        GlobalGameStateManager.References.Currency.SoftCurrency = wanted.CostAmmount;
        // "Once" has gone although it was never tapped: it shares its block with "New", and
        // running that block counted as a visit.
        Assert.Equal(["New", "Mine"], Offered().Select(option => option.Text));
        player.TapText("New");
        Assert.True(bought.Value && wanted.GetInventoryItem()!.IsUnlocked());

        // Executes Init again on each call, so it also opens a fresh menu, which the taps after it
        // rely on.
        List<(string Text, string? Price)> Offered()
        {
            flowchart.ExecuteBlock("Init");
            return
            [
                .. MenuDialog
                    .ActiveMenuDialog!.Object.GetAllInChildren<MenuOption>()
                    .Select(option => (option.Label.Text, option.PriceLabels.FirstOrDefault()?.Text)),
            ];
        }
    }

    [Fact]
    public void A_video_is_named_after_its_activity_and_holds_the_block()
    {
        var mia = new QuorCharacter { NameText = "Mia" };
        // The placement name is put together from this id and the character's name, giving
        // "1002_Mia".
        var activity = new NActivityController
        {
            Data = new NCharacterActivityData { Id = 1002, Characters = [mia] },
        };
        var ad = new PlayAdCommand { AdMode = AdType.Video, PlacementNameAuto = true };
        var flowchart = player.Wait(2).Test.Add(new QuorFlowchart { Blocks = [new("Init", ad)] });
        // The controller must be set before the block runs, since the ad takes its name from the
        // activity found through it.
        flowchart.SetInteractionController(new NInteractionControllerBase { ActivityController = activity });

        // The block has started and not ended: it waits for the video.
        Assert.True(flowchart.ExecuteBlock("Init") && flowchart.IsExecuting);
        player.FinishVideo();

        Assert.Equal(("1002_Mia", true, false), (ad.InPlacementName.Value, ad.Completed.Value, flowchart.IsExecuting));
    }

    [Fact]
    public void An_interstitial_is_shown_once_loaded_and_a_refused_one_holds_nothing_up()
    {
        var ad = new PlayAdCommand { AdMode = AdType.Interstitial };
        var flowchart = Run(ad);
        player.Tap("Close").WaitUntil(() => !flowchart.IsExecuting, "the block to go on");
        Assert.True(ad.Completed.Value);

        // At this age the ad is refused. The block must end within the call, and Completed must go
        // back from the true of the first ad to false.
        CCPA.PlayerAge = 9;
        flowchart.ExecuteBlock("Init");
        Assert.False(flowchart.IsExecuting || ad.Completed.Value);
    }

    [Fact]
    public void A_menu_button_reports_the_whole_time_that_the_answer_took()
    {
        // No commands are needed; the block only lends its name to the report, as "Menu_Init".
        var block = Run().Blocks[0];
        var button = new MenuDialogButton { Title = Content.Theme.Kit.Label("Yes") };
        string? report = null;
        MenuDialogButton.OnButtonPress += (name, _, _, data) => report = $"{name} {data["TimeTaken"]} {data["Cost"]}";

        button.ConfigMenuButton(new("", null, block, block, "Well?"));
        // The clock moves between setting up the button and the click. It moves by more than a
        // minute so that a report of only the seconds part, 5, would be told from the whole 65.
        player.AdvanceClock(TimeSpan.FromSeconds(65));
        button.OnClick!();

        Assert.Equal("Menu_Init 65 0", report);
    }

    /// <summary>
    /// Executes the block before returning, so commands that do not wait are already done when the
    /// caller gets the flowchart.
    /// </summary>
    private QuorFlowchart Run(params Command[] commands)
    {
        var flowchart = player.Test.Add(new QuorFlowchart { Blocks = [new("Init", commands)] });
        flowchart.ExecuteBlock("Init");
        return flowchart;
    }
}
