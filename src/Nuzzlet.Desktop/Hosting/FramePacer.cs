using static SDL.SDL3;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>
/// Holds frames to the display's rate, which a driver that claims vertical sync does not always do. Without vertical
/// sync it keeps to the display's refreshes as vertical sync would: a frame that has missed its refresh waits for the
/// next, which is the soonest the display could show it. A scene whose frames take a little longer than a refresh is
/// then drawn at an even pace of every other refresh, instead of back to back at an uneven one that keeps the processor
/// busy all the time. While something is being got ready over several frames, as a scene behind the curtain or a page
/// of pictures, frames follow each other at once instead, so that it is ready sooner.
/// </summary>
/// <remarks>
/// While the player rests, frames are also held to what the processor may spend on them: where frames at every refresh
/// would cost more than <see cref="RestingCores"/> cores, as they can without a graphics card, each frame is given two
/// refreshes instead of one. The picture is the same, drawn 30 times a second rather than 60, and the game no longer
/// keeps a laptop's fans going while the player reads. A frame given two refreshes that runs over them starts the next
/// at once rather than at the next refresh. Input brings back every refresh at once.
/// <para>
/// At rest without a graphics card the meshes take new places only every other frame at 60 a second, and the frames
/// between cost little: the two are weighed as the pair they are (<see cref="PairCosts"/>), so that frames given two
/// refreshes, each of which takes new places, come back to every refresh once a step and a held frame together fit in
/// two. A frame that holds the places of a step that ran over its refresh starts at once, and the pair keeps to its two
/// refreshes, so that the pace stays at 60 rather than lose a refresh in every pair.
/// </para>
/// </remarks>
internal sealed class FramePacer(bool hasVerticalSync)
{
    /// <summary>The processor that frames at rest may keep busy, in cores: all threads, the rasteriser's among them.</summary>
    public const double RestingCores = 1.8;

    /// <summary>At rest a frame waits for one refresh more at the most, so that nothing moves at fewer than 30 a second.</summary>
    private const int MostRefreshesAFrame = 2;

    /// <summary>Back to a refresh a frame only once frames cost this share of what one refresh allows, or less.</summary>
    private const double Hysteresis = 0.9;

    private const double NanosecondsPerSecond = 1e9;

    /// <summary>A frame this late starts a new train of refreshes, as after a load, rather than keep to the old one.</summary>
    private const ulong LostNanoseconds = 250_000_000;

    /// <summary>A little fast, so that where vertical sync works it sets the pace and this never waits.</summary>
    private readonly double share = hasVerticalSync ? 0.98 : 1;

    private ulong lastFrame = SDL_GetTicksNS();
    private ulong due;
    private TimeSpan? lastProcessor;
    private readonly PairCosts costs = new();
    private ulong lastStart;
    private int refreshesAFrame = 1;
    private int restingRefreshes = 1;
    private bool countsLast;

    /// <summary>Refreshes that the next frame at rest is given: 1, or 2 while frames cost more than the cores allowed.</summary>
    public int RefreshesAFrame => refreshesAFrame;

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
        // A frame at rest that has been given every refresh it may have, and is late all the same, starts at once: held to
        // the next refresh, it was shown after three of them, fewer than 30 a second. So does a frame after a step that
        // ran over its refresh, while steps and held frames take turns: the pair has two refreshes between them.
        var isLastChance = refreshesAFrame >= MostRefreshesAFrame;
        var isAfterStep = isAtRest && refreshesAFrame == 1 && wasStep && costs.Holds;
        var keepsToRefreshes = !(hasVerticalSync || isGettingReady || isLastChance || isAfterStep);
        var start = Turn(due, now, interval, keepsToRefreshes);
        if (now < start)
            SDL_DelayNS(start - now);
        var processor = Environment.CpuUsage.TotalTime;
        // What is got ready costs more than frames at rest do, and is not counted among them; a rest is weighed afresh.
        var atRest = isAtRest && !isGettingReady;
        if (!isAtRest)
        {
            costs.Reset();
            restingRefreshes = 1;
        }
        else if (countsLast && lastProcessor is { } last)
            costs.Add((processor - last).Ticks * 100.0, wasStep, restingRefreshes);
        lastProcessor = processor;
        countsLast = atRest;
        if (atRest && costs.AFrameAtEveryRefresh is { } cost)
            restingRefreshes = Refreshes(restingRefreshes, cost / (RestingCores * interval));
        refreshesAFrame = atRest ? restingRefreshes : 1;
        // The next step is due two refreshes after the last began, however late the frame between it started.
        var pairDue = lastStart + 2 * interval;
        due =
            isAfterStep && refreshesAFrame == 1 && pairDue > start
                ? pairDue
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
    /// The refreshes to give a frame at rest, given the refreshes given now and the processor a frame costs, as a share
    /// of what the allowed cores spend in one refresh.
    /// </summary>
    public static int Refreshes(int current, double shareOfARefresh)
    {
        var needed = (int)Math.Clamp(Math.Ceiling(shareOfARefresh), 1, MostRefreshesAFrame);
        if (needed > current)
            return needed;
        return shareOfARefresh <= (current - 1) * Hysteresis ? needed : current;
    }

    /// <summary>
    /// What frames at rest cost the processor, a few frames' worth, in nanoseconds. Where steps and held frames take turns,
    /// the two are counted as a pair: the rasteriser finishes a step's pixels while the held frame after it is drawn, so
    /// neither costs alone what it seems to, and together they were judged as though every frame cost what a step does.
    /// Frames given two refreshes all take new places; what a frame at every refresh would cost is then judged from the
    /// step's cost now and what a pair cost beyond a step when frames last came at every refresh. The first frames of a
    /// rest are not counted: they draw anew what has settled, and cost several times what follows.
    /// </summary>
    public sealed class PairCosts
    {
        /// <summary>Frames at the start of a rest, or after the refreshes given a frame change, that are not counted.</summary>
        public const int Uncounted = 8;

        /// <summary>Steps in a row at every refresh after which frames are taken to hold nothing.</summary>
        public const int StepsWithoutHolding = 4;

        private double step;
        private double pair;
        private double lastStep;
        private double stepGivenTwo;
        private double? beyondAStep;
        private int uncounted = Uncounted;
        private int stepsInARow;
        private int steps;
        private int pairs;
        private int refreshes = 1;
        private int stepsGivenTwo;

        /// <summary>Forgets every frame: a new rest is weighed afresh, from frames drawn in it.</summary>
        public void Reset() =>
            (
                step,
                pair,
                lastStep,
                stepGivenTwo,
                beyondAStep,
                uncounted,
                stepsInARow,
                steps,
                pairs,
                refreshes,
                stepsGivenTwo
            ) = (0, 0, 0, 0, null, Uncounted, 0, 0, 0, 1, 0);

        /// <summary>
        /// What a frame would cost on average with every refresh given one, or null while frames have not shown it yet.
        /// </summary>
        public double? AFrameAtEveryRefresh =>
            uncounted > 0 ? null
            : refreshes > 1 ? (beyondAStep is { } beyond ? (stepGivenTwo + beyond) / 2 : null)
            : pairs >= StepsWithoutHolding ? pair / 2
            : stepsInARow >= StepsWithoutHolding ? step
            : null;

        /// <summary>Whether frames at every refresh take turns to step and to hold.</summary>
        public bool Holds => pairs >= StepsWithoutHolding && stepsInARow < StepsWithoutHolding;

        /// <summary>Counts a frame that cost <paramref name="spent"/>, drawn with <paramref name="given"/> refreshes.</summary>
        public void Add(double spent, bool wasStep, int given)
        {
            if (given != refreshes)
            {
                // What a pair cost beyond a step is known once steps given two refreshes have been counted.
                if (given > 1)
                    beyondAStep = null;
                // Back at every refresh, frames are weighed afresh: what they cost before is what gave them two
                // refreshes, and judged on it again, they went back to two as soon as the first frames were counted.
                else
                    (step, pair, lastStep, stepsInARow, pairs, steps) = (0, 0, 0, 0, 0, 0);
                (refreshes, uncounted, stepGivenTwo, stepsGivenTwo) = (given, Uncounted, 0, 0);
            }
            if (uncounted > 0)
            {
                uncounted--;
                lastStep = wasStep ? spent : 0;
                return;
            }
            if (given > 1)
            {
                stepGivenTwo = Averaged(stepGivenTwo, spent, ++stepsGivenTwo);
                if (stepsGivenTwo == StepsWithoutHolding)
                    beyondAStep ??= Holds ? Math.Max(0, pair - stepGivenTwo) : stepGivenTwo;
                return;
            }
            if (wasStep)
            {
                step = Averaged(step, spent, ++steps);
                stepsInARow++;
                if (stepsInARow >= StepsWithoutHolding)
                    pairs = 0;
                lastStep = spent;
                return;
            }
            stepsInARow = 0;
            if (lastStep > 0)
            {
                pair = Averaged(pair, lastStep + spent, ++pairs);
            }
            lastStep = 0;
        }

        // A few frames' worth, so that one long frame does not halve the pace, nor one short one bring it back; the mean
        // of the first few, so that the first does not outweigh those after it.
        private static double Averaged(double average, double spent, int count) =>
            average + (spent - average) / Math.Min(count, 8);
    }
}
