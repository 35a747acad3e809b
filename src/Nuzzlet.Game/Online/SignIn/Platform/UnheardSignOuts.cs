using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.SignIn.Platform;

/// <summary>
/// The sign-outs that their service has not heard yet. A sign-out forgets the player here at once, whatever the network
/// does; the refresh token that it ends is kept until its service has answered, as the sign-in itself was kept (a file
/// of the sign-in folder that only its owner may read), so that a sign-out while the services are down still ends the
/// token once they are back. They are told again as the game starts, after each sign-in, and now and then while the game
/// runs; a token told and answered is forgotten. The tokens are never logged.
/// </summary>
public sealed class UnheardSignOuts : IDisposable
{
    public const string FileName = "sign-outs.json";

    /// <summary>The first wait before the services are told again; it doubles up to <see cref="LongestRetry"/>.</summary>
    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(30);

    public static readonly TimeSpan LongestRetry = TimeSpan.FromMinutes(10);

    private readonly SecretFile file = new(FileName);
    private readonly Lock guard = new();
    private readonly List<Unheard> unheard;
    private bool telling;
    private bool ended;

    // Cut short to tell the services at once, as when a sign-in shows that they are back.
    private CancellationTokenSource wake = new();

    public UnheardSignOuts() =>
        unheard = RecordJson.TryRead(file.Read(), out List<Unheard>? kept) && kept is not null ? kept : [];

    public static UnheardSignOuts Current => App.Current.State<UnheardSignOuts>();

    /// <summary>The service whose sign-in a token ends.</summary>
    public enum Service
    {
        SignIn,
        Games,
    }

    public sealed class Unheard
    {
        public Service Service { get; set; }
        public string RefreshToken { get; set; } = "";
    }

    /// <summary>How many sign-outs wait for their service.</summary>
    public int Count
    {
        get
        {
            lock (guard)
                return unheard.Count;
        }
    }

    /// <summary>Keeps the token until its service hears that it ends, and tells the service now.</summary>
    public void Add(Service service, string refreshToken)
    {
        lock (guard)
        {
            unheard.Add(new Unheard { Service = service, RefreshToken = refreshToken });
            Keep();
        }
        TellNow();
    }

    /// <summary>Tells the services every sign-out that they have not heard, now rather than at the next try.</summary>
    public void TellNow()
    {
        lock (guard)
        {
            if (unheard.Count == 0 || ended)
                return;
            if (telling)
            {
                wake.Cancel();
                return;
            }
            telling = true;
        }
        _ = Tell(App.Current);
    }

    private async Task Tell(App app)
    {
        var wait = FirstRetry;
        while (true)
        {
            Unheard[] now;
            lock (guard)
                now = [.. unheard];
            foreach (var signOut in now)
                if (await Heard(signOut).ConfigureAwait(false))
                    lock (guard)
                    {
                        unheard.Remove(signOut);
                        Keep();
                    }
            CancellationToken woken;
            lock (guard)
            {
                if (unheard.Count == 0 || ended)
                {
                    telling = false;
                    return;
                }
                // Woken while the services were being told, as by a sign-out meanwhile: they are told again at once.
                if (wake.IsCancellationRequested)
                {
                    wake.Dispose();
                    wake = new CancellationTokenSource();
                    wait = FirstRetry;
                    continue;
                }
                woken = wake.Token;
            }
            try
            {
                await Task.Delay(wait, app.Clock, woken).ConfigureAwait(false);
                wait = TimeSpan.FromTicks(Math.Min(wait.Ticks * 2, LongestRetry.Ticks));
            }
            catch (OperationCanceledException)
            {
                wait = FirstRetry;
            }
        }
    }

    /// <summary>
    /// Whether the service has heard the sign-out: it answered, even to refuse a token that it no longer knows. A service
    /// that cannot be reached, or is busy or failing, is told again later.
    /// </summary>
    private static async Task<bool> Heard(Unheard signOut)
    {
        var (known, url) = signOut.Service switch
        {
            Service.SignIn => (BackEndAuth.HasServer, BackEndAuth.BaseUrl + Routes.AuthEndpoints.SignOut),
            _ => (GamesPlatform.HasServer, GamesPlatform.BaseUrl + Routes.GamesEndpoints.SignOut),
        };
        if (!known)
            return false;
        try
        {
            await ServiceCall.Post(url, new RefreshRequest(signOut.RefreshToken)).ConfigureAwait(false);
            return true;
        }
        catch (AuthException refused) when (refused.Status is >= 400 and < 500 and not (408 or 429))
        {
            return true;
        }
        catch (Exception unheard) when (unheard is AuthException or HttpRequestException or IOException)
        {
            return false;
        }
    }

    /// <summary>Ends the tries of this run; the next run tells what is left.</summary>
    public void Dispose()
    {
        lock (guard)
        {
            ended = true;
            wake.Cancel();
        }
    }

    private void Keep()
    {
        if (unheard.Count == 0)
            file.Delete();
        else
            file.Write(RecordJson.Write(unheard));
    }
}
