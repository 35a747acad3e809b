namespace Nuzzlet.Game.Shell.Localisation;

/// <summary>Shows the first of its title pictures, a second after it starts.</summary>
[Unreached(Reach.Dormant)]
public sealed class LocalizedTittle : Component
{
    public required Image Picture { get; init; }
    public required IReadOnlyList<Sprite?> Tittles { get; init; }

    protected override void OnStart() => StartRoutine(ShowTitle());

    private IEnumerator<Wait> ShowTitle()
    {
        yield return Wait.Seconds(1);
        Picture.Sprite = Tittles.ElementAtOrDefault(0);
        Picture.Enabled = Picture.Sprite is not null;
    }
}
