namespace Nuzzlet.Game.Shell.Localisation;

/// <summary>A localised text that finds its style by the label's own, and can wave, shake or bounce as a whole.</summary>
[Unreached(Reach.Dormant)]
public sealed class LocalizedRichTextUI : LocalizedStyledText
{
    private string? authoredText;
    private bool hadEffects;

    public LocalizedRichTextUI() => MaterialId = -1;

    public TextEffects Effects { get; set; }

    /// <summary>The names of further tags to wrap the text in, outside those of <see cref="Effects"/>.</summary>
    public IReadOnlyList<string> CustomTextEffects { get; set; } = [];

    private IEnumerable<string> Tags =>
        Enum.GetValues<TextEffects>()
            .Where(effect => (Effects & effect) != 0)
            .Select(effect => effect.ToString().ToLowerInvariant())
            .Concat(CustomTextEffects);

    protected override void SetText(string value)
    {
        if (MaterialId == -1 && Text.Material?.Name.Split(' ') is [_, var style, ..])
            MaterialId = Localization.Instance?.FallbackFontMaterial?.GetMaterialIndex(style) ?? -1;
        authoredText ??= Text.Text;
        base.SetText(value);

        var hasEffects = Effects != 0 || CustomTextEffects.Count > 0;
        if (hasEffects || hadEffects)
            Text.Text = Tags.Aggregate(TextApply ? value : authoredText, (text, tag) => $"<{tag}>{text}</{tag}>");
        hadEffects = hasEffects;
        Keep<TextAnimator>(hasEffects);
        Keep<Typewriter>(hasEffects);
    }

    private void Keep<T>(bool wanted)
        where T : Component, new()
    {
        if (!wanted)
            Text.Object.Get<T>()?.Destroy();
        else if (Text.Object.Get<T>() is null)
            Text.Object.Add(new T());
    }
}
