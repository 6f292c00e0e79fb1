/*
 * Opens the achievement panel and measures each description as laid out, so a text too long for
 * its row fails either by shrinking below the readable size or by overflowing.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Town;

public class ReadableTextTests
{
    [Fact]
    public void Every_achievements_description_fits_its_row_at_a_readable_size()
    {
        using var f = TownFixture.Start();
        f.Tap(SceneObject.Find("AchieveButton")!.GetComponent<Button>());
        var panel = f.Ui.achievePanel!;
        Assert.True(panel.ActiveSelf);

        for (int i = 0; i < TownAchievements.All.Length; i++)
        {
            // Rows are named from A1 while the table starts at 0.
            var text = panel.Transform.Find("A" + (i + 1) + "/Description")!.Owner.GetComponent<Text>()!;
            Assert.Equal(TownAchievements.All[i].Description, text.Content);
            Assert.True(text.ResolvedFontSize >= UiKit.SmallestReadable, $"A{i + 1} is drawn at {text.ResolvedFontSize}");
            // The 0.01 allows for float rounding.
            Assert.True(text.PreferredHeight <= text.RectTransform.Size.Y + 0.01f, $"A{i + 1} runs out of its row: {text.LineCount} lines, {text.PreferredHeight} high at {text.ResolvedFontSize}");
        }
    }
}
