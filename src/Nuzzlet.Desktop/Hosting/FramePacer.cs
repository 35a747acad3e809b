using static SDL.SDL3;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>
/// Holds frames to the display's rate, which a driver that claims vertical sync does not always do. Without vertical
/// sync it keeps to the display's refreshes as vertical sync would: a frame that has missed its refresh waits for the
/// next, which is the soonest the display could show it. A scene whose frames take a little longer than a refresh is
/// then drawn at an even pace of every other refresh, instead of back to back at an uneven one that keeps the processor
/// busy all the time. A frame never waits for a third refresh, though: one that has had two already starts at once,
/// so that a frame that runs over two refreshes costs the pace its own lateness and no more. While something is being
/// got ready over several frames, as a scene behind the curtain or a page of pictures, frames follow each other at once
/// instead, so that it is ready sooner.
/// </summary>
/// <remarks>
/// While the player rests, frames are held to what the processor may spend on them (<see cref="RestingPace"/>). At
/// first, as while played, every frame takes new places for what moves. Where that keeps more than
/// <see cref="RestingCores"/> cores busy, what moves takes new places only in every other frame and the frames between
/// hold them (<see cref="Graphics.Poses"/>): a step and the held frames after it take turns, and share the refreshes
/// until the next step, two at 30 steps a second and 60 refreshes. A held frame after a step that ran over its refresh
/// starts at once, and the next step is due as many refreshes after the last began.
/// <para>
/// Where 30 steps a second still cost more than allowed and two refreshes a frame would save a part of it worth having,
/// each frame is given two refreshes instead of one, and each of them then steps: the picture is the same, and what
/// moves keeps its 30 steps a second; what the held frames showed between them, the interface and a shader's slow
/// steps, waits for the next step. Where the held frames cost little and the steps are what costs, every refresh is
/// kept and what moves takes fewer steps a second instead, 20, every third refresh at 60. Input brings back every
/// refresh and a step in every frame at once.
/// </para>
/// </remarks>
/// <param name="stepsAtRest">A pace at rest that is not weighed, every refresh with these steps a second: for comparisons.</param>
internal sealed class FramePacer(bool hasVerticalSync, int? stepsAtRest = null)
{
    /// <summary>The processor that frames at rest may keep busy, in cores: all threads, the rasteriser's among them.</summary>
    public const double RestingCores = 1.5;

    /// <summary>Logged, with the costs that decided it, as frames at rest are given two refreshes each.</summary>
    public const string TwoRefreshesMessage = "Frames at rest are given two refreshes each";

    /// <summary>Logged, with the costs that decided it, as what moves at rest takes fewer steps a second.</summary>
    public const string FewerStepsMessage = "What moves at rest takes new places fewer times a second";

    /// <summary>Logged as frames at rest are given every refresh again, with the usual steps.</summary>
    public const string EveryRefreshMessage = "Frames are given every refresh again";

    /// <summary>Logged as what moves at rest takes new places in every frame, as it does while played.</summary>
    public const string EveryFrameStepsMessage = "What moves at rest takes new places in every frame";

    private const double NanosecondsPerSecond = 1e9;

    /// <summary>A frame this late starts a new train of refreshes, as after a load, rather than keep to the old one.</summary>
    private const ulong LostNanoseconds = 250_000_000;

    /// <summary>A little fast, so that where vertical sync works it sets the pace and this never waits.</summary>
    private readonly double share = hasVerticalSync ? 0.98 : 1;

    private readonly RestingPace pace = new();
    private ulong lastFrame = SDL_GetTicksNS();
    private ulong due;
    private TimeSpan? lastProcessor;
    private ulong lastStart;
    private ulong stepStart;
    private int refreshesAFrame = 1;
    private int stepsASecond = Graphics.Poses.MostStepsASecond;
    private int sinceStep;
    private bool countsLast;

    /// <summary>Refreshes that the frame about to be drawn is given: 1, or 2 at rest while frames cost more than the cores allowed.</summary>
    public int RefreshesAFrame => refreshesAFrame;

    /// <summary>
    /// How often what moves takes new places at rest: <see cref="Graphics.Poses.MostStepsASecond"/> where every frame
    /// steps, fewer where that costs more than allowed.
    /// </summary>
    public int StepsASecondAtRest => stepsASecond;

    /// <summary>Whether every frame about to be drawn takes new places: at the fastest pace, or given two refreshes each.</summary>
    public bool StepsEveryFrame => refreshesAFrame > 1 || stepsASecond >= Graphics.Poses.MostStepsASecond;

    /// <summary>Waits for the next frame's turn, and answers the seconds since the last.</summary>
    /// <param name="isGettingReady">Something is being got ready, which a late frame should not wait for a refresh.</param>
    /// <param name="isAtRest">Nothing has come from the player for a while, so frames may be held to the processor's allowance.</param>
    /// <param name="wasStep">The frame drawn since the last call took new places for what moves, rather than held them.</param>
    public float WaitForFrame(
        float refreshRate,
        bool isGettingReady = false,
        bool isAtRest = false,
        bool wasStep = true
    )
    {
        var interval = (ulong)(NanosecondsPerSecond * share / refreshRate);
        var now = SDL_GetTicksNS();
        // At every refresh at rest, a step and the held frames after it share the refreshes until the next step, two at
        // 30 steps a second and 60 refreshes: a held frame after a step that ran over its refresh starts at once, and so
        // does the step after them once they have had their refreshes together.
        var takesTurns = isAtRest && !StepsEveryFrame;
        var train = (ulong)Math.Max(2, Math.Round(refreshRate / stepsASecond));
        if (wasStep)
            (stepStart, sinceStep) = (lastStart, 0);
        sinceStep++;
        var isHeld = takesTurns && (ulong)sinceStep < train;
        var hadAll = takesTurns ? now > stepStart + train * interval : now > lastStart + 2 * interval;
        var keepsToRefreshes = !(hasVerticalSync || isGettingReady || isHeld || hadAll);
        var start = Turn(due, now, interval, keepsToRefreshes);
        if (now < start)
            SDL_DelayNS(start - now);
        var processor = Environment.CpuUsage.TotalTime;
        // What is got ready costs more than frames at rest do, and is not counted among them, nor are the frames just
        // after it. Input ends the rest, and the next is weighed afresh.
        var atRest = isAtRest && !isGettingReady;
        var resting = (pace.Refreshes, pace.StepsASecond);
        if (!isAtRest)
            pace.Reset();
        else if (isGettingReady)
            pace.Skip();
        else if (countsLast && lastProcessor is { } last)
            pace.Add((processor - last).Ticks * 100.0, wasStep, interval);
        lastProcessor = processor;
        countsLast = atRest;
        if ((pace.Refreshes, pace.StepsASecond) != resting && stepsAtRest is null)
        {
            var cost = $"at every refresh they kept {pace.LastCores:0.00} cores busy, against {RestingCores} allowed";
            Log.Info(
                pace.Refreshes > 1 ? $"{TwoRefreshesMessage}: {cost}."
                : pace.StepsASecond >= Graphics.Poses.MostStepsASecond ? $"{EveryFrameStepsMessage}."
                : pace.StepsASecond < resting.StepsASecond ? $"{FewerStepsMessage}, {pace.StepsASecond}: {cost}."
                : $"{EveryRefreshMessage}."
            );
        }
        // While something is got ready at rest, frames follow each other at once but what moves keeps its pace; out of
        // a rest, the pace has gone back to a step in every frame.
        refreshesAFrame = atRest ? pace.Refreshes : 1;
        stepsASecond = pace.StepsASecond;
        if (stepsAtRest is { } pinned)
            (refreshesAFrame, stepsASecond) = (1, isAtRest ? pinned : Graphics.Poses.MostStepsASecond);
        var nextInTrain = stepStart + ((ulong)sinceStep + 1) * interval;
        due =
            isHeld && refreshesAFrame == 1 && nextInTrain > start
                ? nextInTrain
                : start + interval * (ulong)refreshesAFrame;
        lastStart = start;
        var previous = lastFrame;
        lastFrame = SDL_GetTicksNS();
        return (float)((lastFrame - previous) / NanosecondsPerSecond);
    }

    /// <summary>When a frame may start that was due then and is ready now, with refreshes an interval apart.</summary>
    public static ulong Turn(ulong due, ulong now, ulong interval, bool keepsToRefreshes)
    {
        if (now <= due)
            return due;
        if (!keepsToRefreshes || now - due >= LostNanoseconds)
            return now;
        return due + (now - due + interval - 1) / interval * interval;
    }

    /// <summary>
    /// The refreshes that frames at rest are given, and the steps a second that what moves takes, judged from what frames
    /// cost the processor, all threads together, half a second at a time. A rest begins as play does, with every frame
    /// taking new places, at every refresh. Where two half seconds in a row of that cost more than the cores allowed,
    /// what moves takes 30 steps a second, with a held frame after each; it comes back to a step in every frame once the
    /// steps' part there, as often as there are refreshes, would fit with a tenth to spare. A rise that does not fit goes
    /// back down, and so does one that later stops fitting, and after each fall the next rise waits longer: half a second
    /// of frames that would fit at first, then 2 seconds, 4, up to 32. So a pace on the edge of the allowance does not
    /// flutter between the two.
    /// <para>
    /// At 30 steps, half the frames take new places and half hold them, so what two refreshes a frame would save is what
    /// the held frames cost: given two, every frame steps. Frames are given two refreshes once two half seconds in a row
    /// have cost more than the cores allowed, and only where the held frames' part is worth saving, as the cheapest half
    /// second of the last 2 seconds weighed it: a short busy moment, or a passing one such as a popup's flourish, moves
    /// nothing, and the pace never goes to two where that would save little. Where the held frames cost little then too,
    /// the steps are what costs: every refresh is kept, and what moves takes 20 steps a second rather than 30, with two
    /// held frames after each step, which takes about a third of the steps' part away. Given either, frames come back to
    /// every refresh and 30 steps once what they would cost there fits with a tenth to spare; and as that cannot be
    /// weighed without trying, they try 30 again for half a second after 2 seconds, then 4, 8 and up to 32, going back
    /// at once if it still does not fit. What they would cost there is estimated from the slower pace, and where the
    /// last rise found them dearer than estimated, every estimate is held to be as far short until the next rise tells
    /// again: the steps cost more at 30 than a slower pace makes them seem. So a busy moment that slowed them does not
    /// keep them slow, and a rest whose frames truly do not fit stays slowed but for a half second now and then, rather
    /// than go back and forth between the two paces every few seconds. The first frames of a rest, after each
    /// change and after frames that got something ready are not counted: they draw anew what has come, and cost several
    /// times what follows.
    /// </para>
    /// </summary>
    public sealed class RestingPace
    {
        /// <summary>Frames at the start of a rest, or after the pace changes, that are not counted.</summary>
        public const int Uncounted = 8;

        /// <summary>The refreshes over which frames are weighed: half a second at 60 a second.</summary>
        public const int Weighed = 30;

        /// <summary>Up to a faster pace only once frames would cost this share of what is allowed there, or less.</summary>
        public const double Hysteresis = 0.9;

        /// <summary>Half seconds at a slower pace before a faster one is tried again, after a fall, and at the most.</summary>
        private const int FirstTry = 4;

        private const int LatestTry = 64;

        private readonly List<double> held = [];

        /// <summary>What the held frames cost in the last few half seconds at every refresh, in cores.</summary>
        private readonly double[] heldParts = new double[4];
        private int heldWeighed;
        private int uncounted = Uncounted;
        private double spent;
        private int frames;
        private int over;
        private int weighedSlower;
        private int tryAfter = FirstTry;
        private bool isTrying;

        /// <summary>Half seconds in a row at 30 steps in which a step in every frame would have fitted.</summary>
        private int fitting;

        /// <summary>Those needed before every frame steps again: more after each fall from it.</summary>
        private int riseAfter = 1;

        /// <summary>Whether every frame steps since the last half second weighed at 30, which then fitted.</summary>
        private bool hasRisen;

        /// <summary>
        /// What frames at every refresh with 30 steps were last estimated to cost from a slower pace, in cores, until the
        /// first half second weighed there tells what they cost.
        /// </summary>
        private double? risenFrom;

        /// <summary>
        /// How many times that estimate what they then cost was, at least 1. The steps cost more at 30 a second than a
        /// slower pace makes them seem: in the real window the room at 20 steps was estimated at 30 within the
        /// allowance with a tenth to spare, and went to 30 every 2 to 4 seconds, where it kept 1.6 to 2.1 cores busy and
        /// fell back a second later. Each try at 30 weighs it again, so a scene that has grown cheaper is still found.
        /// </summary>
        private double shortfall = 1;

        /// <summary>Refreshes to give the next frame at rest: 1, or 2.</summary>
        public int Refreshes { get; private set; } = 1;

        /// <summary>How often what moves takes new places in the next frames at rest: at the most, in every frame.</summary>
        public int StepsASecond { get; private set; } = Graphics.Poses.MostStepsASecond;

        /// <summary>Whether every frame takes new places at every refresh, as while played.</summary>
        private bool StepsEveryFrame => Refreshes == 1 && StepsASecond >= Graphics.Poses.MostStepsASecond;

        /// <summary>Whether the pace is slower than 30 steps at every refresh, which is tried again now and then.</summary>
        private bool IsSlowed => Refreshes > 1 || StepsASecond < Graphics.Poses.StepsASecond;

        /// <summary>The cores that the last half second weighed kept busy, in the refreshes that its frames were given.</summary>
        public double LastCores { get; private set; }

        /// <summary>Forgets every frame: a new rest is weighed afresh, from frames drawn in it.</summary>
        public void Reset()
        {
            (Refreshes, StepsASecond) = (1, Graphics.Poses.MostStepsASecond);
            (uncounted, spent, frames, over, heldWeighed, LastCores) = (Uncounted, 0, 0, 0, 0, 0);
            (weighedSlower, tryAfter, isTrying, fitting, riseAfter, hasRisen) = (0, FirstTry, false, 0, 1, false);
            (risenFrom, shortfall) = (null, 1);
            held.Clear();
        }

        /// <summary>
        /// Leaves out the next few frames, as after frames that got something ready: those draw anew what has come, and
        /// cost several times what follows. What has been weighed stays.
        /// </summary>
        public void Skip() => uncounted = Uncounted;

        /// <summary>
        /// Counts a frame that cost <paramref name="spent"/> nanoseconds of processor, drawn with the refreshes that
        /// <see cref="Refreshes"/> gave it, each <paramref name="interval"/> nanoseconds long.
        /// </summary>
        public void Add(double spent, bool wasStep, double interval)
        {
            if (uncounted > 0)
            {
                uncounted--;
                return;
            }
            this.spent += spent;
            frames++;
            if (!wasStep)
                held.Add(spent);
            if (frames * Refreshes < Weighed)
                return;
            var cores = LastCores = this.spent / (frames * Refreshes * interval);
            var heldNow = held.Sum() / (frames * Refreshes * interval);
            if (StepsEveryFrame)
                WeighEveryFrame(cores);
            else if (!IsSlowed)
                WeighEveryRefresh(cores, heldNow, interval);
            else
                WeighSlower(cores, heldNow, interval);
            (this.spent, frames) = (0, 0);
            held.Clear();
        }

        /// <summary>
        /// Slowed, 30 steps a second at every refresh again once they would fit with a tenth to spare, as far short as
        /// the last estimate fell, or as a try now and then.
        /// </summary>
        private void WeighSlower(double cores, double heldNow, double interval)
        {
            risenFrom = AtUsualPace(cores, heldNow, interval);
            if (risenFrom * shortfall <= Hysteresis * RestingCores)
                Change(1, Graphics.Poses.StepsASecond);
            else if (++weighedSlower >= tryAfter)
            {
                Change(1, Graphics.Poses.StepsASecond);
                isTrying = true;
            }
        }

        /// <summary>
        /// With a step in every frame, 30 steps a second once two half seconds in a row have cost more than allowed, or
        /// the first after a rise has; the next rise then waits longer.
        /// </summary>
        private void WeighEveryFrame(double cores)
        {
            over = cores > RestingCores ? over + 1 : 0;
            var wasRise = hasRisen;
            hasRisen = false;
            if (over < (wasRise ? 1 : 2))
                return;
            Change(1, Graphics.Poses.StepsASecond);
            riseAfter = Math.Min(Math.Max(riseAfter * 2, FirstTry), LatestTry);
        }

        /// <summary>The held frames' part, as the cheapest of the last 2 seconds at every refresh weighed it.</summary>
        private double HeldCores
        {
            get
            {
                var least = double.PositiveInfinity;
                for (var i = 0; i < Math.Min(heldWeighed, heldParts.Length); i++)
                    least = Math.Min(least, heldParts[i]);
                return least;
            }
        }

        /// <summary>
        /// What frames given the pace they have now would cost at every refresh with 30 steps, in cores. Given two
        /// refreshes, every frame steps, and the held frames' part is as the cheapest half second at every refresh last
        /// weighed it; with fewer steps, there are more steps and fewer held frames at 30, each costing what they cost now.
        /// </summary>
        private double AtUsualPace(double cores, double heldNow, double interval)
        {
            if (Refreshes > 1)
                return cores + HeldCores;
            var refreshes = NanosecondsPerSecond / interval;
            var usual = Graphics.Poses.StepsASecond;
            var steps = cores - heldNow;
            return steps * usual / StepsASecond + heldNow * (refreshes - usual) / (refreshes - StepsASecond);
        }

        /// <summary>
        /// At 30 steps, over the allowance, two refreshes a frame where the held frames' part is worth saving, as the
        /// cheapest half second of the last 2 seconds weighed it. Where they cost little now too, the steps are what
        /// costs, and fewer of them take about a third of it away while every refresh still shows the interface. Held
        /// frames that cost more now than they did move nothing, until they have cost as much for a while or cost little
        /// again. Within it, a step in every frame where the steps' part, as often as there are refreshes, would fit.
        /// </summary>
        private void WeighEveryRefresh(double cores, double heldNow, double interval)
        {
            heldParts[heldWeighed++ % heldParts.Length] = heldNow;
            if (risenFrom is { } estimate)
                shortfall = Math.Max(1, cores / estimate);
            risenFrom = null;
            var isOver = cores > RestingCores;
            var least = (1 - Hysteresis) * cores;
            (int Refreshes, int Steps)? pace =
                !isOver ? null
                : HeldCores >= least ? (2, Graphics.Poses.StepsASecond)
                : heldNow < least ? (1, Graphics.Poses.FewerStepsASecond)
                : null;
            over = isOver ? over + 1 : 0;
            if (isTrying)
            {
                // A try over the allowance that cannot yet tell which slower pace to take goes on for another half second,
                // so that its fall still makes the next try wait longer: only a try that fits starts the waits afresh.
                isTrying = isOver && pace is null;
                if (pace is { } slower)
                {
                    Change(slower.Refreshes, slower.Steps);
                    tryAfter = Math.Min(tryAfter * 2, LatestTry);
                    return;
                }
                if (!isOver)
                    tryAfter = FirstTry;
            }
            else if (over >= 2 && pace is { } slower)
            {
                Change(slower.Refreshes, slower.Steps);
                return;
            }
            var everyFrame = (cores - heldNow) * NanosecondsPerSecond / interval / Graphics.Poses.StepsASecond;
            fitting = everyFrame <= Hysteresis * RestingCores ? fitting + 1 : 0;
            if (fitting < riseAfter)
                return;
            Change(1, Graphics.Poses.MostStepsASecond);
            hasRisen = true;
        }

        private void Change(int refreshes, int steps) =>
            (Refreshes, StepsASecond, uncounted, over, weighedSlower, fitting) = (refreshes, steps, Uncounted, 0, 0, 0);
    }
}
