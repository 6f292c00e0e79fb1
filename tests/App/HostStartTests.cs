using Xunit;

namespace Tolvern.Tests.App;

public class HostStartTests
{
    [Fact]
    public void A_start_scene_with_no_builder_ends_the_run_with_a_reason()
    {
        // The command line lets only 0..2 through; a build without one of them must still say why it stops.
        const int unregistered = 97;
        Assert.False(Scenes.IsRegistered(unregistered));
        var host = new HeadlessHost(new HostOptions { StartScene = unregistered, MaxFrames = 3 });

        Assert.Equal(1, host.Run());
        Assert.Contains("scene 97", host.Failure);
        Assert.Contains("no scene is registered", host.Failure);
    }
}
