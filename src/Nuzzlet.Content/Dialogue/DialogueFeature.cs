/*
 * Wires the partner's conversations into the app. Register fills the resource catalogue with asset
 * records, dialogs, the partner and a flowchart for each day in Storybook.Days, and provides the
 * token source and the conversations scene. AddTo creates the ConversationsManager and stores it
 * in main.References, where the callback set by Link looks it up each time it runs. Resources are
 * keyed by folder plus name, so a changed name here must also change wherever it is looked up.
 */
using Nuzzlet.Content.Dialogue.Story;
using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Game.Dialogue;
using Nuzzlet.Game.Dialogue.Conversations;
using Nuzzlet.Game.Dialogue.Registry;
using Nuzzlet.Game.Save.Quests;
using static Nuzzlet.Game.Dialogue.Registry.NarrativeAssets;

namespace Nuzzlet.Content.Dialogue;

/// <summary>The daily conversations, and the dialogs that any flowchart speaks through.</summary>
internal sealed class DialogueFeature : Feature
{
    public const string PartnerCharacter = "Partner";

    /// <summary>The lines of the conversations.</summary>
    public override IEnumerable<string> TextSheets => [Storybook.Sheet];

    public override void Register(App app)
    {
        app.Provide<ITokenSource>(new SavedTokens());
        app.Scenes.Register(SceneNames.Conversations, ConversationsScene.Build);
        AddRegistries(app.Resources);
        AddSpeech(app.Resources);
        AddStory(app.Resources);
    }

    public override void AddTo(MainScene main)
    {
        var conversations = main.References.Conversations = main.Add(new ConversationsManager());
        // Init is handed over as a delegate to run among the start-up loads; it is not called
        // here.
        main.References.StartUp.AddLoad("CONVERSATIONS LOAD", conversations.Init);
    }

    // The bubble is the only way to a chat, so it offers small talk for the task when the story has nothing to tell.
    public override void Link(MainScene main) =>
        main.References.Partner.BubbleController.ShouldShowConversationBubble = () =>
            main.References.Conversations.ShouldShowConversationBubble()
            || main.References.DailyTasks.IsOpen(Quest.ChatWithPartner);

    private static void AddRegistries(ResourceCatalogue resources)
    {
        resources.Add(FlowchartFolder + FlowchartRecord, () => new FlowchartAssetRecord());
        resources.Add(SayDialogFolder + SayDialogRecord, () => new SayDialogAssetRecord());
        resources.Add(MenuDialogFolder + MenuDialogRecord, () => new QuorMenuAssetRecord());
        resources.Add(
            CharacterFolder + CharactersRecord,
            () =>
            {
                // Unlike the records above, this one is refreshed before it is handed out, so
                // whoever asks for it gets it after Refresh has run.
                var characters = new CharactersAssetRecord();
                characters.Refresh();
                return characters;
            }
        );
    }

    private static void AddSpeech(ResourceCatalogue resources)
    {
        resources.AddPrefab(CharacterFolder + PartnerCharacter, Partner);
        resources.AddPrefab(SayDialogFolder + DialogPrefabs.SpeechName, DialogPrefabs.Speech);
        resources.AddPrefab(MenuDialogFolder + DialogPrefabs.AnswersName, DialogPrefabs.Answers);
        // The default say dialog is the narration box, which is why the partner names the speech
        // box as its PreferredSayDialog.
        resources.AddPrefab(DefaultSayDialogPath, DialogPrefabs.Narration);
        resources.AddPrefab(DefaultMenuDialogPath, DialogPrefabs.Answers);
    }

    private static void AddStory(ResourceCatalogue resources)
    {
        foreach (var talks in Storybook.Days)
        {
            // Grouping makes no empty days, so there is a first talk to take the number from. Day
            // 3 gives Conversations_Day03.
            var name = $"Conversations_Day{talks[0].Day:00}";
            resources.AddPrefab(ConversationsQuorFlowchart.DaysFolder + name, () => StoryFlowchart.OfDay(name, talks));
        }
        const string misc = ConversationsQuorFlowchart.MiscPath;
        resources.AddPrefab(misc, () => StoryFlowchart.OfSmallTalk(Path.GetFileName(misc)));
    }

    /// <summary>
    /// The doubled braces are escapes: a variable id of abc gives the text {$abc}, a placeholder
    /// for the player's variable and not a fixed name.
    /// </summary>
    private static QuorCharacter Partner() =>
        new QuorCharacter
        {
            NameText = PartnerCharacter,
            IsSaveManagerValue = true,
            CharacterNameText = $"{{${UserVariables.Name.IdVariable}}}",
            PreferredSayDialog = DialogPrefabs.SpeechName,
        }.OnObject(PartnerCharacter);
}
