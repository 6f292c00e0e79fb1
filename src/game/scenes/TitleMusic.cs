namespace _Tolvern;

/// <summary>
/// The title's music, the town's track, made after the first frame is on the screen rather than
/// before it: mixed a slice a frame from the second frame on, then handed to the background
/// controller, which fades it in from silence as it always did. The track takes longer to mix than
/// the title takes to draw, and the fade starts from nothing, so starting it a few frames late is
/// not heard; the first picture comes that much sooner. When the track is made already (the title
/// shown again), the controller gets it at once.
/// </summary>
public class TitleMusic : Component
{
    // About a millisecond and a half of mixing a frame: the track is ready in under half a second.
    const long SamplesPerFrame = 160_000;

    SoundBank.TownTrackMaking? making;
    bool firstFrameSeen;

    /// <summary>Gives <paramref name="music"/> the background controller now, or once its track is mixed.</summary>
    public static void Equip(SceneObject music)
    {
        if (SoundBank.StartTownBackground() is not { } making)
        {
            SoundBank.Equip(music.AddComponent<BackgroundMusicController>());
            return;
        }
        music.AddComponent<TitleMusic>().making = making;
    }

    protected override void OnUpdate()
    {
        // The first update comes before the first frame is drawn.
        if (!firstFrameSeen)
        {
            firstFrameSeen = true;
            return;
        }
        if (making == null || !making.Advance(SamplesPerFrame)) return;
        making = null;
        SoundBank.Equip(Owner.AddComponent<BackgroundMusicController>());
        SceneObject.Destroy(this);
    }
}
