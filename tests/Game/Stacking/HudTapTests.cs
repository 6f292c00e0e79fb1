using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Stacking;

/// <summary>Taps on the play HUD belong to the HUD: they never release the hanging block.</summary>
public class HudTapTests
{
    // Every element of the HUD that shows during a game, found by name. The ones that start hidden
    // (badges, the perfect-time bar, the endless site's record, a resident on the board) are shown
    // as the game would show them.
    public static TheoryData<string> HudElements => new()
    {
        "CoinPanel", "LuckyPanel", "FloorPanel", "TowerNumberBadge", "HealthBar", "PerfectTime",
        "ComboBadge", "GreatBadge", "HistoryNumber", "Board_farmer", PlayHud.BackButtonName,
    };

    [Theory]
    [MemberData(nameof(HudElements))]
    public void A_click_on_a_hud_element_releases_no_block(string element)
    {
        using var play = new RealPlayScene();
        var block = play.WaitForDroppableBlock();
        // The back button leads out of the game; here only where its tap goes matters.
        if (element == PlayHud.BackButtonName) SceneObject.Find(element)!.Part<Button>().OnClick.RemoveAllListeners();
        var target = SceneSearch.Descendant(UISetting.instance!.Owner.Transform, element);
        Assert.NotNull(target);
        for (var t = target!.Transform; t != null; t = t.Parent) t.Owner.SetActive(true);
        play.Host.Step();

        play.Host.Click(target.Rect().GetScreenRect().Center);
        play.Host.Step(3);
        Assert.True(block.isHanging, $"a click on {element} released the block");

        // The same block still goes at a tap on the sky: it was ready all along.
        play.Host.Click(new Vector2(Screen.Width / 2f, Screen.Height * 0.42f));
        play.Host.Step();
        Assert.False(block.isHanging);
    }

    [Fact]
    public void A_press_on_a_button_that_vanishes_in_the_same_frame_releases_no_block()
    {
        using var play = new RealPlayScene();
        var button = SceneObject.Find(PlayHud.BackButtonName)!;
        button.Part<Button>().OnClick.RemoveAllListeners();
        // As an advert that closes itself just as the player presses its close button. The closer
        // is made before the next block, so it runs before that block looks at the press.
        var closer = new SceneObject("Closer").AddComponent<HideOnPress>();
        play.Land(0f);
        var block = play.WaitForDroppableBlock();
        closer.Target = button;

        var point = button.Rect().GetScreenRect().Center;
        play.Host.Click(point);
        play.Host.Step(3);

        Assert.False(button.ActiveSelf);
        Assert.Null(EventSystem.Raycast(point));
        Assert.True(block.isHanging, "the press on the vanished button released the block");
    }

    [Fact]
    public void A_press_on_the_spot_a_button_left_a_moment_ago_releases_no_block_and_a_later_one_does()
    {
        using var play = new RealPlayScene();
        var block = play.WaitForDroppableBlock();
        var button = SceneObject.Find(PlayHud.BackButtonName)!;
        var point = button.Rect().GetScreenRect().Center;
        // The player aims at a close button; the advert ends by itself just before the click lands.
        Input.InjectPointerMove(point);
        play.Host.Step(2);
        button.SetActive(false);
        play.Host.Step();

        play.Host.Click(point);
        play.Host.Step(3);
        Assert.True(block.isHanging, "the click meant for the vanished button released the block");

        play.Host.RunSeconds(UiModule.VanishedGraceSeconds);
        play.Host.Click(point);
        play.Host.Step();
        Assert.False(block.isHanging, "a deliberate tap where the button had been did not release the block");
    }


    sealed class HideOnPress : Component
    {
        public SceneObject? Target { get; set; }

        protected internal override void OnUpdate()
        {
            if (Input.PointerPressed && Target.Exists() && Target!.Rect().ContainsScreenPoint(Input.PointerPosition)) Target.SetActive(false);
        }
    }
}
