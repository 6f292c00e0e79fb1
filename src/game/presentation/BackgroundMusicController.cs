using Tolvern.Platform;

/// <summary>The town's background track, breathing in and out: fade in, hold, fade out, again.</summary>
public class BackgroundMusicController : Component
{
    public AudioSource? backgroundMusic;
    public float fadeInDuration = 3f;
    public float fadeOutDuration = 3f;
    public float loopInterval = 60f;
    private float elapsedTime;
    private bool isFadingIn = true;

    protected override void OnStart()
    {
    }

    protected override void OnUpdate()
    {
    }
}
