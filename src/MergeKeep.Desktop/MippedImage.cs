using MergeKeep.Platform;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace MergeKeep.Desktop;

/// <summary>A raylib image given its whole mip chain (<see cref="MipChain"/>) in place of its single level, ready to upload.</summary>
public static unsafe class MippedImage
{
    /// <summary>Answers the image with every level; <paramref name="image"/> itself is freed.</summary>
    public static Image From(Image image)
    {
        int channels = image.Format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => 4,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => throw new ArgumentException($"no mip chain for {image.Format} pictures", nameof(image)),
        };
        int width = image.Width, height = image.Height;
        long bytes = MipChain.Bytes(width, height, channels);
        var chain = (byte*)Raylib.MemAlloc((uint)bytes);
        long first = (long)width * height * channels;
        Buffer.MemoryCopy(image.Data, chain, bytes, first);
        Raylib.UnloadImage(image);
        MipChain.Fill(new Span<byte>(chain, checked((int)bytes)), width, height, channels);
        return new Image { Data = chain, Width = width, Height = height, Format = image.Format, Mipmaps = MipChain.Levels(width, height) };
    }
}
