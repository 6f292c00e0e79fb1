namespace Tolvern.Platform.Tweens;

public static partial class Tweens
{
    /// <summary>Tweens of values that live nowhere but in a callback.</summary>
    public static class Virtual
    {
        /// <summary>Runs a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onUpdate"/>.</summary>
        /// <param name="from">The start value.</param>
        /// <param name="to">The end value.</param>
        /// <param name="duration">Seconds of one cycle.</param>
        /// <param name="onUpdate">Receives the value every frame.</param>
        /// <returns>The new tween.</returns>
        public static Tweener<float> Float(float from, float to, float duration, Action<float> onUpdate)
        {
            ArgumentNullException.ThrowIfNull(onUpdate);
            return To(() => from, onUpdate, to, duration);
        }
    }
}
