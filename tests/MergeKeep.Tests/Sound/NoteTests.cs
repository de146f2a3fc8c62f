/*
 * Checks that Note.Hz turns note names, with sharps and flats, into hertz and throws
 * FormatException on other text.
 */
namespace MergeKeep.Tests.Sound;

public class NoteTests
{
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#4", 369.99f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("G#3", 207.65f)]
    [InlineData("E2", 82.41f)]
    [InlineData("C6", 1046.5f)]
    public void Note_names_give_their_pitch(string name, float hz) => Assert.Equal(hz, Note.Hz(name), 0.01f);

    /// <summary>
    /// Covers empty text, an unknown letter, a missing octave with and without a sharp, and a lone
    /// sign.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("-")]
    public void Anything_else_is_refused(string name) => Assert.Throws<FormatException>(() => Note.Hz(name));
}
