namespace Nuzzlet.Services.Device;

/// <summary>The system clipboard: one text. Without a system one, a clipboard of the game's own run.</summary>
public interface IClipboard
{
    static IClipboard Current =>
        App.Current.Find<IClipboard>() ?? App.Current.Provide<IClipboard>(new LocalClipboard());

    string Text { get; set; }
}

public sealed class LocalClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
