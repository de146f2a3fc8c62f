/*
 * Lays out a fixed 44-byte header followed by the clip's samples; Encode allocates Size bytes and
 * Write fills them, so both must agree on the length.
 */
using System.Buffers.Binary;

namespace MergeKeep;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file image, for audio back ends that load from memory.</summary>
public static class WavEncoder
{
    const int HeaderBytes = 44;

    public static int Size(SoundClip clip) => HeaderBytes + clip.SampleCount * sizeof(short);

    /// <summary>Writes the file image into <paramref name="target"/>, <see cref="Size"/> bytes long.</summary>
    public static void Write(SoundClip clip, Span<byte> target)
    {
        int dataBytes = clip.SampleCount * sizeof(short);
        "RIFF"u8.CopyTo(target);
        // The RIFF size leaves out the tag and this field, 8 bytes: 3 samples make 6 data bytes,
        // so 42 here in a 50-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(target[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(target[8..]);
        "fmt "u8.CopyTo(target[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(target[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(target[20..], 1);   // PCM
        BinaryPrimitives.WriteInt16LittleEndian(target[22..], 1);   // mono
        BinaryPrimitives.WriteInt32LittleEndian(target[24..], clip.SampleRate);
        // Bytes per second: at 22050 Hz, two-byte mono samples give 44100.
        BinaryPrimitives.WriteInt32LittleEndian(target[28..], clip.SampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(target[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(target[34..], 16);
        "data"u8.CopyTo(target[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(target[40..], dataBytes);
        // Throws when the target is shorter than Size; extra bytes in a longer one stay untouched.
        Span<byte> samples = target.Slice(HeaderBytes, dataBytes);
        ReadOnlySpan<short> pcm = clip.Pcm;
        // Samples go one by one so their bytes are little-endian on any processor.
        for (int i = 0; i < pcm.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(samples[(i * sizeof(short))..], pcm[i]);
    }

    public static byte[] Encode(SoundClip clip)
    {
        var wav = new byte[Size(clip)];
        Write(clip, wav);
        return wav;
    }
}
