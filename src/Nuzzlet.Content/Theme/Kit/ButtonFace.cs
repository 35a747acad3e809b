namespace Nuzzlet.Content.Theme;

/// <summary>
/// The look of a chunky button, with no behaviour: a glossy body on a darker lip. <see cref="Kit"/> puts the usual
/// button on it; a button of another class is added to <see cref="Root"/> and handed the parts that it moves.
/// </summary>
internal sealed class ButtonFace
{
    private const float LipDepth = 0.75f;

    public ButtonFace(string name, Color color, float width, float height, float radius = Metrics.ButtonRadius)
    {
        Radius = radius;
        DepthImage = Kit.Plate(color.Deeper(LipDepth), radius).Named("Depth").Stretched(0, 0, 0, Metrics.Lip);
        BodyImage = Kit.Plate(color, radius).Named("Body").Stretched(0, Metrics.Lip, 0, 0);
        var gloss = Kit.Icon(ContentFiles.Svg("Theme/Kit/gloss"), MathF.Min(height * 0.3f, 20)).Named("Gloss");
        Body.Holding(gloss.Pivoted(Anchor.TopLeft).Pinned(Anchor.TopLeft, 2 + radius / 5, -2 - radius / 5));
        Container = new UIRect("Container").Stretched().Holding(DepthImage, BodyImage);
        Root = new UIRect(name).Sized(width, height).Holding(Container);
        // The container catches the pointer, so that a button that has slid away leaves nothing behind.
        Container.Add(Kit.Catcher());
    }

    /// <summary>Stays where it is put.</summary>
    public UIRect Root { get; }

    /// <summary>Everything that is seen: the part to squash, slide or shake.</summary>
    public UIRect Container { get; }

    /// <summary>The top, which sinks when pressed and carries the icon and the word.</summary>
    public UIRect Body => BodyImage.Rect;

    public float Radius { get; }
    public Image BodyImage { get; }
    public Image DepthImage { get; }
    public Image? Icon { get; private set; }

    public Color Color
    {
        set => (BodyImage.Color, DepthImage.Color) = (value, value.Deeper(LipDepth));
    }

    /// <summary>An icon alone, filling the body.</summary>
    public ButtonFace Showing(Sprite? icon)
    {
        Icon = Kit.Icon(icon, MathF.Round(MathF.Min(Body.Size.X, Body.Size.Y) * 0.7f));
        Body.Holding(Icon);
        return this;
    }

    /// <summary>A word, centred together with the icon before it.</summary>
    public ButtonFace Showing(Label label, Sprite? icon = null)
    {
        const float gap = 8;
        const float margin = 14;
        label.Wraps = false;
        Icon = icon is null ? null : Kit.Icon(icon, MathF.Min(38, Body.Size.Y - 16));
        label.Object.Add(new TextFitter { MaxWidth = Body.Size.X - 2 * margin - (Icon?.Rect.Size.X + gap ?? 0) });
        Body.Holding(Icon is null ? label : Kit.Row(gap, Icon, label));
        return this;
    }

    /// <summary>Adds a hidden badge to the corner. Its label's parent is the object to switch on.</summary>
    public Label AddBadge()
    {
        var label = Kit.Badge();
        Container.Holding(label.Object.Parent!.Inactive());
        return label;
    }
}
