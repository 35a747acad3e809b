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

    /// <summary>Shows the dots, and puts the caret after them rather than after the hidden text.</summary>
    private sealed class SecretDots : Component
    {
        public required InputField Field { get; init; }
        public required Label Dots { get; init; }

        protected override void OnLayout()
        {
            var count = new System.Globalization.StringInfo(Field.Text).LengthInTextElements;
            if (Dots.Text.Length != count)
                Dots.Text = new string('•', count);
            if (Field.Caret is { Enabled: true } caret && count > 0)
                caret.Rect.LocalPosition = (Dots.End + new Vector2(caret.Rect.Size.X, 0)).WithZ(0);
        }
    }
}
