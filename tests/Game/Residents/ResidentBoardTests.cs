/*
 * Checks the resident manager from a block's landing to the final settlement. Tests fill
 * residentGroup with the new residents per career and call Landings.Land, which walks models to
 * the block and shows the counts, one career per frame. The manager adds those counts to
 * completeResidentsGroup, from which ShowCompleteResidentsGroup later builds the win board and its
 * totals. Timing is checked by stepping the host between assertions.
 */
using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Residents;

public class ResidentBoardTests
{
    /// <summary>
    /// The array is a snapshot, so a test can go on following the same models as time runs.
    /// </summary>
    static SceneObject[] Walkers() => SceneObject.FindAllWithTag("Resident").ToArray();

    [Fact]
    public void A_placement_walks_one_model_per_career_and_shows_each_careers_count_a_frame_apart()
    {
        using var s = ResidentScene.Start();
        var r = s.Residents;
        r.residentGroup[0] = 2;
        r.residentGroup[3] = 1;

        Landings.Land(r, Landings.Block(new Vector3(0, 5, 0)));

        // The first career is handled inside the landing's own call.
        Assert.Single(Walkers());
        Assert.Equal("X2", ResidentScene.CountOf(r.playResidentsList[0]!));
        Assert.Null(ResidentScene.CountOf(r.playResidentsList[3]!));
        // Both careers are already in the running total, although only the first has a model and a
        // count so far.
        Assert.Equal(new[] { 2, 0, 0, 1, 0, 0, 0, 0 }, r.completeResidentsGroup);

        s.Host.Step();
        Assert.Equal(2, Walkers().Length);
        Assert.Equal("X1", ResidentScene.CountOf(r.playResidentsList[3]!));
        Assert.Equal(1, s.Count("在0生成居民"));
        Assert.Equal(1, s.Count("在1生成居民"));

        s.Host.Step();
        // The new counts are back to zero once the careers are handled, so the next landing starts
        // from an empty batch.
        Assert.All(r.residentGroup, n => Assert.Equal(0, n));
        Assert.True(r.playResidentsList[0]!.ActiveSelf && r.playResidentsList[3]!.ActiveSelf);
        Assert.Equal(1, s.Count("开始展示"));

        // The next placement hides the last one's icons before showing its own.
        r.residentGroup[1] = 1;
        Landings.Land(r, Landings.Block(new Vector3(0, 6, 0)));
        Assert.False(r.playResidentsList[0]!.ActiveSelf);
        Assert.Equal("X1", ResidentScene.CountOf(r.playResidentsList[1]!));
        // The total accumulates over landings: the one new worker joins the 2 and 1 from before,
        // while the board shows only the latest batch.
        Assert.Equal(new[] { 2, 1, 0, 1, 0, 0, 0, 0 }, r.completeResidentsGroup);
    }

    [Fact]
    public void Eight_careers_use_all_start_points_and_the_second_four_face_the_other_way()
    {
        using var s = ResidentScene.Start();
        var r = s.Residents;
        for (int i = 0; i < 8; i++) r.residentGroup[i] = i + 1;
        var block = Landings.Block(new Vector3(1, 7, 0));

        Landings.Land(r, block);
        // One career is handled per frame, so eight steps are enough for all eight models.
        s.Host.Step(8);

        var walkers = Walkers();
        Assert.Equal(8, walkers.Length);
        for (int p = 0; p < 8; p++)
        {
            // Wrapping puts a yaw of −90 at 270, so either form of the angle passes.
            float yaw = MathUtil.Wrap360(walkers[p].Transform.EulerAngles.Y);
            Assert.Equal(p <= 3 ? 90f : 270f, yaw, 1f);
        }
        // Each walk starts at its own start point and heads for the block.
        s.Host.RunSeconds(1f);
        for (int p = 0; p < 8; p++)
        {
            var at = walkers[p].Transform.Position;
            Assert.True(Vector3.Distance(at, block.Transform.Position) < Vector3.Distance(s.StartPoints[p].Position, block.Transform.Position));
        }
        s.Host.RunSeconds(3f);
        Assert.All(walkers, w => Assert.True(Vector3.Distance(block.Transform.Position, w.Transform.Position) < 1e-3f));
    }

    [Fact]
    public void A_walk_with_no_new_residents_spawns_nothing_and_says_so()
    {
        using var s = ResidentScene.Start();
        // Every count in residentGroup is still zero here, which is what makes the batch invalid.
        s.Residents.MoveResidentModel(Landings.Block(Vector3.Zero), 3);
        Assert.Empty(Walkers());
        Assert.Equal(1, s.Count("应批次生成居民数量有误"));
    }

    [Fact]
    public void The_settlement_lists_block_residents_only_and_totals_coins_stars_and_residents()
    {
        using var s = ResidentScene.Start();
        var r = s.Residents;
        r.completeResidentsGroup = new[] { 5, 3, 0, 1, 0, 0, 0, 0 };
        s.Crane.onceCoin = 9;
        // Two idols came with sky gifts: they are the crane's, never the board's.
        s.Crane.idol = 2;

        r.ShowCompleteResidentsGroup();
        Assert.False(s.WinBoard.ActiveSelf);
        // 3 s for the camera, half a second for each of the three careers, and 1 s more for the
        // icons to settle in their slots.
        s.Host.RunSeconds(3f + 3 * 0.5f + 0.8f + 0.2f);

        Assert.True(s.WinBoard.ActiveSelf);
        var icons = Enumerable.Range(0, s.Panel.ChildCount).Select(i => s.Panel.GetChild(i).Owner).ToArray();
        // Careers without residents get no icon, and the others fill the slots from the first
        // without gaps, so the artist at index 3 lands in slot 2.
        Assert.Equal(new[] { "农民X5", "工人X3", "艺术家X1" }, icons.Select(i => ResidentScene.CountOf(i)));
        for (int k = 0; k < icons.Length; k++)
            Assert.True(Vector3.Distance(s.Slots[k].Transform.Position, icons[k].Transform.Position) < 1e-3f);
        // Coins are onceCoin 9 plus one for each of the 9 residents. Stars are 5 × 1 for farmers,
        // 3 × 2 for workers and 1 × 4 for the artist, so 15. The two idols add to neither.
        Assert.Equal("18", r.coinInfo!.Content);
        Assert.Equal("15", r.starInfo!.Content);
        Assert.Equal("9", r.residentsInfo!.Content);
        Assert.Equal((18, 15, 9), (r.coinEndNumber, r.starEndNumber, r.residentsEndNumber));

        Assert.Equal(icons.Select(i => i.Transform), s.Draw.rewardTransArr);
        Assert.InRange(s.Draw.haloIndex, 0, 2);
        Assert.True(s.Draw.drawBtn!.Owner.ActiveSelf);
        Assert.Equal(1, s.Count("一共查到子物体3个"));
    }

    [Fact]
    public void The_settlement_waits_out_the_cameras_return_in_real_time()
    {
        using var s = ResidentScene.Start();
        s.Residents.completeResidentsGroup[0] = 1;
        // With game time stopped, a wait counted in scaled time would never end, so the board can
        // appear only if the 3 s run in real time.
        Time.TimeScale = 0f;
        try
        {
            s.Residents.ShowCompleteResidentsGroup();
            Assert.True(s.Sounds.success!.IsPlaying);
            s.Host.RunSeconds(2.9f);
            Assert.False(s.WinBoard.ActiveSelf);
            s.Host.RunSeconds(0.2f);
            Assert.True(s.WinBoard.ActiveSelf);
        }
        finally
        {
            // The time scale is static and would otherwise stay at zero for tests that run later.
            Time.TimeScale = 1f;
        }
    }
}
