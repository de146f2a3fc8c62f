/*
 * Turns a note name into its equal-tempered frequency by way of a semitone number, and throws a
 * FormatException for a name it can't read.
 */
namespace MergeKeep;

/// <summary>Note names such as "A4", "F#3" or "Bb5" (scientific pitch, A4 = 440 Hz).</summary>
public static class Note
{
    public static float Hz(string name)
    {
        // A name shorter than two characters gets -1 here, which also keeps the name[at] checks
        // below from reading past its end.
        int semitone = name.Length < 2 ? -1 : char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        int at = 1;
        if (semitone >= 0 && name[at] == '#') { semitone++; at++; }
        else if (semitone >= 0 && name[at] == 'b') { semitone--; at++; }
        if (semitone < 0 || !int.TryParse(name.AsSpan(at), out int octave))
            throw new FormatException($"Not a note name: '{name}'");

        // A4 gives 12 x 5 + 9 = 69 and so exactly 440 Hz; C4 gives 60, about 261.6 Hz.
        int midi = 12 * (octave + 1) + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
