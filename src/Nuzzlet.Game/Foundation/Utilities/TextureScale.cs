/*
 * Resizes by asking, for every byte of the new image, which byte of the old one it should show.
 * Point and Bilinear differ only in the Sampler they hand to Resize, which runs it over all rows
 * and then swaps the result into the texture. Picture holds the old bytes and does the index
 * arithmetic.
 */
namespace Nuzzlet.Game.Foundation.Utilities;

/// <summary>Resizes a texture in place. Its rows are shared out among worker threads while the caller waits.</summary>
[Unreached(Reach.Dormant)]
public static class TextureScale
{
    private const int Channels = 4;

    private delegate byte Sampler(Picture source, int x, int y, int channel);

    public static Texture Point(Texture tex, int newWidth, int newHeight)
    {
        // Old pixels per new pixel: from 100 wide to 50 the ratio is 2, so column 3 reads column
        // 6.
        var (ratioX, ratioY) = ((float)tex.Width / newWidth, (float)tex.Height / newHeight);
        if ((newWidth, newHeight) != (tex.Width, tex.Height))
            Resize(
                tex,
                newWidth,
                newHeight,
                (source, x, y, channel) => source.At((int)(x * ratioX), (int)(y * ratioY), channel)
            );
        return tex;
    }

    public static void Bilinear(Texture tex, int newWidth, int newHeight)
    {
        // Taking 1 off keeps positions short of the last pixel: from 5 wide to 8 the ratio is 0.5,
        // and column 7 reads 3.5, halfway between columns 3 and 4.
        var (ratioX, ratioY) = ((tex.Width - 1f) / newWidth, (tex.Height - 1f) / newHeight);
        Resize(tex, newWidth, newHeight, (source, x, y, channel) => source.Blend(x * ratioX, y * ratioY, channel));
    }

    private static void Resize(Texture tex, int width, int height, Sampler sample)
    {
        var source = new Picture(tex.Pixels.ToArray(), tex.Width, tex.Height);
        var target = new byte[width * height * Channels];
        Parallel.For(0, height, ScaleRow);
        tex.Replace(width, height, target);

        void ScaleRow(int y)
        {
            // Each worker writes only its own row, so no lock is needed.
            var row = target.AsSpan(y * width * Channels, width * Channels);
            // Counts bytes, not pixels: 9 is channel 1 of column 2.
            for (var i = 0; i < row.Length; i++)
                row[i] = sample(source, i / Channels, y, i % Channels);
        }
    }

    private sealed record Picture(byte[] Bytes, int Width, int Height)
    {
        /// <summary>
        /// Clamps to the last row and column, because Blend also asks for the neighbour beyond
        /// them.
        /// </summary>
        public byte At(int x, int y, int channel) =>
            Bytes[(Math.Min(y, Height - 1) * Width + Math.Min(x, Width - 1)) * Channels + channel];

        public byte Blend(float x, float y, int channel)
        {
            var (column, row) = ((int)x, (int)y);
            var upper = float.Lerp(At(column, row, channel), At(column + 1, row, channel), x - column);
            var lower = float.Lerp(At(column, row + 1, channel), At(column + 1, row + 1, channel), x - column);
            // Rounds first, as the cast alone would cut the fraction off.
            return (byte)MathF.Round(float.Lerp(upper, lower, y - row));
        }
    }
}
