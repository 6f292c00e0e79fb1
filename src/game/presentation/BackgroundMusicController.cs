/// <summary>The town's background track, breathing in and out: fade in, hold, fade out, again.</summary>
public class BackgroundMusicController : Component
{
    public AudioSource? backgroundMusic;
    public float fadeInDuration = 3f;
    public float fadeOutDuration = 3f;
    public float loopInterval = 60f;
    /// <summary>
    /// Seconds since the current phase began. It restarts when the fade-in ends, so loopInterval
    /// covers only hold and fade-out: with the defaults a full cycle is 3 + 60 = 63 seconds.
    /// </summary>
    private float elapsedTime;
    private bool isFadingIn = true;

    protected override void OnStart()
    {
        if (backgroundMusic == null)
        {
            DebugLog.Error("BackgroundMusicController: no background music source is assigned");
            return;
        }
        // Silence comes before Play so that the track does not start at an audible level ahead of
        // the first fade step.
        backgroundMusic.Volume = 0f;
        backgroundMusic.Play();
    }

    protected override void OnUpdate()
    {
        if (backgroundMusic == null) return;
        elapsedTime += Time.DeltaTime;
        if (isFadingIn)
        {
            if (elapsedTime < fadeInDuration)
            {
                backgroundMusic.Volume = elapsedTime / fadeInDuration;
                return;
            }
            // A fadeInDuration of 0 comes straight here, so the division above never has a zero
            // divisor.
            backgroundMusic.Volume = 1f;
            isFadingIn = false;
            elapsedTime = 0f;
            return;
        }
        // With the defaults the hold ends at 57 seconds; at 58.5 the volume is 1 - 1.5 / 3 = 0.5.
        float holdEnd = loopInterval - fadeOutDuration;
        if (elapsedTime < holdEnd) backgroundMusic.Volume = 1f;
        else if (elapsedTime < loopInterval)
            backgroundMusic.Volume = fadeOutDuration > 0 ? 1f - (elapsedTime - holdEnd) / fadeOutDuration : 0f;
        else
        {
            backgroundMusic.Volume = 0f;
            isFadingIn = true;
            elapsedTime = 0f;
        }
    }
}
