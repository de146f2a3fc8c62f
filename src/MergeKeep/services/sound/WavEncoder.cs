namespace MergeKeep;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file image, for audio back ends that load from memory.</summary>
public static class WavEncoder
{
    public static byte[] Encode(SoundClip clip)
    {
        short[] pcm = clip.ToPcm16();
        int dataBytes = pcm.Length * sizeof(short);
        using var stream = new MemoryStream(44 + dataBytes);
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * sizeof(short));
        writer.Write((short)sizeof(short));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (short sample in pcm) writer.Write(sample);
        writer.Flush();
        return stream.ToArray();
    }
}
