/*
 * Checks that DataFolderProbe.FindWriteProblem returns null for a folder it can create and write
 * in, and otherwise a text naming the obstacle.
 */
using Xunit;

namespace Tolvern.Tests.Storage;

public class DataFolderProbeTests
{
    [Fact]
    public void A_writable_folder_is_created_and_left_as_it_was()
    {
        var folder = Path.Combine(TestFolders.NewFolder(), "new", "data");

        Assert.Null(DataFolderProbe.FindWriteProblem(folder));
        Assert.True(Directory.Exists(folder));
        // Whatever the probe writes to try the folder has to be gone again.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Theory]
    [InlineData("", "it is a file, not a folder")]
    [InlineData("below", "is a file, not a folder")]
    [InlineData("below/and/deeper", "is a file, not a folder")]
    public void A_file_where_the_folder_should_be_is_named_as_the_problem(string under, string reason)
    {
        var file = Path.Combine(TestFolders.NewFolder(), "saves");
        File.WriteAllText(file, "not a folder");
        // With "" the file itself is the requested folder; with "below/and/deeper" the obstacle
        // lies three levels above it.
        var folder = under.Length == 0 ? file : Path.Combine(file, under);

        var problem = DataFolderProbe.FindWriteProblem(folder);

        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
        // The message must name the blocking file, not just the requested path.
        if (under.Length > 0) Assert.Contains(file, problem);
        Assert.Equal("not a folder", File.ReadAllText(file));
    }
}
