using System.Diagnostics;

namespace Nuzzlet.Soak;

/// <summary>The built program in a window on a display of its own, played from outside.</summary>
internal sealed class RealGame : IDisposable
{
    private const string Program = "artifacts/play/nuzzlet";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string folder;
    private readonly Process server;
    private readonly string display;
    private Process? game;
    private string window = "";

    public RealGame(string folder)
    {
        this.folder = folder;
        server = Process.Start(
            new ProcessStartInfo(
                "Xvfb",
                $"-displayfd 1 -noreset -screen 0 {Screen.DesignSize.X}x{Screen.DesignSize.Y}x24"
            )
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        display = ":" + server.StandardOutput.ReadLine();
    }

    public string Log => File.Exists(LogPath) ? File.ReadAllText(LogPath) : "";

    /// <summary>The lines of this run's log that were logged as errors.</summary>
    public List<string> Errors => [.. Log.Split('\n').Where(line => line.Split(' ') is [_, "Error:", ..])];

    private string LogPath => Path.Combine(folder, "player.log");

    /// <summary>Returns once the room has opened and the title over it has gone, so that the room takes taps.</summary>
    public void Start(string? server = null)
    {
        File.Delete(LogPath);
        var serving = server is null ? "" : $" --server {server}";
        game = Run(Program, $"--data-dir \"{folder}\" --mute --size 270x480{serving}");
        if (
            !WaitFor(
                Patience,
                SceneOpeningState.OpenMessage(SceneNames.MainRoom),
                Nuzzlet.Game.Shell.Loading.LoadingScreenManager.GoneMessage
            )
        )
            throw new InvalidOperationException($"The game did not start.\n{Log}");
        // The game's own window, which is shown: the one in which its programs are compiled ahead never is.
        window = Tool($"search --onlyvisible --pid {game.Id} --name ^Nuzzlet$");
        if (window.Length == 0 || window.Contains('\n'))
            throw new InvalidOperationException($"The game shows no window of its own, or more than one: {window}.");
    }

    /// <summary>
    /// Waits until this run's log holds every one of the texts; false if the game ended first or the time ran out.
    /// </summary>
    public bool WaitFor(TimeSpan patience, params string[] texts)
    {
        for (var clock = Stopwatch.StartNew(); !texts.All(Log.Contains); Thread.Sleep(50))
        {
            if (game is null or { HasExited: true } || clock.Elapsed > patience)
                return false;
        }
        return true;
    }

    /// <summary>Clicks a point given in canvas units.</summary>
    public void Click(Vector2 point) => Tool($"mousemove --window {window} {Pixel(point)} click 1 sleep 0.4");

    /// <summary>Drags from a point by a distance, both in canvas units.</summary>
    public void Drag(Vector2 from, Vector2 by) =>
        Tool(
            $"mousemove --window {window} {Pixel(from)} mousedown 1 sleep 0.2 "
                + $"mousemove --window {window} {Pixel(from + by / 2)} sleep 0.2 "
                + $"mousemove --window {window} {Pixel(from + by)} sleep 0.2 mouseup 1 sleep 0.4"
        );

    private static string Pixel(Vector2 point) => $"{point.X / 2:0} {(Screen.DesignSize.Y - point.Y) / 2:0}";

    // Taking the window off the screen is what a window manager would do, and this display has none.
    public void Minimise() => Tool($"windowunmap --sync {window}");

    public void Restore() => Tool($"windowmap --sync {window}");

    /// <summary>Kills the game, which must still be running: one that ended by itself before its kill has failed.</summary>
    public void Kill()
    {
        if (game is { HasExited: true })
            throw new InvalidOperationException($"The game ended by itself before its kill.\n{Log}");
        End();
    }

    public void Dispose()
    {
        End();
        Run("kill", $"{server.Id}").WaitForExit();
        server.WaitForExit();
    }

    private void End()
    {
        game?.Kill();
        game?.WaitForExit();
    }

    private string Tool(string command)
    {
        using var tool = Run("xdotool", command);
        return tool.StandardOutput.ReadToEnd().Trim();
    }

    private Process Run(string program, string arguments) =>
        Process.Start(
            new ProcessStartInfo(program, arguments)
            {
                RedirectStandardOutput = program == "xdotool",
                Environment = { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            }
        )!;
}
