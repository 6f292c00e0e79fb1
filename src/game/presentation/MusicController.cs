using Tolvern.Platform;

namespace _Tolvern;

/// <summary>The play scene's three-layer music: the rhythm always plays, melody and climax join at set floor counts.</summary>
public class MusicController : Component
{
    public static MusicController? Instance { get; private set; }
    public AudioSource? rhythmLayer;
    public AudioSource? melodyLayer;
    public AudioSource? climaxLayer;

    protected override void OnCreate()
    {
    }

    protected override void OnStart()
    {
    }

    public void UpdateMusicState(int towerNumber)
    {
    }
}
