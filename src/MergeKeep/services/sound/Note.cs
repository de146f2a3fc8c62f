namespace MergeKeep;

/// <summary>Note names such as "A4", "F#3" or "Bb5" (scientific pitch, A4 = 440 Hz).</summary>
public static class Note
{
    public static float Hz(string name)
    {
        if (!TryHz(name, out float hz)) throw new FormatException($"Not a note name: '{name}'");
        return hz;
    }

    public static bool TryHz(string name, out float hz)
    {
        hz = 0f;
        if (name.Length < 2) return false;
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (semitone < 0) return false;
        int at = 1;
        if (name[at] == '#') { semitone++; at++; }
        else if (name[at] == 'b') { semitone--; at++; }
        if (!int.TryParse(name.AsSpan(at), out int octave)) return false;
        int midi = 12 * (octave + 1) + semitone;
        hz = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
