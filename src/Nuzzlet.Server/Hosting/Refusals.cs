using System.Diagnostics;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core.Features;

namespace Nuzzlet.Server.Hosting;

/// <summary>
/// Turns a request that could not be read into a 4xx answer, and any other failure into a 500 that names nothing of
/// the server's insides. The server goes on serving either way.
/// </summary>
internal sealed class Refusals(RequestDelegate next, ILogger<Refusals> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        // Where its body ends cannot be known. Thrown out to the web server, as a request it could not read, this is
        // answered with a 400 and closes the connection at once, without waiting on a body that may never come;
        // answered here, the web server would wait for the rest of the body before it closed.
        if (SaysTwoLengths(context.Request))
            throw new LengthGivenTwice();
        try
        {
            await next(context);
        }
        catch (Exception fault) when (Status(fault) is { } status && !context.Response.HasStarted)
        {
            context.Response.Clear();
            // The rest of a body that came too slowly is not waited for: the connection ends with the answer.
            if (status == StatusCodes.Status408RequestTimeout)
                context.Response.Headers.Connection = "close";
            await Wire.Refused(Unread(status).For(context.Request), status).ExecuteAsync(context);
        }
        catch (Exception fault) when (!context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested)
        {
            // The path alone: a query or a body may hold a token.
            log.LogError(
                fault,
                "{Method} {Path} failed",
                context.Request.Method,
                RefusalLog.Printable(context.Request.Path)
            );
            context.Response.Clear();
            await Wire.Refused(Reasons.ServerFault.For(context.Request), StatusCodes.Status500InternalServerError)
                .ExecuteAsync(context);
        }
    }

    /// <summary>
    /// A length beside chunked coding, which the web server passes on as <c>X-Content-Length</c>. Read as chunks, such
    /// a body may never end: the endpoint would wait on it, and the client on its answer.
    /// </summary>
    private static bool SaysTwoLengths(HttpRequest request) =>
        request.Headers.TransferEncoding.Count > 0
        && (request.ContentLength is not null || request.Headers.ContainsKey("X-Content-Length"));

    private static int? Status(Exception fault) =>
        fault switch
        {
            BadHttpRequestException bad => bad.StatusCode,
            InvalidDataException or FormatException or JsonException => StatusCodes.Status400BadRequest,
            IOException when fault.InnerException is BadHttpRequestException bad => bad.StatusCode,
            // A body that says it is JSON and is not, or a form cut short, as the framework's readers find them.
            _ when ThrownBy(fault) == typeof(HttpRequestJsonExtensions) => StatusCodes.Status415UnsupportedMediaType,
            IOException
                when ThrownBy(fault)?.Namespace
                    == typeof(Microsoft.AspNetCore.WebUtilities.MultipartReader).Namespace =>
                StatusCodes.Status400BadRequest,
            _ => null,
        };

    private static Type? ThrownBy(Exception fault) => new StackTrace(fault).GetFrame(0)?.GetMethod()?.DeclaringType;

    private static Reason Unread(int status) =>
        status switch
        {
            StatusCodes.Status413PayloadTooLarge => Reasons.TooLarge,
            StatusCodes.Status415UnsupportedMediaType => Reasons.WrongKind,
            StatusCodes.Status408RequestTimeout => Reasons.TooSlow,
            _ => Reasons.Unreadable,
        };
}

/// <summary>
/// A request refused for giving its length twice, which the web server answers itself. It reports every fault thrown out
/// to it as the application's: for this one, which is the caller's, that account is left out of the log.
/// </summary>
internal sealed class LengthGivenTwice() : BadHttpRequestException("The request gives its length twice.")
{
    /// <summary>Wraps each of the host's log providers, so that none of them writes that account.</summary>
    public static void KeepOutOfTheLog(IServiceCollection services)
    {
        foreach (var provider in services.Where(service => service.ServiceType == typeof(ILoggerProvider)).ToList())
        {
            services.Remove(provider);
            services.AddSingleton<ILoggerProvider>(made => new Provider(Made(provider, made)));
        }
    }

    private static ILoggerProvider Made(ServiceDescriptor service, IServiceProvider made) =>
        (ILoggerProvider)(
            service.ImplementationInstance
            ?? service.ImplementationFactory?.Invoke(made)
            ?? ActivatorUtilities.CreateInstance(made, service.ImplementationType!)
        );

    private sealed class Provider(ILoggerProvider inner) : ILoggerProvider
    {
        public ILogger CreateLogger(string category) => new Logger(inner.CreateLogger(category));

        public void Dispose() => inner.Dispose();
    }

    private sealed class Logger(ILogger inner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => inner.BeginScope(state);

        public bool IsEnabled(LogLevel level) => inner.IsEnabled(level);

        public void Log<TState>(
            LogLevel level,
            EventId id,
            TState state,
            Exception? fault,
            Func<TState, Exception?, string> format
        )
        {
            if (fault is not LengthGivenTwice)
                inner.Log(level, id, state, fault, format);
        }
    }
}

/// <summary>
/// Refuses a body larger than its endpoint takes (<see cref="BodyLimitExtensions.WithBodyLimit"/>, or the settings'
/// <see cref="ServerSettings.MaxBodyBytes"/>), whether it says its length or not, before any of it is stored. A small
/// body must have come whole within <see cref="ServerSettings.SmallBodySeconds"/> of the time its endpoint reads: the
/// web server's own slowest rate, a couple of hundred bytes a second, would let one of 64 KB hold its connection for
/// minutes. A large body is held to <see cref="Limits.LargeBodyBytesPerSecond"/> instead.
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
        if (limit > settings.MaxBodyBytes)
            Limits.KeepLargeBodyMoving(context);
        else if (context.Features.Get<IHttpMinRequestBodyDataRateFeature>() is { } rate)
        {
            // The web server's own slowest rate, checked as it reads: nothing until the whole time has gone, and then
            // the rate of a body of the largest size that takes that whole time, which a body still coming, never
            // larger, falls short of. Its reads end as the web server's own, so its connection is left in order.
            var within = TimeSpan.FromSeconds(settings.SmallBodySeconds);
            rate.MinDataRate = new Microsoft.AspNetCore.Server.Kestrel.Core.MinDataRate(
                limit / within.TotalSeconds,
                within
            );
        }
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
