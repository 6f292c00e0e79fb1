/*
 * Makes saves fail through the AtomicFile.BeforeRename hook, then lifts the failure, and follows
 * the file, the notice and the retry throughout. The hook and Console.Error are process-wide, so
 * the finally block puts both back even when an assertion fails.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Town;

public class SaveFailureTests
{
    [Fact]
    public void A_save_that_fails_is_told_to_the_player_once_and_tried_again_until_it_lands()
    {
        using var f = TownFixture.Start(t => t.WriteItems(1000, 0));
        var console = new StringWriter();
        var stderr = Console.Error;
        Console.SetError(console);
        // Throwing before the rename leaves the old file in place, which is why it still reads
        // 1000 below.
        AtomicFile.BeforeRename = _ => throw new IOException("no space left on device");
        try
        {
            f.Items.townIncome = 900;
            f.Save.SaveItemSettingData();
            f.Items.townIncome = 800;
            f.Save.SaveItemSettingData();
            f.Host.RunSeconds(DataSaveManager.SaveRetrySeconds + 0.5f);

            Assert.True(f.Save.HasUnsavedRecords);
            Assert.Contains("\"townIncome\":1000", File.ReadAllText(f.File(DataSaveManager.ItemSettingFile)));
            Assert.Equal(DataSaveManager.SaveFailedNotice, f.Ui.coinTip!.Transform.GetChild(0).Owner.GetComponent<Text>()!.Content);
            // Several failures may print only one line to the error stream.
            Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // Two saves are asked for, so a third logged failure can only come from the retry.
            Assert.True(f.Errors.Count(l => l.Contains("could not be saved")) >= 3, "the retry did not run");
        }
        finally
        {
            // Has to be cleared before the second wait, or that retry would fail too.
            AtomicFile.BeforeRename = null;
            Console.SetError(stderr);
        }

        // Space again: the next retry writes what was kept in memory, with no save asked for.
        f.Host.RunSeconds(DataSaveManager.SaveRetrySeconds + 0.5f);
        Assert.False(f.Save.HasUnsavedRecords);
        Assert.Equal("{\"townIncome\":800,\"townStarCoin\":0}", File.ReadAllText(f.File(DataSaveManager.ItemSettingFile)));
    }
}
