namespace MergeKeep;

/// <summary>
/// Plays tracker-style patterns into a clip. A pattern is a list of steps separated by spaces; "|" marks a
/// bar and is skipped. In a melody a note name ("E5", "F#4") starts a note, "-" holds the note before it
/// and "." is a rest. In a drum pattern every other token names a hit of the kit and "." is a rest.
/// </summary>
public static class Sequencer
{
    public delegate Tone Instrument(float hz, float seconds);

    public delegate Tone Kit(string hit);

    public static void Melody(ClipBuilder clip, string pattern, float stepSeconds, int expectedSteps, Instrument instrument)
    {
        string[] steps = Steps(pattern, expectedSteps);
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] is "-" or ".") continue;
            int length = 1;
            while (i + length < steps.Length && steps[i + length] == "-") length++;
            clip.Add(i * stepSeconds, instrument(Note.Hz(steps[i]), length * stepSeconds));
        }
    }

    public static void Drums(ClipBuilder clip, string pattern, float stepSeconds, int expectedSteps, Kit kit)
    {
        string[] steps = Steps(pattern, expectedSteps);
        for (int i = 0; i < steps.Length; i++)
            if (steps[i] != ".") clip.Add(i * stepSeconds, kit(steps[i]));
    }

    static string[] Steps(string pattern, int expectedSteps)
    {
        string[] steps = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(s => s != "|").ToArray();
        if (steps.Length != expectedSteps)
            throw new ArgumentException($"Pattern has {steps.Length} steps, the tune needs {expectedSteps}: {pattern}");
        return steps;
    }
}
