namespace Tolvern.Platform.Audio.Synth;

/// <summary>Notes as MIDI numbers (60 is middle C, 69 the A at 440 Hz) and the major pentatonic scale.</summary>
public static class Notes
{
    /// <summary>Middle C.</summary>
    public const int MiddleC = 60;

    /// <summary>The A that tunes the rest, 440 Hz.</summary>
    public const int A4 = 69;

    static readonly int[] pentatonic = { 0, 2, 4, 7, 9 };

    /// <summary>Semitones of the major pentatonic scale above its root: 0, 2, 4, 7, 9.</summary>
    public static ReadOnlySpan<int> MajorPentatonic => pentatonic;

    /// <summary>Frequency in Hz of a MIDI note in equal temperament; fractions give the pitches between.</summary>
    public static double MidiToHz(double note) => 440.0 * Math.Pow(2, (note - A4) / 12.0);

    /// <summary>
    /// The note <paramref name="degree"/> steps up the major pentatonic scale from <paramref name="root"/>;
    /// degree 5 is the root an octave up, negative degrees go below it.
    /// </summary>
    public static int Pentatonic(int root, int degree)
    {
        int octave = (int)Math.Floor(degree / 5.0);
        int step = degree - octave * 5;
        return root + 12 * octave + pentatonic[step];
    }

    /// <summary>The first <paramref name="count"/> notes of the major pentatonic scale upward from <paramref name="root"/>.</summary>
    public static int[] PentatonicScale(int root, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var notes = new int[count];
        for (int i = 0; i < count; i++) notes[i] = Pentatonic(root, i);
        return notes;
    }
}
