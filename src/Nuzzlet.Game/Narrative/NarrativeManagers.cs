using Nuzzlet.Game.Narrative.Camera;

// In the namespace of the hubs, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Foundation;

/// <summary>The story engine's services on <see cref="Quor"/>: its scene camera, absent once destroyed.</summary>
public static class NarrativeManagers
{
    extension(Quor)
    {
        public static CameraDrag? CameraDrag
        {
            get => App.Current.State<Links>().Camera.OrNull();
            set => App.Current.State<Links>().Camera = value;
        }
    }

    private sealed class Links
    {
        public CameraDrag? Camera { get; set; }
    }
}
