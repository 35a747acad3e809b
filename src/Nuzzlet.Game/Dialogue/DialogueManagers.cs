using Nuzzlet.Game.Dialogue.Conversations;

// In the namespace of the hubs, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Shell;

/// <summary>The dialogue's manager, which its content module registers.</summary>
public static class DialogueManagers
{
    extension(ProjectReferencesManager references)
    {
        public ConversationsManager Conversations
        {
            get => references.Managers.Get<ConversationsManager>();
            set => references.Managers.Set(value);
        }
    }
}
