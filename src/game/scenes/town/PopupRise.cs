/*
 * Enabling the object replays the animation from its resting place; when the sequence completes it
 * deactivates the object, and OnDisable puts the position back.
 */
using System.Numerics;

namespace _Tolvern;

/// <summary>A reward pop-up: each time it is shown it rises a little and fades away.</summary>
public class PopupRise : Component
{
    public float rise = 70f;
    /// <summary>
    /// Seconds before fading starts; the rise spans hold + fade (0.7 + 0.5 = 1.2), so both end
    /// together.
    /// </summary>
    public float hold = 0.7f;
    public float fade = 0.5f;
    Vector3 home;
    bool homeKnown;
    Sequence? running;

    protected override void OnEnable()
    {
        var group = GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        // Captured once, on the first enable, so a half-risen position never becomes the new
        // start.
        if (!homeKnown)
        {
            home = Transform.LocalPosition;
            homeKnown = true;
        }
        running?.Kill();
        Transform.LocalPosition = home;
        group.Alpha = 1f;
        Transform.LocalScale = Vector3.One;
        Transform.PunchScale(new Vector3(0.25f), 0.3f);
        running = Tweens.Sequence()
            .Append(Transform.LocalMoveTo(home + new Vector3(0, rise, 0), hold + fade))
            .Insert(hold, group.FadeTo(0f, fade).SetEase(Ease.Linear))
            .OnComplete(() => { if (Owner.Exists()) Owner.SetActive(false); });
    }

    protected override void OnDisable()
    {
        running?.Kill();
        running = null;
        if (homeKnown) Transform.LocalPosition = home;
    }
}
