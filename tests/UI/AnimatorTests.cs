/*
 * Checks the animator that fades a canvas when one of its named bools rises to true. Each test
 * starts from TransitionCanvas, sets bools, steps the host and reads the alpha of the image or,
 * where the object has one, of its CanvasGroup.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.UI;

public class AnimatorTests
{
    // The transition canvas: a full-screen black image that starts clear.
    static (HeadlessHost host, Image image, Animator animator) TransitionCanvas()
    {
        var host = new HeadlessHost();
        var canvas = UiFixture.Canvas("TransitionCanvas", sortOrder: 100);
        var image = canvas.Owner.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(0);
        return (host, image, canvas.Owner.AddComponent<Animator>());
    }

    [Fact]
    public void FadeIn_reaches_opaque_after_half_a_second_and_FadeOut_clears_again()
    {
        var (host, image, animator) = TransitionCanvas();

        animator.SetBool(Animator.FadeIn, true);
        animator.SetBool(Animator.FadeOut, false);
        host.Step(15);
        Assert.Equal(0.5f, image.Color.A, 2);
        host.Step(14);
        Assert.True(image.Color.A < 1f);
        host.Step(1);
        Assert.Equal(1f, image.Color.A);
        Assert.False(animator.IsFading);

        // Lowering FadeIn also arms it again, since only a change from false to true starts a
        // fade.
        animator.SetBool(Animator.FadeIn, false);
        animator.SetBool(Animator.FadeOut, true);
        host.RunSeconds(0.5f);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(Color.Black.WithAlpha(0), image.Color);
        Assert.True(animator.GetBool(Animator.FadeOut));
        Assert.False(animator.GetBool(Animator.FadeIn));
    }

    [Fact]
    public void Only_a_rise_to_true_starts_a_fade_and_it_runs_on_game_time()
    {
        var (host, image, animator) = TransitionCanvas();
        animator.SetBool(Animator.FadeIn, true);
        host.RunSeconds(0.5f);
        // Moved by hand off the fade's end, so a fade started by mistake would show as a change
        // from 0.2.
        image.Color = image.Color.WithAlpha(0.2f);

        // Already true: setting it again changes nothing.
        animator.SetBool(Animator.FadeIn, true);
        host.Step(10);
        Assert.Equal(0.2f, image.Color.A);

        animator.SetBool(Animator.FadeIn, false);
        Time.TimeScale = 0.5f;
        animator.SetBool(Animator.FadeIn, true);
        // Half a second at half speed is only a quarter second of game time, so the fade is
        // midway; the second half second finishes it.
        host.RunSeconds(0.5f);
        Assert.True(image.Color.A < 0.99f);
        host.RunSeconds(0.5f);
        Assert.Equal(1f, image.Color.A);
    }

    [Fact]
    public void A_canvas_group_on_the_object_is_faded_instead_of_its_image_and_fades_can_be_set_in_code()
    {
        var (host, image, animator) = TransitionCanvas();
        var group = image.Owner.AddComponent<CanvasGroup>();
        group.Alpha = 1f;
        // With the ready-made fades gone, raising FadeOut has nothing to run, so the group ends at
        // Dim's 0.25 and not at 0.
        animator.ClearFades();
        animator.SetFade("Dim", 0.25f, 1f);

        animator.SetBool(Animator.FadeOut, true);
        animator.SetBool("Dim", true);
        host.RunSeconds(1f);

        Assert.Equal(0.25f, group.Alpha);
        Assert.Equal(0f, image.Color.A);
        // The image is fully clear, yet it still counts as interface under the pointer.
        Assert.True(EventSystem.IsPointerOverUi(new Vector2(10, 10)));
    }
}
