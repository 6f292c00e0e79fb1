/*
 * Lands two blocks in a real play scene, wins the game and steps until the draw button shows, then
 * puts the halo on each icon in turn and compares their places on screen.
 */
using _Tolvern;
using Tolvern.Tests.Game.Stacking;
using Xunit;

namespace Tolvern.Tests.Game.Residents;

public class PrizeDrawHaloTests
{
    [Fact]
    public void The_draws_halo_sits_on_the_middle_of_each_icon_it_visits()
    {
        using var play = new RealPlayScene();
        var first = play.Land(0f);
        play.Host.Step(5);
        play.Land(first.Transform.Position.X + 0.05f);
        play.Host.RunSeconds(1f);
        play.Game.GameWin();
        var draw = SceneObject.FindComponent<ResidentsPriceDraw>()!;
        Assert.True(play.Host.StepUntil(() => draw.drawBtn!.Owner.ActiveInHierarchy, 900), "the settlement never offered the draw");
        play.Host.RunSeconds(1f);
        // With no icons the loop below would check nothing and still pass.
        Assert.NotEmpty(draw.rewardTransArr);

        var halo = draw.HaloImgTransform!.Owner;
        halo.SetActive(true);
        for (int i = 0; i < draw.rewardTransArr.Length; i++)
        {
            draw.SetHaloPos(i);
            var ring = halo.GetComponent<RectTransform>()!.GetScreenRect().Center;
            var icon = draw.rewardTransArr[i]!.Owner.GetComponent<RectTransform>()!.GetScreenRect().Center;
            // Rectangle centres are compared, not transform positions, so a difference in pivots
            // shows up as an offset.
            Assert.InRange(ring.X - icon.X, -1f, 1f);
            Assert.InRange(ring.Y - icon.Y, -1f, 1f);
        }
    }
}
