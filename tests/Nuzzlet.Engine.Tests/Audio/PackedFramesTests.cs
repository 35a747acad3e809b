/*
 * Packs stereo signals with PackedFrames and checks that a Reader gives back exactly their 16-bit
 * values, and that music becomes small. Signals supplies inputs chosen for their length and shape,
 * and Heard computes what each frame should come back as. One reader is kept for a whole signal,
 * so whatever it remembers from earlier frames is put to the test as the position jumps about.
 */
namespace Nuzzlet.Engine.Tests.Audio;

public sealed class PackedFramesTests
{
    private const int Block = PackedFrames.BlockFrames;

    /// <summary>
    /// Lengths fall on and around block edges: a single frame, exactly one block, one frame more,
    /// one less than two, and a few into a fourth. The fixed seed makes the noise the same in every
    /// run.
    /// </summary>
    public static TheoryData<string, Vector2[]> Signals()
    {
        var random = new Random(7);
        Vector2[] Make(int length, Func<int, Vector2> frame) => [.. Enumerable.Range(0, length).Select(frame)];
        return new()
        {
            { "one frame", [new(0.25f, -0.5f)] },
            { "silence", Make(3000, _ => Vector2.Zero) },
            // Beyond full scale, as a pile of sounds may be: it is clamped, and the sides jump as far as 16 bits go.
            { "full scale each way", Make(Block + 1, i => i % 2 == 0 ? new(1.5f, -1) : new(-1, 1.5f)) },
            { "noise", Make(Block, _ => new(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1)) },
            { "a tune, the same on both sides", Make(3 * Block + 7, i => new Vector2(0.3f * MathF.Sin(i * 0.031f))) },
            {
                "a tune panned, with a click",
                Make(
                    2 * Block - 1,
                    i => new(0.4f * MathF.Sin(i * 0.02f), i == 900 ? 0.9f : 0.1f * MathF.Cos(i * 0.05f))
                )
            },
        };
    }

    [Theory]
    [MemberData(nameof(Signals))]
    public void Frames_come_back_as_their_16_bits_however_a_playing_moves_through_them(string name, Vector2[] frames)
    {
        var packed = PackedFrames.Pack(frames);
        var reader = new PackedFrames.Reader();
        var length = frames.Length;
        // On frame by frame, then at twice the pitch, back to the start, far ahead, the last, and back a little.
        IEnumerable<int> moves =
        [
            .. Enumerable.Range(0, length),
            .. Enumerable.Range(0, (length + 1) / 2).Select(i => 2 * i),
            0,
            length - 1,
            length / 2,
            length / 2 - 1,
            length - 1,
            0,
        ];

        // With a single frame, length / 2 - 1 is -1, which is dropped here.
        foreach (var index in moves.Where(index => index >= 0))
        {
            reader.Pair(packed, index, out var at, out var after);
            Assert.True(at == Heard(frames[index]), $"{name}: frame {index}");
            // Pair also returns the following frame, and after the last one that is frame 0, as a
            // loop needs.
            Assert.True(after == Heard(frames[(index + 1) % length]), $"{name}: the frame after {index}");
        }
        Assert.Equal(length, packed.Length);
    }

    /// <summary>
    /// Two sides of 16 bits take 4 bytes a frame, so 2 bytes a frame is the half that must not be
    /// exceeded.
    /// </summary>
    [Fact]
    public void Music_keeps_less_than_half_of_its_16_bits()
    {
        var tune = Enumerable
            .Range(0, 10 * Block)
            .Select(i => new Vector2(
                0.3f * MathF.Sin(i * 0.031f) + 0.1f * MathF.Sin(i * 0.0071f),
                0.2f * MathF.Sin(i * 0.047f)
            ))
            .ToArray();

        Assert.InRange(PackedFrames.Pack(tune).Bytes, 1, 2 * tune.Length);
    }

    /// <summary>
    /// Scales to 16 bits, rounds, clamps and scales back. 0.25 becomes 8192 and returns unchanged,
    /// while 1.5 would be 49152 and is held at 32767, just under 1. Dividing by a power of two is
    /// exact in a float, so the test can compare with ==.
    /// </summary>
    private static Vector2 Heard(Vector2 frame) =>
        Vector2.Clamp(Vector2.Round(frame * 32768), new(short.MinValue), new(short.MaxValue)) / 32768;
}
