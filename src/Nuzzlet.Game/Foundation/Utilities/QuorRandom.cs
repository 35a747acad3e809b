/*
 * Keeps random streams by key, each of which can be rebuilt from a stored seed and a count of
 * draws. A Block reads its record from Preferences when it is constructed, draws a new seed if one
 * is due, and writes the record back whenever seed, step or date is set. The drawing methods all
 * pass through Advance, which counts the draw before the generator gives its number. The registry
 * creates nothing: GetBlock finds only what SetBlock has put there.
 */
using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Foundation.Utilities;

/// <summary>Named random streams whose seed and position survive a restart.</summary>
public static class QuorRandom
{
    private static Dictionary<string, Block> Blocks => App.Current.State<Dictionary<string, Block>>();

    public static Block? GetBlock(string key) => Blocks.GetValueOrDefault(key);

    /// <summary>
    /// A block with the same key takes the place of the earlier one.
    /// </summary>
    public static void SetBlock(Block block) => Blocks[block.Key] = block;

    /// <summary>
    /// One stream. It draws a new seed when its interval has passed. A new block stands at its first value: go on from
    /// the saved position with <c>SetSeedStep(LastStep)</c>.
    /// </summary>
    public sealed class Block
    {
        /// <summary>
        /// Drawn seeds have nine digits, because Rng.Range leaves out its end for whole numbers.
        /// </summary>
        private const int SmallestSeed = 100_000_000;
        private const int SeedLimit = 1_000_000_000;

        private readonly string preferenceKey;
        private Random generator;

        public Block(
            string key,
            DateTime dateForRegeneration,
            out bool regenerationDateReached,
            bool checkForRegenerationEveryStep
        )
            : this(key, last => dateForRegeneration - last, out regenerationDateReached, checkForRegenerationEveryStep)
        { }

        public Block(
            string key,
            TimeSpan timeBetweenRegeneration,
            out bool regenerationDateReached,
            bool checkForRegenerationEveryStep
        )
            : this(key, _ => timeBetweenRegeneration, out regenerationDateReached, checkForRegenerationEveryStep) { }

        public Block(
            string key,
            Func<DateTime, TimeSpan> onTimeBetweenRegeneration,
            out bool regenerationDateReached,
            bool checkForRegenerationEveryStep
        )
        {
            (Key, preferenceKey) = (key, "RandomBlock_" + key);
            // Without a stored record the new one carries DateTime.MinValue, so a seed is drawn at
            // once. The record must be read first, since the interval below is worked out from its
            // date.
            Data = RecordJson.Read<SavedData>(Preferences.GetString(preferenceKey)) ?? new();
            TimeBetweenRegeneration = onTimeBetweenRegeneration(LastRegenerationDate);
            CheckForRegenerationEveryStep = checkForRegenerationEveryStep;
            regenerationDateReached = RegenerateIfDue();
            // Comes after the check above, so that it starts from the new seed if one was drawn.
            generator = new Random(Seed);
        }

        public string Key { get; }
        public TimeSpan TimeBetweenRegeneration { get; }
        public bool CheckForRegenerationEveryStep { get; }
        public SavedData Data { get; private set; }

        public int Seed
        {
            get => Data.Seed;
            set => Save(Data with { Seed = value });
        }

        /// <summary>The number of draws since the seed was set.</summary>
        public int LastStep
        {
            get => Data.LastStep;
            set => Save(Data with { LastStep = value });
        }

        public DateTime LastRegenerationDate
        {
            // Text that gives no date counts as DateTime.MinValue, which makes a new seed due.
            get => DateText.Read(Data.LastRegenerationDate) ?? DateTime.MinValue;
            set => Save(Data with { LastRegenerationDate = DateText.Write(value) });
        }

        /// <summary>Zero when a new seed is due, as it also is after the clock has gone back.</summary>
        public TimeSpan LeftTimeForRegeneration
        {
            get
            {
                var age = NTimeManager.CurrentTime - LastRegenerationDate;
                var isDue =
                    LastRegenerationDate == DateTime.MinValue || age < TimeSpan.Zero || age >= TimeBetweenRegeneration;
                // With an interval of 24 hours, an age of 5 leaves 19, while an age of 24 or of -1
                // gives zero.
                return isDue ? TimeSpan.Zero : TimeBetweenRegeneration - age;
            }
        }

        public int Next() => Advance().Next();

        /// <summary>
        /// Value is below 1, so the result stays below a positive maxValue: 0.73 with 10 gives 7.
        /// </summary>
        public int Next(int maxValue) => (int)(Value() * maxValue);

        public double Value() => Advance().NextDouble();

        /// <summary>
        /// The max is left out: 5 and 8 give 5, 6 or 7. Equal bounds return min, yet still use up a
        /// draw.
        /// </summary>
        public int Range(int min, int max) => min + Next(max - min);

        public void SetSeedStep(int step)
        {
            generator = new Random(Seed);
            // One Next stands for one draw of either kind, as a seeded Random spends one internal
            // sample on Next and on NextDouble alike. The time taken grows with the step.
            for (var i = 0; i < step; i++)
                generator.Next();
            LastStep = Math.Max(step, 0);
        }

        private Random Advance()
        {
            LastStep++;
            if (CheckForRegenerationEveryStep)
                RegenerateIfDue();
            return generator;
        }

        private bool RegenerateIfDue()
        {
            if (LeftTimeForRegeneration != TimeSpan.Zero)
                return false;
            (Seed, LastStep, LastRegenerationDate) = (Rng.Range(SmallestSeed, SeedLimit), 0, NTimeManager.CurrentTime);
            return true;
        }

        /// <summary>
        /// Sets Data and the stored text together, so every draw costs at least one write to
        /// Preferences.
        /// </summary>
        private void Save(SavedData data) => Preferences.SetString(preferenceKey, RecordJson.Write(Data = data));

        public sealed record SavedData
        {
            /// <summary>
            /// The JSON names are the saved format: a renamed one would no longer match records
            /// already stored.
            /// </summary>
            [JsonPropertyName("seed")]
            public int Seed { get; init; }

            [JsonPropertyName("lastStep")]
            public int LastStep { get; init; }

            [JsonPropertyName("lastRegenerationDate")]
            public string LastRegenerationDate { get; init; } = DateText.Write(DateTime.MinValue);
        }
    }
}
