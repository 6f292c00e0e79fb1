using Xunit;

namespace Tolvern.Tests.Core;

/// <summary>A component that leaves the every-frame calls for a while and comes back.</summary>
public class PausedUpdateTests
{
    sealed class Ticker : Component
    {
        public List<string> Log = null!;
        public bool PauseNow;
        public Ticker? ResumeOther;

        protected internal override void OnUpdate()
        {
            Log.Add(Name);
            if (ResumeOther != null)
            {
                ResumeOther.Resume();
                ResumeOther = null;
            }
            if (PauseNow)
            {
                PauseNow = false;
                PauseUpdates();
            }
        }

        public void Resume() => ResumeUpdates();
    }

    static (HeadlessHost host, List<string> log, Dictionary<string, Ticker> tickers) Five()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var tickers = new Dictionary<string, Ticker>();
        foreach (var name in new[] { "a", "b", "c", "d", "e" })
        {
            var t = new SceneObject(name).AddComponent<Ticker>();
            t.Log = log;
            tickers[name] = t;
        }
        host.Step();
        return (host, log, tickers);
    }

    static string[] Frame(HeadlessHost host, List<string> log)
    {
        log.Clear();
        host.Step();
        return log.ToArray();
    }

    [Fact]
    public void A_paused_component_is_skipped_and_comes_back_in_its_own_place()
    {
        var (host, log, t) = Five();
        t["c"].PauseNow = true;
        Assert.Equal(new[] { "a", "b", "c", "d", "e" }, Frame(host, log));
        int before = Engine.UpdateCallCount;
        Assert.Equal(new[] { "a", "b", "d", "e" }, Frame(host, log));
        // Components made while it was away come after it all the same.
        var f = new SceneObject("f").AddComponent<Ticker>();
        f.Log = log;
        Assert.Equal(new[] { "a", "b", "d", "e", "f" }, Frame(host, log));
        Assert.Equal(before + 1, Engine.UpdateCallCount);

        t["c"].Resume();
        Assert.Equal(new[] { "a", "b", "c", "d", "e", "f" }, Frame(host, log));
        t["c"].Resume();
        Assert.Equal(new[] { "a", "b", "c", "d", "e", "f" }, Frame(host, log));
    }

    [Fact]
    public void Resumed_during_the_calls_it_returns_from_the_next_frame_and_disabled_while_away_it_stays_away()
    {
        var (host, log, t) = Five();
        t["b"].PauseNow = true;
        t["d"].PauseNow = true;
        Frame(host, log);
        Assert.Equal(new[] { "a", "c", "e" }, Frame(host, log));

        // Brought back by a later component of the same walk: the walk is not disturbed.
        t["e"].ResumeOther = t["b"];
        Assert.Equal(new[] { "a", "c", "e" }, Frame(host, log));
        Assert.Equal(new[] { "a", "b", "c", "e" }, Frame(host, log));

        // Enabled again while paused, it gets no calls until it is resumed, and then joins at the
        // end, as any component enabled again does.
        t["d"].Enabled = false;
        t["d"].Enabled = true;
        Assert.Equal(new[] { "a", "b", "c", "e" }, Frame(host, log));
        t["d"].Resume();
        Assert.Equal(new[] { "a", "b", "c", "e", "d" }, Frame(host, log));
    }
}
