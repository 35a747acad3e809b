/*
 * Runs the soak trials from the command line and turns their results into the exit code. The
 * options are read out of the parse result only when a trial starts, and the table of trials
 * serves both ways in: the root command runs all of them, and each also gets a command under its
 * own name. Replaying one monkey stands apart, as it needs a seed, and is not part of the full
 * run.
 */
using System.CommandLine;
using System.Diagnostics;
using Nuzzlet.Soak;

// The monkeys' servers, in this process, say only what goes wrong: hundreds of them start.
Environment.SetEnvironmentVariable(ServerProcess.LogLevelSetting, "Warning");

Option<int> jobs = Number("--jobs", "Games to run side by side", Environment.ProcessorCount);
Option<int> moves = Number("--moves", "The monkeys' moves in all", 1_000_000);
Option<int> firstSeed = Number("--seed", "The first monkey's seed", 0);
Option<int> kills = Number("--kills", "How often to kill the program", 200);
Option<int> serverKills = Number("--server-kills", "How often to kill the server under load", 50);
// Two trials share this number, the cloud's taking the half rounded down: 201 gives 100 kills
// there and 101 in the QA tools.
Option<int> cloudKills = Number(
    "--cloud-kills",
    "How often to kill the program during an upload, a restore of the cloud copy or a snapshot, or a macro's replay",
    200
);
Option<int> attacks = Number("--attacks", "The most requests the attack on the server sends", 20_000);
Option<int> patience = Number("--seconds", "How long to look for a shorter way to a failure", 30);
Argument<int> seed = new("seed");

(string Name, string Purpose, Func<ParseResult, bool> Passes)[] trials =
[
    ("memory", "Change scenes 200 times, drawing, and watch the memory", _ => MemoryTrial.Run()),
    ("monkey", "Play at random", it => MonkeyTrial.Run(it.GetValue(firstSeed), it.GetValue(moves), it.GetValue(jobs))),
    ("records", "Spoil each saved record in turn and open every scene", it => RecordTrial.Run(it.GetValue(jobs))),
    (
        "kills",
        "Kill the real program while it saves, and the server under load",
        it =>
            (it.GetValue(kills) == 0 || KillTrial.Run(it.GetValue(kills), it.GetValue(jobs)))
            & ServerKillTrial.Run(it.GetValue(serverKills))
            & CloudKillTrial.Run(it.GetValue(cloudKills) / 2, it.GetValue(jobs))
            & QaKillTrial.Run(it.GetValue(cloudKills) - it.GetValue(cloudKills) / 2, it.GetValue(jobs))
    ),
    (
        "attacks",
        "Attack every endpoint of the server",
        it => AttackTrial.Run(it.GetValue(attacks), TimeSpan.FromMinutes(4))
    ),
];

var replay = new Command("replay", "Play one monkey again; shrink and draw its failure") { seed, patience };
replay.SetAction(it => MonkeyTrial.Replay(it.GetValue(seed), TimeSpan.FromSeconds(it.GetValue(patience))) ? 0 : 1);

var root = new RootCommand("Long trials of the whole game. With no command, all of them.")
{
    jobs,
    moves,
    firstSeed,
    kills,
    serverKills,
    cloudKills,
    attacks,
    replay,
};
// Counting goes through every trial in the table's order even after one fails, so the exit code is
// the number that failed: 0 when all passed, 2 when two did not.
root.SetAction(it => trials.Count(trial => !Run(trial.Purpose, () => trial.Passes(it))));
foreach (var (name, purpose, passes) in trials)
{
    var command = new Command(name, purpose);
    command.SetAction(it => Run(purpose, () => passes(it)) ? 0 : 1);
    root.Add(command);
}
return root.Parse(args).Invoke();

// Being recursive, an option added to the root is also accepted after a command's name, as in
// "monkey --moves 5000".
static Option<int> Number(string name, string description, int usually) =>
    new(name)
    {
        Description = description,
        DefaultValueFactory = _ => usually,
        Recursive = true,
    };

static bool Run(string purpose, Func<bool> trial)
{
    Console.WriteLine($"\n{purpose}");
    var clock = Stopwatch.StartNew();
    var passed = trial();
    Console.WriteLine($"{(passed ? "Passed" : "FAILED")} in {clock.Elapsed.TotalSeconds:0} s.");
    return passed;
}
