/*
 * Checks how injected clicks reach components frame by frame. PointerLog adds one entry in each
 * update call, so after the list is cleared, the entries line up with the steps that follow and
 * can be compared by index.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.Core;

public class InputTests
{
    sealed class PointerLog : Component
    {
        public readonly List<(bool pressed, bool released, bool held, int touches, TouchPhase? phase, Vector2 position)> Frames = new();

        /// <summary>
        /// The phase is null without a touch, as GetTouch(0) is asked only when there is one.
        /// </summary>
        protected internal override void OnUpdate() => Frames.Add((Input.PointerPressed, Input.PointerReleased, Input.PointerHeld,
            Input.TouchCount, Input.TouchCount > 0 ? Input.GetTouch(0).Phase : null, Input.PointerPosition));
    }

    [Fact]
    public void An_injected_click_is_pressed_on_one_frame_and_released_on_the_next()
    {
        var host = new HeadlessHost();
        var log = new SceneObject("pointer").AddComponent<PointerLog>();
        // Gets the component's first frame over with, so that entry 0 is the click's frame.
        host.Step();
        log.Frames.Clear();
        var at = new Vector2(270, 480);

        host.Click(at);
        host.Step(3);

        Assert.Equal(new (bool, bool, bool, int, TouchPhase?, Vector2)[]
        {
            (true, false, true, 1, TouchPhase.Began, at),
            (false, true, false, 1, TouchPhase.Ended, at),
            (false, false, false, 0, null, at),
        }, log.Frames);
    }

    [Fact]
    public void Two_clicks_queued_together_are_two_presses_on_alternate_frames()
    {
        var host = new HeadlessHost();
        var log = new SceneObject("pointer").AddComponent<PointerLog>();
        host.Step();
        log.Frames.Clear();

        // The second press waits for the first release: press on entries 0 and 2, release on 1 and
        // 3, and 4 is idle.
        Input.InjectClick(new Vector2(10, 10));
        Input.InjectClick(new Vector2(20, 20));
        host.Step(5);

        Assert.Equal(new[] { true, false, true, false, false }, log.Frames.Select(f => f.pressed));
        Assert.Equal(new[] { false, true, false, true, false }, log.Frames.Select(f => f.released));
        Assert.Equal(new Vector2(20, 20), log.Frames[2].position);
    }
}
