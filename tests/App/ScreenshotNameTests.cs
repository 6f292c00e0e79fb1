/*
 * Checks that ScreenshotName.Free builds a file name from the time and avoids names already taken
 * in the folder.
 */
using Tolvern.Platform.Hosts;
using Xunit;

namespace Tolvern.Tests.App;

public class ScreenshotNameTests
{
    [Fact]
    public void Pictures_taken_in_the_same_second_each_get_their_own_file()
    {
        var folder = Directory.CreateTempSubdirectory("tolvern-pictures-").FullName;
        try
        {
            var at = new DateTime(2026, 12, 24, 11, 32, 31);
            var names = new List<string>();
            for (int i = 0; i < 3; i++)
            {
                var path = ScreenshotName.Free(folder, at);
                // The file has to exist before the next name is asked for; without it Free would
                // find the plain name still unused. The second picture gets -2, the third -3.
                File.WriteAllText(path, "png");
                names.Add(Path.GetFileName(path));
            }
            Assert.Equal(new[] { "tolvern-20261224-113231.png", "tolvern-20261224-113231-2.png", "tolvern-20261224-113231-3.png" }, names);
            Assert.Equal("tolvern-20261224-113232.png", Path.GetFileName(ScreenshotName.Free(folder, at.AddSeconds(1))));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
