namespace Nuzzlet.Game.QA.Menu.Sections;

internal static class Fields
{
    /// <summary>Shows a text without telling the field's listeners, as filling a row must mark nothing.</summary>
    public static void SetQuietly(InputField field, string text)
    {
        var listening = field.OnValueChanged;
        field.OnValueChanged = null;
        field.Text = text;
        field.OnValueChanged = listening;
    }
}
