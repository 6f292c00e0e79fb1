using System.Numerics;

namespace _Tolvern;

/// <summary>
/// One resident's ride into a newly landed block: from its start point to the block in
/// <see cref="JourneySeconds"/> with the default ease, shrinking to <see cref="ShrinkTo"/> with a flash
/// over <see cref="ShrinkSeconds"/>, its balloon swaying overhead. The figure is kept for the next
/// landing when it is taken in: by the block it reaches or, if nothing takes it, at the end of the
/// journey. A small puff marks the take-off and the arrival.
/// </summary>
/// <remarks>
/// Moved by the resident manager (one call a frame for all figures) rather than by two tweens a
/// landing: a ride is made once and used again, so a landing makes no new figure, tween or closure.
/// </remarks>
public class MoveInRide : Component
{
    public const float JourneySeconds = 3.5f;
    public const float ShrinkSeconds = 2f;
    public const float ShrinkTo = 0.2f;

    /// <summary>The balloon over the figure's head (a child), swung a little as it flies; may be absent.</summary>
    public Transform? balloon;

    /// <summary>Where the ride's puffs come from (they stay where they were made, not with the figure); may be absent.</summary>
    [NotCopied] public Func<ParticleSystem?>? puffs;

    /// <summary>The puff made last, if any.</summary>
    public ParticleSystem? LastPuff { get; private set; }

    [NotCopied] internal int career;
    Vector3 from, to, startScale;
    // Kept as the tweens keep their time, so a ride goes exactly where a tween would have taken it,
    // frame by frame; and like a tween it first moves in the frame after the one that starts it.
    double elapsed;
    int startFrame;
    float swayPhase;
    bool scaleKnown;

    /// <summary>True while the figure is on its way.</summary>
    public bool Riding { get; private set; }

    /// <summary>Seconds since the ride began, or that the last ride took.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>Rides this figure has finished.</summary>
    public int Rides { get; private set; }

    /// <summary>Starts the ride from <paramref name="start"/> to <paramref name="target"/>; the figure stands at the start at once.</summary>
    public void Begin(Vector3 start, Vector3 target, int index)
    {
        from = start;
        to = target;
        elapsed = 0;
        startFrame = Time.FrameCount;
        // Each start point sways its balloon out of step with the others.
        swayPhase = index * 1.7f;
        Riding = true;
        Owner.SetActive(true);
        Transform.Position = start;
        if (!scaleKnown) { startScale = Transform.LocalScale; scaleKnown = true; }
        Transform.LocalScale = startScale;
        PoseBalloon();
        Puff(start);
    }

    /// <summary>One frame of the ride, from the resident manager: one call a frame moves every figure.</summary>
    internal void Step()
    {
        if (!Riding)
        {
            // Taken in during a physics step: put away now, outside the step's calls.
            Owner.SetActive(false);
            return;
        }
        if (Time.FrameCount == startFrame) return;
        elapsed += Time.DeltaTime;
        float t = (float)(Math.Min(elapsed, JourneySeconds) / JourneySeconds);
        Transform.Position = Vector3.Lerp(from, to, Easing.Evaluate(Ease.Unset, t));
        float s = (float)(Math.Min(elapsed, ShrinkSeconds) / ShrinkSeconds);
        Transform.LocalScale = Vector3.Lerp(startScale, new Vector3(ShrinkTo), Easing.Evaluate(Ease.Flash, s));
        PoseBalloon();
        if (t >= 1f)
        {
            TakeIn();
            Owner.SetActive(false);
        }
    }

    void PoseBalloon()
    {
        if (balloon == null) return;
        float a = (float)elapsed * 3.1f + swayPhase;
        balloon.LocalRotation = MathUtil.Euler(MathF.Sin(a) * 7f, 0f, MathF.Cos(a * 0.8f) * 9f);
        // The balloon gives up only part of the figure's shrink, so the ride still reads when the
        // figure is at its smallest.
        float shrink = startScale.Y > 0 ? Transform.LocalScale.Y / startScale.Y : 1f;
        balloon.LocalScale = new Vector3(BalloonScaleFor(shrink) / MathF.Max(shrink, 1e-3f));
    }

    /// <summary>The balloon's size, against its size at the start, when the figure is at <paramref name="shrink"/> of its own.</summary>
    public static float BalloonScaleFor(float shrink) => MathF.Pow(MathF.Max(shrink, 0f), 0.35f);

    /// <summary>Ends the ride where the figure is: a puff there, and the figure waits for the next landing.</summary>
    public void TakeIn()
    {
        if (!Riding) return;
        Riding = false;
        Rides++;
        Puff(Transform.Position);
    }

    // A puff at the figure's middle: as it takes off, and as it goes in.
    void Puff(Vector3 at)
    {
        var puff = puffs?.Invoke();
        LastPuff = puff;
        if (puff == null) return;
        puff.Transform.Position = at + new Vector3(0, 0.3f * Transform.LocalScale.Y, 0);
        puff.Stop(true);
        puff.Play();
    }
}
