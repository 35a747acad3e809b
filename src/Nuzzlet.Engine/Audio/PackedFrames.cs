using System.Buffers.Binary;

namespace Nuzzlet.Engine.Audio;

/// <summary>
/// A clip's 16-bit frames, packed without loss, since music is among the largest things in memory: in blocks, each
/// side foretold from the frames before it and what is left written in as few bits as that block needs (Rice codes).
/// Music keeps about a third of its 16 bits, and is read back frame by frame as it plays, with nothing unpacked whole.
/// </summary>
internal sealed class PackedFrames
{
    /// <summary>Frames packed together, each block read from its own start.</summary>
    public const int BlockFrames = 2048;

    private const float FullScale = 1 << 15;
    private const int Orders = 4;
    private const int OrderBits = 2;
    private const int ShiftBits = 5;
    private const int HeaderBits = 1 + 2 * (OrderBits + ShiftBits);

    /// <summary>Padded with a word, so that one can be read at every bit.</summary>
    private readonly byte[] bits;

    private readonly int[] blockStarts;
    private readonly (short Left, short Right) first;

    private PackedFrames(int length, byte[] bits, int[] blockStarts, (short, short) first) =>
        (Length, this.bits, this.blockStarts, this.first) = (length, bits, blockStarts, first);

    public int Length { get; }

    /// <summary>What the packed frames take in memory.</summary>
    public long Bytes => bits.Length + sizeof(int) * (long)blockStarts.Length;

    /// <summary>Writes it where <see cref="ReadFrom"/> finds it again, as the same bytes.</summary>
    public void WriteTo(Stream stream)
    {
        using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        writer.Write(Length);
        writer.Write(first.Left);
        writer.Write(first.Right);
        writer.Write(blockStarts.Length);
        foreach (var start in blockStarts)
            writer.Write(start);
        writer.Write(bits.Length);
        writer.Write(bits);
    }

    public static PackedFrames ReadFrom(Stream stream)
    {
        using var reader = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        var length = reader.ReadInt32();
        var first = (reader.ReadInt16(), reader.ReadInt16());
        var blockStarts = new int[reader.ReadInt32()];
        for (var i = 0; i < blockStarts.Length; i++)
            blockStarts[i] = reader.ReadInt32();
        var count = reader.ReadInt32();
        var bits = reader.ReadBytes(count);
        if (bits.Length != count)
            throw new EndOfStreamException("The packed frames end early.");
        return new(length, bits, blockStarts, first);
    }

    public static PackedFrames Pack(ReadOnlySpan<Vector2> frames)
    {
        var blocks = (frames.Length + BlockFrames - 1) / BlockFrames;
        var (left, right, side) = (new int[BlockFrames], new int[BlockFrames], new int[BlockFrames]);
        var codes = new Code[blocks];
        var blockStarts = new int[blocks];
        long total = 0;
        for (var block = 0; block < blocks; block++)
        {
            var count = Quantise(frames, block, left, right, side);
            var (main, plain, difference) = (Choose(left, count), Choose(right, count), Choose(side, count));
            codes[block] = new(main, difference.Bits < plain.Bits ? difference : plain, difference.Bits < plain.Bits);
            blockStarts[block] = checked((int)total);
            total += HeaderBits + codes[block].Left.Bits + codes[block].Other.Bits;
        }
        var writer = new BitWriter(new byte[checked((int)((total + 7) / 8) + sizeof(ulong))]);
        for (var block = 0; block < blocks; block++)
        {
            var count = Quantise(frames, block, left, right, side);
            var code = codes[block];
            var other = code.IsSide ? side : right;
            writer.Write(code.IsSide ? 1u : 0, 1);
            writer.Write(code.Left);
            writer.Write(code.Other);
            for (var i = 0; i < count; i++)
            {
                writer.WriteRice(ZigZag(Residual(left, i, code.Left.Order)), code.Left.Shift);
                writer.WriteRice(ZigZag(Residual(other, i, code.Other.Order)), code.Other.Shift);
            }
        }
        writer.Flush();
        var start = frames.IsEmpty ? default : Quantise(frames[0]);
        return new(frames.Length, writer.Bytes, blockStarts, ((short)start.Left, (short)start.Right));
    }

    private static (int Left, int Right) Quantise(Vector2 frame)
    {
        var level = Vector2.Clamp(Vector2.Round(frame * FullScale), new(short.MinValue), new(short.MaxValue));
        return ((int)level.X, (int)level.Y);
    }

    private static int Quantise(ReadOnlySpan<Vector2> frames, int block, int[] left, int[] right, int[] side)
    {
        var from = block * BlockFrames;
        var count = Math.Min(BlockFrames, frames.Length - from);
        for (var i = 0; i < count; i++)
        {
            (left[i], right[i]) = Quantise(frames[from + i]);
            side[i] = left[i] - right[i];
        }
        return count;
    }

    /// <summary>What is left of a value once it is foretold from up to three before it in its block.</summary>
    private static int Residual(int[] values, int i, int order) =>
        Math.Min(order, i) switch
        {
            0 => values[i],
            1 => values[i] - values[i - 1],
            2 => values[i] - 2 * values[i - 1] + values[i - 2],
            _ => values[i] - 3 * values[i - 1] + 3 * values[i - 2] - values[i - 3],
        };

    private static int Foretold(int order, int last, int before, int earliest) =>
        order switch
        {
            0 => 0,
            1 => last,
            2 => 2 * last - before,
            _ => 3 * last - 3 * before + earliest,
        };

    private static uint ZigZag(int value) => (uint)((value << 1) ^ (value >> 31));

    private static int FromZigZag(uint value) => (int)(value >> 1) ^ -(int)(value & 1);

    /// <summary>The order and Rice shift that write a block's values in the fewest bits.</summary>
    private static Choice Choose(int[] values, int count)
    {
        var best = new Choice(0, 0, long.MaxValue);
        Span<uint> left = stackalloc uint[count];
        for (var order = 0; order < Orders; order++)
        {
            long sum = 0;
            for (var i = 0; i < count; i++)
                sum += left[i] = ZigZag(Residual(values, i, order));
            // The best shift is within one of the mean's logarithm.
            var guess = sum <= count ? 0 : (int)Math.Log2((double)sum / count);
            for (var shift = Math.Max(0, guess - 1); shift <= Math.Min(guess + 1, (1 << ShiftBits) - 1); shift++)
            {
                long bits = (long)count * (shift + 1);
                foreach (var value in left)
                    bits += value >> shift;
                if (bits < best.Bits)
                    best = new(order, shift, bits);
            }
        }
        return best;
    }

    private readonly record struct Choice(int Order, int Shift, long Bits);

    private readonly record struct Code(Choice Left, Choice Other, bool IsSide);

    private struct BitWriter(byte[] bytes)
    {
        private ulong pending;
        private int count;
        private int written;

        public readonly byte[] Bytes => bytes;

        public void Write(Choice channel)
        {
            Write((uint)channel.Order, OrderBits);
            Write((uint)channel.Shift, ShiftBits);
        }

        public void Write(uint value, int width)
        {
            pending = pending << width | value;
            for (count += width; count >= 8; count -= 8)
                bytes[written++] = (byte)(pending >> (count - 8));
        }

        /// <summary>The quotient in unary (zeros and a one), then the remainder in <paramref name="shift"/> bits.</summary>
        public void WriteRice(uint value, int shift)
        {
            var quotient = value >> shift;
            for (; quotient >= 32; quotient -= 32)
                Write(0, 32);
            Write(1, (int)quotient + 1);
            if (shift > 0)
                Write(value & ((1u << shift) - 1), shift);
        }

        public void Flush()
        {
            if (count > 0)
                bytes[written++] = (byte)(pending << (8 - count));
            count = 0;
        }
    }

    /// <summary>
    /// Where one playing is in the packed frames. It reads on from where it was, and from the start of a block when it
    /// goes back or far ahead. It neither waits nor allocates.
    /// </summary>
    internal struct Reader
    {
        private int next;
        private int position;
        private (int Left, int Right) earlier;
        private (int Left, int Right) latest;
        private bool isSide;
        private int leftOrder,
            leftShift,
            otherOrder,
            otherShift;
        private int left1,
            left2,
            left3,
            other1,
            other2,
            other3;

        /// <summary>The frame at <paramref name="index"/> and the one after it, which after the last is the first.</summary>
        public void Pair(PackedFrames packed, int index, out Vector2 at, out Vector2 after)
        {
            var target = Math.Min(index + 2, packed.Length);
            if (next > target || target - next > BlockFrames)
                (next, position) = (index - index % BlockFrames, packed.blockStarts[index / BlockFrames]);
            while (next < target)
                Read(packed);
            var (from, to) =
                target == index + 2 ? (earlier, latest) : (latest, (packed.first.Left, packed.first.Right));
            (at, after) = (new Vector2(from.Left, from.Right) / FullScale, new Vector2(to.Left, to.Right) / FullScale);
        }

        private void Read(PackedFrames packed)
        {
            var inBlock = next % BlockFrames;
            if (inBlock == 0)
            {
                position = packed.blockStarts[next / BlockFrames];
                isSide = Take(packed.bits, 1) == 1;
                (leftOrder, leftShift) = ((int)Take(packed.bits, OrderBits), (int)Take(packed.bits, ShiftBits));
                (otherOrder, otherShift) = ((int)Take(packed.bits, OrderBits), (int)Take(packed.bits, ShiftBits));
            }
            var leftValue =
                FromZigZag(TakeRice(packed.bits, leftShift))
                + Foretold(Math.Min(leftOrder, inBlock), left1, left2, left3);
            var otherValue =
                FromZigZag(TakeRice(packed.bits, otherShift))
                + Foretold(Math.Min(otherOrder, inBlock), other1, other2, other3);
            (left3, left2, left1) = (left2, left1, leftValue);
            (other3, other2, other1) = (other2, other1, otherValue);
            earlier = latest;
            latest = (leftValue, isSide ? leftValue - otherValue : otherValue);
            next++;
        }

        private readonly ulong Peek(byte[] bits) =>
            BinaryPrimitives.ReadUInt64BigEndian(bits.AsSpan(position >> 3)) << (position & 7);

        private uint Take(byte[] bits, int width)
        {
            var value = width == 0 ? 0 : (uint)(Peek(bits) >> (64 - width));
            position += width;
            return value;
        }

        private uint TakeRice(byte[] bits, int shift)
        {
            uint quotient = 0;
            ulong word;
            // A word read at any bit holds at least 57 bits of the stream.
            while ((word = Peek(bits)) == 0)
                (quotient, position) = (quotient + 57, position + 57);
            var zeros = BitOperations.LeadingZeroCount(word);
            (quotient, position) = (quotient + (uint)zeros, position + zeros + 1);
            return quotient << shift | Take(bits, shift);
        }
    }
}
