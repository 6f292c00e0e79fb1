/*
 * Opens the play scene through the normal launch path and checks the links between its objects,
 * which components rely on by name, tag, child position or array index. Every test starts from
 * OpenPlayScene and then reads the live scene and the managers' static instances. The checks cover
 * the named objects and opening state, then the HUD and resident wiring, then the templates the
 * managers hold. Renaming an object or reordering children in the scene can break them without a
 * compile error.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.SceneContent;

/// <summary>
/// The objects, tags and wiring that the game's components look up in the play scene: built from
/// the command line's --scene 2 with nothing made before it, the scene must bring them all and
/// start a game without an error.
/// </summary>
public class PlaySceneContractTests
{
    /// <summary>
    /// Capture starts before the scene loads, so errors logged while it is built are seen by
    /// GameRun.Errors. The caller owns the returned run and must dispose it, which stops the
    /// capture and puts the previous game state back.
    /// </summary>
    static GameRun OpenPlayScene()
    {
        var run = new GameRun("--headless", "--scene", "2", "--seed", "1");
        DebugLog.StartCapture();
        run.Open(frames: 3);
        return run;
    }

    [Fact]
    public void The_objects_found_by_name_and_tag_are_there()
    {
        using var run = OpenPlayScene();

        var transition = SceneObject.Find("TransitionCanvas");
        Assert.NotNull(transition);
        Assert.NotNull(transition!.GetComponent<Animator>());
        Assert.NotNull(transition.GetComponent<Image>());
        Assert.Equal("CircleWipe", GameManager.Instance.transitionImage!.Material!.Shader);

        var health = SceneObject.Find("HealthBar");
        Assert.NotNull(health);
        Assert.Equal(6, health!.Transform.ChildCount);
        // Of the bar's six children, the hearts are the last three, at indexes 3, 4 and 5; all
        // must be showing when play begins.
        for (int i = 3; i <= 5; i++)
        {
            var heart = health.Transform.GetChild(i).Owner;
            Assert.True(heart.ActiveSelf, $"heart at child {i} is hidden at the start");
            Assert.Same(IconArt.Heart, heart.GetComponent<Image>()!.Texture);
        }

        Assert.Equal("0", SceneObject.Find("Coin")!.GetComponent<Text>()!.Content);
        var ground = SceneObject.FindWithTag("Ground");
        Assert.NotNull(ground);
        // The top face of the ground lies at height zero, compared to three decimals.
        Assert.Equal(0f, ground!.GetComponent<BoxCollider>()!.WorldBounds.Max.Y, 3);

        // The game has started: its first block hangs from the crane, tagged as every block is.
        var blocks = SceneObject.FindAllWithTag("Player");
        // Exactly one block may exist after the three opening frames; a second one would mean the
        // crane was loaded twice.
        Assert.Single(blocks);
        Assert.NotNull(blocks[0].GetComponent<CubeController>());
        Assert.Equal(GameState.Playing, GameManager.Instance.GameState);
        Assert.Empty(GameRun.Errors());
    }

    [Fact]
    public void The_HUD_is_wired_to_the_components_that_write_into_it()
    {
        using var run = OpenPlayScene();
        var ui = UISetting.instance!;

        Assert.NotNull(ui.coin);
        Assert.NotNull(ui.healthBar);
        Assert.NotNull(ui.perfectTime);
        // The combo count is the first text on the perfect-time bar.
        Assert.Same(ui.perfectTime!.Owner.GetComponentInChildren<Text>(true), ui.comboNum);
        Assert.Equal(GameManager.Instance.perfectTimeLenght, ui.perfectTime.MaxValue);
        // The slider's full length is the tower's target floor count, which is 10 here because no
        // site or style is given on the command line, as the text two lines below shows.
        Assert.Equal(GameManager.taskCubeNumber, ui.CubeNumberSlider!.MaxValue);
        Assert.Equal("当前0层", ui.NowNumber!.Content);
        Assert.Equal("10", ui.TowerNumber!.Content);
        Assert.False(ui.historyNumber!.Owner.ActiveSelf);
        Assert.StartsWith("幸运值：", ui.luckyNum!.Content);
        // ActiveSelf reads an object's own flag, not its parents', so the revive button is checked
        // separately even though it sits inside the hidden panel.
        Assert.False(ui.gameOverPanel!.ActiveSelf);
        Assert.False(ui.adsRevive!.ActiveSelf);
        Assert.True(ui.adsRevive.Transform.IsChildOf(ui.gameOverPanel.Transform));
        Assert.NotNull(ui.coinTip!.Transform.GetChild(0).Owner.GetComponent<Text>());
        Assert.NotNull(ui.comboPrefab);
        Assert.NotNull(ui.comboPrefabGreat);
        Assert.NotNull(SceneObject.Find(PlayHud.BackButtonName)!.GetComponent<Button>());

        var ads = SceneObject.FindComponent<RewardAdManager>()!;
        // Sameness matters more than presence here: the ad manager must hold the very button the
        // player sees, not another copy.
        Assert.Same(ui.adsRevive.GetComponent<Button>(), ads.ShowADBtnRevive);
        var draw = ResidentsPriceDraw.Instance!;
        Assert.Same(draw.drawBtn, ads.ShowADBtn);
        Assert.NotNull(draw.HaloImgTransform);

        var residents = ResidentManager.Instance!;
        Assert.Equal(8, residents.board!.Transform.ChildCount);
        // Index i means the same resident slot in each of these arrays, and the board's child
        // order must match it. The count texts are looked up as the first child of each entry, so
        // inserting a child ahead of them breaks the lookup.
        for (int i = 0; i < 8; i++)
        {
            Assert.Same(residents.board.Transform.GetChild(i).Owner, residents.playResidentsList[i]);
            Assert.NotNull(residents.playResidentsList[i]!.Transform.GetChild(0).Owner.GetComponent<Text>());
            Assert.NotNull(residents.careerGroup[i]!.Transform.GetChild(0).Owner.GetComponent<Text>());
            Assert.NotNull(residents.completePositionGroup[i]);
            Assert.NotNull(residents.residentsModelBeginPos[i]);
            Assert.True(residents.residentsModel[i]!.GetComponent<BoxCollider>()!.IsTrigger);
        }
        Assert.NotNull(residents.winBoard!.Transform.Find("ResidentsPanel"));
        Assert.NotNull(residents.coinInfo);
        Assert.NotNull(residents.starInfo);
        Assert.NotNull(residents.residentsInfo);

        var moveIn = SceneObject.FindComponent<durationUI>()!;
        Assert.Equal(8, moveIn.durationPanel!.Transform.ChildCount);
    }

    [Fact]
    public void The_managers_hold_every_template_they_hand_out()
    {
        using var run = OpenPlayScene();
        var crane = GameManager.Instance.playerController!;
        Assert.NotNull(crane.topCube);
        Assert.NotNull(crane.rope);
        Assert.NotNull(crane.hook);
        Assert.NotNull(crane.Clinch);
        // The hook point has to sit below the rope in the hierarchy to inherit its motion.
        Assert.True(crane.hookTrans!.IsChildOf(crane.rope!.Transform), "the hook point swings with the rope");
        Assert.Same(SceneObject.Find("TransitionCanvas"), GameManager.Instance.animator);

        var effects = EffectManager.instance!;
        // Effects are indexed by style, so both arrays need an entry for each one, carrying the
        // component checked here.
        for (int i = 0; i < GameCounts.Styles; i++)
        {
            Assert.NotNull(effects.scoreEffect[i]!.GetComponent<EffectIsStopped>());
            Assert.NotNull(effects.perfectEffect[i]!.GetComponent<PerfectEffectIsStopped>());
        }
        Assert.NotNull(effects.coinEffect!.GetComponent<ParticleSystem>());

        var sounds = SoundManager.instance!;
        // Joining the four sound lists lets one assertion catch an empty entry in any of them; it
        // does not check that a list has entries.
        Assert.All(sounds.normalStacked.Concat(sounds.perfectStacked).Concat(sounds.errorStacked).Concat(sounds.pelloPerfectSounds), Assert.NotNull);

        var gifts = SkyGiftManager.Instance!;
        // Slots 0 to 3 hold clouds and 4 to 7 resident gifts, so the order of the array decides
        // which controller is expected. All eight are kinematic triggers, which report overlaps
        // without pushing blocks or being moved by forces.
        for (int i = 0; i < 8; i++)
        {
            var gift = gifts.skyGifts[i]!;
            Assert.True(gift.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.True(gift.GetComponent<RigidBody>()!.IsKinematic);
            if (i < 4) Assert.NotNull(gift.GetComponent<CloudController>());
            else Assert.NotNull(gift.GetComponent<ResidentGiftController>());
        }
        Assert.NotNull(gifts.cloudPos);
        Assert.NotNull(gifts.cloudPrefab);
        Assert.NotNull(gifts.balloonPrefab);
        // The null-forgiving marks do nothing at run time, so a missing link earlier in this chain
        // fails with a null reference exception instead of an assertion message.
        Assert.NotNull(SkySroll.Instance!.skyImage!.SharedMaterial!.MainTexture);
    }
}
