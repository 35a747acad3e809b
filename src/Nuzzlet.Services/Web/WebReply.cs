namespace Nuzzlet.Services.Web;

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    InProgress,
    Success,

    /// <summary>No answer came: the server is down, the address is refused, or it took too long.</summary>
    ConnectionError,

    /// <summary>An answer came with an error status.</summary>
    ProtocolError,

    /// <summary>An answer came but its body could not be taken.</summary>
    DataProcessingError,
}

/// <summary>
/// A finished web request, as its caller's callback receives it. Status and errors are the caller's business;
/// <paramref name="RetryAfter"/> is how long a busy server asked to be left alone, when it said.
/// </summary>
public sealed record WebReply(
    WebResult Result,
    long ResponseCode,
    string Text,
    string Error,
    byte[] Data,
    TimeSpan? RetryAfter = null
)
{
    public bool IsDone => Result != WebResult.InProgress;

    public static WebReply Failed(WebResult result, string error) => new(result, 0, "", error, []);
}
