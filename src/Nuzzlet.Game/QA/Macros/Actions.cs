namespace Nuzzlet.Game.QA.Macros;

/// <summary>One keyword of the macro text: the class name without "State".</summary>
public interface IActionState
{
    ReadReplayInputs? readReplayInputs { get; set; }

    void Handle(ReadReplayInputs player);
}

/// <summary>Takes the player it is handed when it has none alive.</summary>
public abstract class ActionState : IActionState
{
    public ReadReplayInputs? readReplayInputs { get; set; }

    public void Handle(ReadReplayInputs player)
    {
        if (!readReplayInputs.IsAlive())
            readReplayInputs = player;
        Run(readReplayInputs, readReplayInputs.MacroArrayToActions);
    }

    protected abstract void Run(ReadReplayInputs player, string[] tokens);
}

public sealed class ResolutionState : ActionState
{
    protected override void Run(ReadReplayInputs player, string[] tokens)
    {
        (player.WidthSaved, player.HeightSaved) = (ReadCount(tokens[1]), ReadCount(tokens[3]));
        if (player.WidthSaved <= 0 || player.HeightSaved <= 0)
            throw new FormatException("a resolution without size");
        // A screen of another shape asks for the recorded size; the picture keeps the game's shape inside whatever
        // window it gets, and the points are scaled to it.
        if (!CompareCurrentAspectRatioWithAnother(player.WidthSaved, player.HeightSaved))
        {
            var before = Screen.Size;
            if (Screen.SetResolution(player.WidthSaved, player.HeightSaved))
                player.AwaitResize(before);
            else
                Log.Info($"Macro recorded at {player.WidthSaved} x {player.HeightSaved}: its points are scaled");
        }
        player.Index++;
    }

    public static int ReadCount(string token) => int.Parse(token, SaveText.Culture);

    public static bool CompareCurrentAspectRatioWithAnother(int width, int height)
    {
        var (screenWidth, screenHeight) = (Screen.Width, Screen.Height);
        var own = GetGreatestCommonDivisor(screenWidth, screenHeight);
        var other = GetGreatestCommonDivisor(width, height);
        return own > 0 && other > 0 && screenWidth / own == width / other && screenHeight / own == height / other;
    }

    public static int GetGreatestCommonDivisor(int a, int b) =>
        b == 0 ? Math.Abs(a) : GetGreatestCommonDivisor(b, a % b);
}

public sealed class WaitState : ActionState
{
    protected override void Run(ReadReplayInputs player, string[] tokens)
    {
        var seconds = ReplayUtils.GetFloatTime(tokens);
        player.Index++;
        player.StartWait(seconds);
    }
}

public sealed class TapState : ActionState
{
    protected override void Run(ReadReplayInputs player, string[] tokens)
    {
        var point = ReplayUtils.GetFirstVector2FromFile(tokens, player.WidthSaved, player.HeightSaved);
        player.Index++;
        player.Tap(point);
    }
}

public sealed class SwipeState : ActionState
{
    protected override void Run(ReadReplayInputs player, string[] tokens)
    {
        var (from, to) = (
            ReplayUtils.GetFirstVector2FromFile(tokens, player.WidthSaved, player.HeightSaved),
            ReplayUtils.GetSecondVector2FromFile(tokens, player.WidthSaved, player.HeightSaved)
        );
        player.Index++;
        player.Hold((from, to));
    }
}

public sealed class PinchState : ActionState
{
    protected override void Run(ReadReplayInputs player, string[] tokens)
    {
        var points = ReplayUtils.GetVector2Pinch(tokens, player.WidthSaved, player.HeightSaved);
        player.Index++;
        player.Hold((points[0], points[1]), (points[2], points[3]));
    }
}

public sealed class FieldState : ActionState
{
    protected override void Run(ReadReplayInputs player, string[] tokens)
    {
        player.WriteField(string.Join(' ', tokens.Skip(1)).Replace("\\n", "\n"));
        player.Index++;
    }
}

public sealed class WhileState : ActionState
{
    protected override void Run(ReadReplayInputs player, string[] tokens) =>
        player.OpenLoop(tokens.Length > 1 ? ResolutionState.ReadCount(tokens[1]) : 0);
}

public sealed class EndState : ActionState
{
    protected override void Run(ReadReplayInputs player, string[] tokens) => player.ReadLoop();
}

/// <summary>A loop that is running: the line of its "While", the runs still to come and its body.</summary>
public sealed class LoopChunk
{
    public int index { get; init; }
    public int loops { get; set; }
    public int maxLoops { get; init; }
    public string[] actions { get; init; } = [];
    public bool isLoop => true;

    /// <summary>Whether its "End" sends the replay back to the first line of its body: it has runs to come.</summary>
    public bool getBack => loops > 0;

    public override string ToString() => $"index: {index}, actions: {string.Join(", ", actions)}";
}
