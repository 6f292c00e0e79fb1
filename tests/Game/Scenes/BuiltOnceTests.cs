/*
 * Checks BuiltOnce.Get from two sides: threads racing on an empty slot must all receive the one
 * published value, and a filled slot must be returned without running the maker.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.SceneContent;

public class BuiltOnceTests
{
    [Fact]
    public async Task ThreadsThatAllFindTheSlotEmptyAllGetTheOneValuePublished()
    {
        const int threads = 8;
        object? slot = null;
        int making = 0;
        using var release = new ManualResetEventSlim();
        // No maker returns before every thread is inside one, so all of them race on the empty slot.
        object Make()
        {
            Interlocked.Increment(ref making);
            release.Wait();
            return new object();
        }

        var got = new Task<object>[threads];
        // Eight makers block at once, so LongRunning asks for threads outside the pool, which
        // might otherwise start them slowly.
        for (int i = 0; i < threads; i++)
            got[i] = Task.Factory.StartNew(() => BuiltOnce.Get(ref slot, Make), TaskCreationOptions.LongRunning);
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref making) == threads, TimeSpan.FromSeconds(30)));
        release.Set();
        await Task.WhenAll(got);

        Assert.NotNull(slot);
        // Every Make call returns a new object, so sameness shows the other seven results were
        // dropped.
        Assert.All(got, t => Assert.Same(slot, t.Result));
    }

    [Fact]
    public void AFilledSlotIsReturnedWithoutMakingAgain()
    {
        string? slot = null;
        int made = 0;
        string Make(int style) => $"style {style} #{++made}";

        var first = BuiltOnce.Get(ref slot, 4, Make);
        var again = BuiltOnce.Get(ref slot, 9, Make);

        // The second call's style 9 leaves no trace because its maker is not run.
        Assert.Equal("style 4 #1", first);
        Assert.Same(first, again);
        Assert.Equal(1, made);
    }
}
