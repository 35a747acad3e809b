/*
 * Runs flowcharts made of small blocks and checks the order of their commands, how they stop and
 * fail, and how tokens in text are replaced. Commands made by Mark append a letter to the shared
 * trail, so the trail's text is the record of what ran and in which order. Run adds a chart and
 * starts its first block, which goes as far as it can before returning; whatever waits goes on
 * when the app is stepped.
 */
using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Engine.Flowcharts.Commands;

namespace Nuzzlet.Engine.Tests.Flowcharts;

public sealed class FlowchartTests : IDisposable
{
    private readonly TestApp test = new();
    private readonly Variable<string> trail = new("Trail", "");

    public void Dispose() => test.Dispose();

    [Fact]
    public void Branches_calls_and_waits_run_in_order()
    {
        var aside = new Block("Aside", Mark("c"), new WaitSeconds(0.5f), Mark("d"));
        // Both picks leave the same mark, so the outcome does not depend on chance.
        var ending = new Block("Ending", new RandomPick([Mark("f")], [Mark("f")]));
        var inner = new If(() => false) { Then = [Mark("x")], Else = [Mark("a")] };
        var init = new Block("Init", new If(() => true) { Then = [inner, Mark("b")], Else = [Mark("x")] });
        var chart = Run(init.Then(new CallBlock(aside), Mark("e"), new GoTo(ending), Mark("x")), aside, ending);

        // Everything up to the wait inside Aside has run within the call that started the chart.
        Assert.Equal("abc", trail.Value);
        // A block that is still running refuses a second start.
        Assert.False(init.Execute());
        test.Run(0.6f);

        // The called block finishes with d before its caller goes on to e. GoTo leaves Init for
        // good, so the mark after it is not made.
        Assert.Equal(("abcdef", false, 1), (trail.Value, chart.IsExecuting, ending.ExecutionCount));
    }

    [Fact]
    public void A_stopped_or_destroyed_block_ignores_late_answers()
    {
        var wait = new WaitSeconds(1);
        var init = new Block("Init", wait, Mark("a"));
        var chart = Run(init);
        test.Run(0.8f);
        init.Stop();
        wait.Continue();
        init.Execute();
        // The second run has waited 0.8 s of its 1 s. The first run's wait would have ended by
        // now, and with it a would be on the trail if stopping had not cut it off.
        test.Run(0.8f);
        chart.Object.Destroy();
        test.Step();
        wait.Continue();

        // Once its chart is destroyed, a block cannot be started again.
        Assert.Equal(("", false), (trail.Value, init.Execute()));
    }

    [Fact]
    public void Neither_a_failing_command_nor_an_endless_loop_hangs_the_game()
    {
        var init = new Block("Init", new If(() => throw new TimeoutException()), Mark("a"));
        Run(init);
        // The exception comes out of the next step and not out of the start of the block, and the
        // command after the failing one still runs.
        Assert.Throws<TimeoutException>(() => test.Step());
        Assert.Equal("a", trail.Value);

        var loop = new Block("Loop");
        Run(loop.Then(new GoTo(loop)));
        test.Step(3);
        // One run from the start and one for each of the three frames: jumping back to a running
        // block waits for the next frame, which keeps the loop from hanging.
        Assert.Equal(4, loop.ExecutionCount);
    }

    /// <summary>
    /// A chart sees its own variables and the public ones of others, and a token it may not see or
    /// does not know stays as written. Replaced text is searched again, so Saved brings in Own.
    /// Echo contains itself and stops after five rounds, one exclamation mark for each.
    /// </summary>
    [Theory]
    [InlineData("{$Own} and {$Shared}", "3 and True")]
    [InlineData("{$Secret} {$Unknown}", "{$Secret} {$Unknown}")]
    [InlineData("{$Saved}", "Mochi 3")]
    [InlineData("{$Echo}", "{$Echo}!!!!!")]
    [InlineData("{$Global}", "first")]
    public void Tokens_are_replaced_by_what_they_may_see_to_a_bounded_depth(string text, string expected)
    {
        test.App.Provide<ITokenSource>(new SavedName());
        // Making the variable is enough to register it. The chart's variable of the same global
        // name finds "first" already there and does not replace it.
        _ = new Variable<string>("Global", "first", VariableScope.Global);
        test.Add(
            new Flowchart
            {
                Variables = [new Variable<bool>("Shared", true, VariableScope.Public), new Variable<int>("Secret", 1)],
            }
        );
        var chart = new Flowchart
        {
            Variables =
            [
                new Variable<int>("Own", 3),
                new Variable<string>("Echo", "{$Echo}!"),
                new Variable<string>("Global", "second", VariableScope.Global),
            ],
        };

        Assert.Equal(expected, StringSubstituter.Default.Substitute(text, chart));
    }

    /// <summary>
    /// The trail is read when the command runs, not when it is made, so each mark adds to those
    /// before it.
    /// </summary>
    private SetVariable<string> Mark(string letter) => new(trail, () => trail.Value + letter);

    private Flowchart Run(params Block[] blocks)
    {
        var chart = test.Add(new Flowchart { Blocks = blocks });
        Assert.True(chart.ExecuteBlock(blocks[0].Name));
        return chart;
    }

    private sealed class SavedName : ITokenSource
    {
        public string? Resolve(string name) => name == "Saved" ? "Mochi {$Own}" : null;
    }
}
