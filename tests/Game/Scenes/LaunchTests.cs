using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.SceneContent;

/// <summary>The command line's choice of site and style, as the executable reads them before the first scene.</summary>
public class LaunchTests
{
    [Fact]
    public void A_style_chosen_on_the_command_line_is_played_though_never_bought()
    {
        using var run = new GameRun("--headless", "--scene", "2", "--site", "9", "--style", "12", "--seed", "1");
        Assert.Null(run.LaunchError);
        DebugLog.StartCapture();
        run.Open(frames: 3);

        Assert.Equal(12, CharacterManager.Instance!.CurrentCharacterIndex);
        Assert.Equal(90, GameManager.maxRangeNumber);
        Assert.Equal(BuildingStyles.All[12].Floors, GameManager.taskCubeNumber);
        var first = GameManager.Instance.playerController!.character!;
        Assert.Same(StyleModels.Get(12).Ground, first.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Empty(GameRun.Errors());
    }

    [Fact]
    public void A_style_outside_the_table_is_refused()
    {
        // Reading the line checks only that the style is a whole number; the table is checked at launch.
        using var run = new GameRun("--headless", "--style", "21");
        Assert.NotNull(run.LaunchError);
        Assert.Contains("--style", run.LaunchError);
    }

    [Fact]
    public void A_site_given_by_letter_is_the_site_of_that_number()
    {
        using var run = new GameRun("--headless", "--site", "r");
        Assert.Null(run.LaunchError);
        Assert.Equal(17, Preferences.GetInt(PreferenceKeys.CurrentSiteIndex, 0));
        Assert.Equal(LaunchChoices.SiteDiceBound[17], GameManager.maxRangeNumber);
    }

}
