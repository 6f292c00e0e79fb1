namespace Tolvern.Platform.Tweens;

/// <summary>
/// Easing curves of tweens: how the eased progress follows the time progress. <see cref="Unset"/>
/// stands for <see cref="Tweens.DefaultEase"/>.
/// </summary>
public enum Ease
{
    /// <summary>No ease chosen: the tween uses <see cref="Tweens.DefaultEase"/>.</summary>
    Unset,
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Sine, accelerating.</summary>
    InSine,
    /// <summary>Sine, decelerating.</summary>
    OutSine,
    /// <summary>Sine, accelerating then decelerating.</summary>
    InOutSine,
    /// <summary>Quadratic, accelerating.</summary>
    InQuad,
    /// <summary>Quadratic, decelerating; the default ease.</summary>
    OutQuad,
    /// <summary>Quadratic, accelerating then decelerating.</summary>
    InOutQuad,
    /// <summary>Cubic, accelerating.</summary>
    InCubic,
    /// <summary>Cubic, decelerating.</summary>
    OutCubic,
    /// <summary>Cubic, accelerating then decelerating.</summary>
    InOutCubic,
    /// <summary>Quartic, accelerating.</summary>
    InQuart,
    /// <summary>Quartic, decelerating.</summary>
    OutQuart,
    /// <summary>Quartic, accelerating then decelerating.</summary>
    InOutQuart,
    /// <summary>Quintic, accelerating.</summary>
    InQuint,
    /// <summary>Quintic, decelerating.</summary>
    OutQuint,
    /// <summary>Quintic, accelerating then decelerating.</summary>
    InOutQuint,
    /// <summary>Exponential, accelerating.</summary>
    InExpo,
    /// <summary>Exponential, decelerating.</summary>
    OutExpo,
    /// <summary>Exponential, accelerating then decelerating.</summary>
    InOutExpo,
    /// <summary>Circular, accelerating.</summary>
    InCirc,
    /// <summary>Circular, decelerating.</summary>
    OutCirc,
    /// <summary>Circular, accelerating then decelerating.</summary>
    InOutCirc,
    /// <summary>A spring winding up before the start (amplitude and period adjustable).</summary>
    InElastic,
    /// <summary>A spring oscillating past the end and settling (amplitude and period adjustable).</summary>
    OutElastic,
    /// <summary>Spring wind-up, then spring settling.</summary>
    InOutElastic,
    /// <summary>Backs away from the end before moving to it (overshoot adjustable).</summary>
    InBack,
    /// <summary>Overshoots the end and comes back (overshoot adjustable).</summary>
    OutBack,
    /// <summary>Backs away at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Bounces on the start value with growing bounces.</summary>
    InBounce,
    /// <summary>Falls onto the end value and bounces to rest.</summary>
    OutBounce,
    /// <summary>Growing bounces on the start, then bouncing to rest on the end.</summary>
    InOutBounce,
    /// <summary>Flashes back and forth between start and end at constant speed (count and weight adjustable).</summary>
    Flash,
    /// <summary>Flashes, each one accelerating.</summary>
    InFlash,
    /// <summary>Flashes, each one decelerating.</summary>
    OutFlash,
    /// <summary>Flashes, each one accelerating then decelerating.</summary>
    InOutFlash,
}
