namespace Nuzzlet.Game.Shell.Localisation;

/// <summary>The text in the language's plain font. The label keeps its own style.</summary>
public sealed class LocalizedText : LocalizedTextComponent
{
    public bool TextApply { get; init; } = true;
    public bool FontApply { get; init; } = true;

    protected override void SetText(string value)
    {
        if (FontApply && Localization.Instance?.CurrentFont is { } font)
            Text.Font = font;
        if (TextApply)
            Text.Text = value;
    }
}

/// <summary>The text in the language's font, and in one of the styles of its material pack.</summary>
public abstract class LocalizedStyledText : LocalizedTextComponent
{
    public int MaterialId { get; set; }
    public bool TextApply { get; init; } = true;
    public bool FontApply { get; init; } = true;

    protected override void SetText(string value)
    {
        if (FontApply)
            LocalizeQuorTextFont.Apply(Text, MaterialId);
        if (TextApply)
            Text.Text = value;
    }
}

// One kind of label serves on the screen and in the world, so these differ only in where they are meant to be used.

public sealed class LocalizedRichText3D : LocalizedStyledText;

public sealed class LocalizeQuorRichTextUI : LocalizedStyledText;

public sealed class LocalizeQuorRichText3D : LocalizedStyledText;

public sealed class LocalizeQuorWorldText : LocalizedStyledText;

/// <summary>The text alone: the label keeps its font.</summary>
public sealed class LocalizedWorldText : LocalizedTextComponent;

/// <summary>The language's font and one of its styles, for a label whose text comes from elsewhere.</summary>
public sealed class LocalizeQuorTextFont : Component
{
    public required Label Text { get; init; }
    public int MaterialId { get; init; }

    /// <summary>With a negative id the label keeps its style.</summary>
    internal static void Apply(Label label, int materialId)
    {
        var store = Localization.Instance;
        label.Font = store?.CurrentFontAsset ?? label.Font;
        if (materialId >= 0 && store?.CurrentFontMaterial is { } pack)
            label.Material = pack.GetMaterial(materialId);
    }

    protected override void OnEnable() => Apply(Text, MaterialId);
}
