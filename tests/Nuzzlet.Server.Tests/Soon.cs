using System.Diagnostics;

namespace Nuzzlet.Server.Tests;

/// <summary>Waits for what the server is seen to have reached, not for a time.</summary>
internal static class Soon
{
    /// <summary>Returns once <paramref name="reached"/> holds; throws if it has not within half a minute.</summary>
    public static async Task Until(Func<bool> reached)
    {
        var bound = Stopwatch.StartNew();
        while (!reached())
        {
            if (bound.Elapsed > TimeSpan.FromSeconds(30))
                throw new TimeoutException("The server never reached the step that the test waits for.");
            await Task.Delay(1);
        }
    }
}
