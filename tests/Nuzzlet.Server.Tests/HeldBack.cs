/*
 * Lets a test hold a request halfway through its body: it awaits FirstTaken, does what it wants in
 * between, then completes the letGo task it passed in.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Nuzzlet.Server.Tests;

/// <summary>A JSON body whose second part waits until it is let go.</summary>
internal sealed class HeldBack : HttpContent
{
    /// <summary>
    /// Without this option the test's continuation could run inside SetResult and keep the sending
    /// from reaching its wait.
    /// </summary>
    private readonly TaskCompletionSource firstTaken = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly string first;
    private readonly string second;
    private readonly Task letGo;

    public HeldBack(string first, string second, Task letGo)
    {
        (this.first, this.second, this.letGo) = (first, second, letGo);
        Headers.ContentType = new MediaTypeHeaderValue("application/json");
    }

    public Task FirstTaken => firstTaken.Task;

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
    {
        await stream.WriteAsync(Encoding.UTF8.GetBytes(first));
        // Pushes the first part out, so that it does not sit in a buffer during the wait.
        await stream.FlushAsync();
        firstTaken.SetResult();
        await letGo;
        await stream.WriteAsync(Encoding.UTF8.GetBytes(second));
    }

    protected override bool TryComputeLength(out long length)
    {
        length = Encoding.UTF8.GetByteCount(first) + Encoding.UTF8.GetByteCount(second);
        return true;
    }
}
