namespace _Tolvern;

/// <summary>
/// Every sound and music loop of the game, synthesised in code the first time it is asked for and
/// kept for the rest of the run. Effects share one key (C major pentatonic) so that sounds which
/// overlap never clash; music layers share one tempo and bar count so they fit bar for bar.
/// </summary>
public static partial class SoundBank
{
    /// <summary>The idol style's perfect sounds, one per combo step.</summary>
    public const int IdolPerfectCount = 8;

    /// <summary>Coin-collect sounds, rising in pitch with the number of coins in a burst.</summary>
    public const int CollectCount = 6;

    /// <summary>Peak level of every effect.</summary>
    public const float EffectPeak = 0.8f;

    /// <summary>Highest peak level of a layer of the play scene's music.</summary>
    public const float MusicPeak = 0.5f;

    /// <summary>Peak level of the town's background track.</summary>
    public const float BackgroundPeak = 0.4f;

    /// <summary>Tempo of the play scene's music in beats a minute.</summary>
    public const double Bpm = 104;

    /// <summary>Tempo of the town's calmer track.</summary>
    public const double TownBpm = 84;

    /// <summary>Bars in every music loop.</summary>
    public const int MusicBars = 8;

    /// <summary>The key's root, C5: the effects sit around it.</summary>
    const int Root = 72;

    static AudioClip[]? normalStacked, perfectStacked, errorStacked, idolPerfect, collect;
    static AudioClip? click, close, success, fail, pay, rent, payBuild, showResidentsIcon, boxing, unlock;
    static AudioClip? townBackground;
    // The three play layers are mixed against each other, so they are made and published together.
    static AudioClip[]? playLayers;

    /// <summary>The normal landing sound of each style, by style index.</summary>
    public static IReadOnlyList<AudioClip> NormalStacked => BuiltOnce.Get(ref normalStacked, static () => PerStyle(NormalLanding));

    /// <summary>The perfect landing chime of each style.</summary>
    public static IReadOnlyList<AudioClip> PerfectStacked => BuiltOnce.Get(ref perfectStacked, static () => PerStyle(PerfectLanding));

    /// <summary>The failed landing sound of each style.</summary>
    public static IReadOnlyList<AudioClip> ErrorStacked => BuiltOnce.Get(ref errorStacked, static () => PerStyle(ErrorLanding));

    /// <summary>The idol style's eight perfect sounds, a rising scale.</summary>
    public static IReadOnlyList<AudioClip> IdolPerfect => BuiltOnce.Get(ref idolPerfect, static () => Enumerable.Range(0, IdolPerfectCount).Select(IdolChime).ToArray());

    /// <summary>The six collect sounds; the first is the lowest.</summary>
    public static IReadOnlyList<AudioClip> Collect => BuiltOnce.Get(ref collect, static () => Enumerable.Range(0, CollectCount).Select(CoinPling).ToArray());

    /// <summary>A button press.</summary>
    public static AudioClip Click => BuiltOnce.Get(ref click, MakeClick);

    /// <summary>A panel closing.</summary>
    public static AudioClip Close => BuiltOnce.Get(ref close, MakeClose);

    /// <summary>The settlement of a won tower.</summary>
    public static AudioClip Success => BuiltOnce.Get(ref success, MakeSuccess);

    /// <summary>A lost tower.</summary>
    public static AudioClip Fail => BuiltOnce.Get(ref fail, MakeFail);

    /// <summary>A purchase paid.</summary>
    public static AudioClip Pay => BuiltOnce.Get(ref pay, MakePay);

    /// <summary>Rent collected.</summary>
    public static AudioClip Rent => BuiltOnce.Get(ref rent, MakeRent);

    /// <summary>The build fee paid before a tower.</summary>
    public static AudioClip PayBuild => BuiltOnce.Get(ref payBuild, MakePayBuild);

    /// <summary>The chime over something just bought or claimed.</summary>
    public static AudioClip Unlock => BuiltOnce.Get(ref unlock, MakeUnlock);

    /// <summary>One career icon of the move-in panel popping up.</summary>
    public static AudioClip ShowResidentsIcon => BuiltOnce.Get(ref showResidentsIcon, MakeResidentIcon);

    /// <summary>The boxing style's first block: a punch and the ring's bell.</summary>
    public static AudioClip Boxing => BuiltOnce.Get(ref boxing, MakeBoxing);

    /// <summary>The play music's rhythm layer: drums and bass.</summary>
    public static AudioClip RhythmLayer => PlayLayers[0];

    /// <summary>The play music's melody layer.</summary>
    public static AudioClip MelodyLayer => PlayLayers[1];

    /// <summary>The play music's climax layer: arpeggios over a pad.</summary>
    public static AudioClip ClimaxLayer => PlayLayers[2];

    /// <summary>The town's background track.</summary>
    public static AudioClip TownBackground => BuiltOnce.Get(ref townBackground, MakeTownBackground);

    /// <summary>Every effect clip, for checks over the whole set.</summary>
    public static IEnumerable<AudioClip> AllEffects()
    {
        foreach (var c in NormalStacked) yield return c;
        foreach (var c in PerfectStacked) yield return c;
        foreach (var c in ErrorStacked) yield return c;
        foreach (var c in IdolPerfect) yield return c;
        foreach (var c in Collect) yield return c;
        yield return Click;
        yield return Close;
        yield return Success;
        yield return Fail;
        yield return Pay;
        yield return Rent;
        yield return PayBuild;
        yield return Unlock;
        yield return ShowResidentsIcon;
        yield return Boxing;
    }

    /// <summary>The three layers of the play music and the town's track.</summary>
    public static IEnumerable<AudioClip> AllMusic()
    {
        yield return RhythmLayer;
        yield return MelodyLayer;
        yield return ClimaxLayer;
        yield return TownBackground;
    }

    static AudioClip[] PlayLayers => BuiltOnce.Get(ref playLayers, MakePlayLayers);

    static AudioClip[] PerStyle(Func<int, AudioClip> make)
    {
        var clips = new AudioClip[GameCounts.Styles];
        for (int i = 0; i < clips.Length; i++) clips[i] = make(i);
        return clips;
    }

    // --- rendering helpers ---

    static float[] Silence(double seconds) => new float[SignalMath.SampleCount(seconds)];

    /// <summary>
    /// Adds one note of <paramref name="voice"/> at <paramref name="at"/> seconds, held <paramref name="gate"/>
    /// seconds then released; a percussive voice (no sustain) is always held through its decay.
    /// </summary>
    static void Put(float[] into, Instrument voice, double midi, double at, double gate, float velocity = 1f)
    {
        var envelope = voice.Envelope;
        if (envelope.Sustain <= 0) gate = Math.Max(gate, envelope.Attack + envelope.Decay);
        int start = SignalMath.SampleCount(at);
        int held = SignalMath.SampleCount(gate);
        var note = new float[held + voice.TailSamples()];
        voice.RenderInto(note, Notes.MidiToHz(midi), held, velocity);
        SignalMath.Mix(into, note, start);
    }

    /// <summary>Short fades at both ends so no clip starts or stops with a click, then the peak level.</summary>
    static AudioClip Finish(string name, float[] samples, float peak)
    {
        SignalMath.Fade(samples, 24, SignalMath.SampleCount(0.012));
        SignalMath.Normalize(samples, peak);
        return AudioClip.FromSamples(name, samples);
    }

    static int Pent(int degree, int root = Root) => Notes.Pentatonic(root, degree);
}
