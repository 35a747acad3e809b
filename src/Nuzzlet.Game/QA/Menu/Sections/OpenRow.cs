namespace Nuzzlet.Game.QA.Menu.Sections;

/// <summary>The one row of a kind whose panel is open, for the rest of the run: opening another closes it.</summary>
internal sealed class OpenRow<T>
    where T : Component
{
    public T? Row { get; set; }
}
