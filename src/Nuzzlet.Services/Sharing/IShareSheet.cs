namespace Nuzzlet.Services.Sharing;

public enum ShareResult
{
    Unknown,
    Shared,
    NotShared,
}

/// <summary>A text and one picture, which is handed on as a PNG file of this name.</summary>
public sealed record ShareRequest(string Title, string Text, string Url, Texture Picture, string FileName);

/// <summary>The sheet on which a phone lets the player choose where something goes.</summary>
public interface IShareSheet
{
    static IShareSheet Current => App.Current.Service<IShareSheet>();

    /// <param name="done">Called once, when the sheet has closed, with where it went, if anywhere.</param>
    void Share(ShareRequest request, Action<ShareResult, string?> done);
}
