using Microsoft.AspNetCore.Http.Features;

namespace Nuzzlet.Server.Hosting;

/// <summary>
/// Turns a request that could not be read into a 4xx answer, and any other failure into a 500 that names nothing of
/// the server's insides. The server goes on serving either way.
/// </summary>
internal sealed class Refusals(RequestDelegate next, ILogger<Refusals> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (Exception fault) when (Status(fault) is { } status && !context.Response.HasStarted)
        {
            context.Response.Clear();
            await Wire.Refuse(Reason(status), status).ExecuteAsync(context);
        }
        catch (Exception fault) when (!context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested)
        {
            // The path alone: a query or a body may hold a token.
            log.LogError(fault, "{Method} {Path} failed", context.Request.Method, context.Request.Path);
            context.Response.Clear();
            await Wire.Refuse("The server could not answer.", StatusCodes.Status500InternalServerError)
                .ExecuteAsync(context);
        }
    }

    private static int? Status(Exception fault) =>
        fault switch
        {
            BadHttpRequestException bad => bad.StatusCode,
            InvalidDataException or FormatException => StatusCodes.Status400BadRequest,
            IOException when fault.InnerException is BadHttpRequestException bad => bad.StatusCode,
            _ => null,
        };

    private static string Reason(int status) =>
        status == StatusCodes.Status413PayloadTooLarge
            ? "The request is larger than this server takes."
            : "The request could not be read.";
}

/// <summary>
/// Refuses a body larger than its endpoint takes (<see cref="BodyLimitExtensions.WithBodyLimit"/>, or the settings'
/// <see cref="ServerSettings.MaxBodyBytes"/>), whether it says its length or not, before any of it is stored.
/// </summary>
internal sealed class BodyLimit(RequestDelegate next, ServerSettings settings)
{
    public Task InvokeAsync(HttpContext context)
    {
        var limit = context.GetEndpoint()?.Metadata.GetMetadata<BodyLimitMetadata>()?.Bytes ?? settings.MaxBodyBytes;
        if (context.Request.ContentLength > limit)
            throw new BadHttpRequestException("Too large", StatusCodes.Status413PayloadTooLarge);
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size)
            size.MaxRequestBodySize = limit;
        context.Request.Body = new LimitedStream(context.Request.Body, limit);
        return next(context);
    }
}

internal sealed record BodyLimitMetadata(long Bytes);

public static class BodyLimitExtensions
{
    /// <summary>Lets this endpoint take bodies up to <paramref name="bytes"/>.</summary>
    public static TBuilder WithBodyLimit<TBuilder>(this TBuilder endpoint, long bytes)
        where TBuilder : IEndpointConventionBuilder => endpoint.WithMetadata(new BodyLimitMetadata(bytes));
}

/// <summary>A body that fails once more than its limit has been read.</summary>
internal sealed class LimitedStream(Stream inner, long limit) : Stream
{
    private long read;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position
    {
        get => read;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Count(inner.Read(buffer, offset, count));

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancel = default) =>
        Count(await inner.ReadAsync(buffer, cancel));

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancel) =>
        ReadAsync(buffer.AsMemory(offset, count), cancel).AsTask();

    public override void Flush() { }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    private int Count(int bytes)
    {
        read += bytes;
        return read > limit
            ? throw new BadHttpRequestException("Too large", StatusCodes.Status413PayloadTooLarge)
            : bytes;
    }
}
