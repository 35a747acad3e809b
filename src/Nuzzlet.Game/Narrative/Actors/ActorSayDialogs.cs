using Nuzzlet.Game.Dialogue.Dialogs;
using Nuzzlet.Game.Narrative.Activities;

namespace Nuzzlet.Game.Narrative.Actors;

/// <summary>An actor's line in a story scene.</summary>
[Unreached(Reach.Dormant)]
public static class ActorSayDialogs
{
    extension(QuorSayDialog dialog)
    {
        /// <summary>Puts the actor's colour behind its name, or the dialog's own colour back when there is no actor.</summary>
        public void SetNameBackgroundColor(NActorActivityController? actor) =>
            dialog.SetNameBackgroundColor(actor.OrNull()?.CharacterNarrativeColor);
    }
}
