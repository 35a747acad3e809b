namespace Nuzzlet.Content.Theme;

internal static partial class Kit
{
    /// <summary>An input field that shows a dot for each character typed, for a password.</summary>
    public static InputField SecretField(string name, string placeholderKey, float width = ContentWidth)
    {
        var field = InputField(name, placeholderKey, width);
        // Known to be a password wherever it is typed for: the game's own keyboard shows it as dots, and a recording
        // leaves it out.
        field.ContentType = ContentType.Password;
        var dots = Label(size: Typography.Title)
            .Named("Dots")
            .Aligned(TextAlignment.Left)
            .Stretched(FieldInset, 0, FieldInset, 0);
        dots.Wraps = false;
        field.Label.Color = Color.Clear;
        field.Object.Holding(dots);
        field.Object.Add(new SecretDots { Field = field, Dots = dots });
        return field;
    }

    /// <summary>
    /// Shows the field's dots, which its own label lays out unseen in the same place, so that the caret and the
    /// selection that the field puts on that label fall on them.
    /// </summary>
    private sealed class SecretDots : Component
    {
        public required InputField Field { get; init; }
        public required Label Dots { get; init; }

        protected override void OnLayout()
        {
            Dots.Text = Field.Label.Text;
            Dots.KeepInSight = Field.Label.KeepInSight;
        }
    }
}
