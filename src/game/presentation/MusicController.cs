/*
 * Starts one audio layer with the scene and silences two others, which are started at full volume
 * when the reported count is exactly 10 or 30.
 */
namespace _Tolvern;

/// <summary>The play scene's three-layer music: the rhythm always plays, melody and climax join at set floor counts.</summary>
public class MusicController : Component
{
    public static MusicController? Instance { get => GameWorldState.Current.musicController; private set => GameWorldState.Current.musicController = value; }
    public AudioSource? rhythmLayer;
    public AudioSource? melodyLayer;
    public AudioSource? climaxLayer;

    protected override void OnCreate()
    {
        Instance = this;
    }

    protected override void OnStart()
    {
        rhythmLayer?.Play();
        if (melodyLayer != null) melodyLayer.Volume = 0f;
        if (climaxLayer != null) climaxLayer.Volume = 0f;
    }

    public void UpdateMusicState(int towerNumber)
    {
        // Only the exact count matches, so 11 to 29 change nothing and a jump from 9 to 11 starts
        // no melody; an unassigned layer ends the same way.
        var layer = towerNumber switch
        {
            10 => melodyLayer,
            30 => climaxLayer,
            _ => null,
        };
        if (layer == null) return;
        layer.Volume = 1f;
        layer.Play();
    }
}
