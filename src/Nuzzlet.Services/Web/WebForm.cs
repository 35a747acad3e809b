namespace Nuzzlet.Services.Web;

/// <summary>The fields of a form, in order, sent as <c>application/x-www-form-urlencoded</c>. A field added twice is sent twice.</summary>
public sealed class WebForm
{
    private readonly List<KeyValuePair<string, string>> fields = [];

    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    public void AddField(string name, string value) => fields.Add(new(name, value));

    /// <summary>The body, made anew for each request that sends it.</summary>
    public HttpContent Content() => new FormUrlEncodedContent(fields);
}

/// <summary>One section of a <c>multipart/form-data</c> body.</summary>
public abstract record MultipartSection(string Name)
{
    internal abstract HttpContent Content();

    public static HttpContent Body(IEnumerable<MultipartSection> sections)
    {
        var body = new MultipartFormDataContent();
        foreach (var section in sections)
        {
            if (section is MultipartFormFileSection file)
                body.Add(file.Content(), file.Name, file.FileName);
            else
                body.Add(section.Content(), section.Name);
        }
        return body;
    }
}

/// <summary>A section of plain data, such as a text field.</summary>
public sealed record MultipartFormDataSection(string Name, byte[] Data) : MultipartSection(Name)
{
    public MultipartFormDataSection(string name, string text)
        : this(name, System.Text.Encoding.UTF8.GetBytes(text)) { }

    internal override HttpContent Content() => new ByteArrayContent(Data);
}

/// <summary>A section that carries a file, with its name and type.</summary>
public sealed record MultipartFormFileSection(
    string Name,
    byte[] Data,
    string FileName,
    string ContentType = "application/octet-stream"
) : MultipartSection(Name)
{
    internal override HttpContent Content()
    {
        var content = new ByteArrayContent(Data);
        content.Headers.ContentType = new(ContentType);
        return content;
    }
}
