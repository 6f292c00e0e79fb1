namespace _Tolvern;

/// <summary>How badges and icons pop in: with a bounce, or with a plain ease-out for players who asked for less motion. The durations stay.</summary>
public static class BadgeMotion
{
    public static Ease Pop => UserSettings.ReducedMotion ? Ease.OutQuad : Ease.OutBounce;
}
