namespace MergeKeep.Platform;

/// <summary>
/// A picture's whole chain of smaller copies for filtered drawing at any scale, made on the CPU: each level half the
/// one above (rounded down, at least 1 pixel), down to 1×1, each pixel the rounded mean of the 2×2 block above it
/// (a block cut by an odd edge repeats its last row or column). Levels follow each other in one buffer, the picture
/// first, as a texture upload takes them. Making them here, off the window's thread, spares a software GL driver
/// compiling its own mipmap generator at start-up.
/// </summary>
public static class MipChain
{
    /// <summary>Levels from the picture down to 1×1.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>Bytes of the whole chain for a picture of <paramref name="channels"/> bytes a pixel.</summary>
    public static long Bytes(int width, int height, int channels)
    {
        long total = 0;
        for (int level = 0, w = width, h = height; level < Levels(width, height); level++, w = Half(w), h = Half(h))
            total += (long)w * h * channels;
        return total;
    }

    /// <summary>Fills every level after the first, which <paramref name="chain"/> holds at its start already.</summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        int levels = Levels(width, height);
        if (chain.Length < Bytes(width, height, channels)) throw new ArgumentException("the buffer is shorter than the chain", nameof(chain));
        int offset = 0;
        for (int level = 1, w = width, h = height; level < levels; level++)
        {
            int size = w * h * channels;
            Halve(chain.Slice(offset, size), chain[(offset + size)..], w, h, channels);
            offset += size;
            w = Half(w);
            h = Half(h);
        }
    }

    static int Half(int size) => Math.Max(1, size / 2);

    static void Halve(ReadOnlySpan<byte> source, Span<byte> target, int width, int height, int channels)
    {
        int w = Half(width), h = Half(height);
        for (int y = 0; y < h; y++)
        {
            int top = 2 * y * width, bottom = Math.Min(2 * y + 1, height - 1) * width;
            for (int x = 0; x < w; x++)
            {
                int left = 2 * x, right = Math.Min(2 * x + 1, width - 1);
                for (int c = 0; c < channels; c++)
                {
                    int sum = source[(top + left) * channels + c] + source[(top + right) * channels + c]
                        + source[(bottom + left) * channels + c] + source[(bottom + right) * channels + c];
                    target[(y * w + x) * channels + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
