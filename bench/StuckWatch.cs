using _Tolvern;

namespace Tolvern.Bench;

/// <summary>
/// Watches a running game frame by frame for the soak: towers begun and ended, blocks coming to the
/// hook, misses and the falling push from the log, and the frames in which a game that is Playing
/// has waited too long for its next block.
/// </summary>
public sealed class StuckWatch
{
    readonly double stuckAfter;
    GameManager? lastGame;
    GameState lastState = GameState.Prepare;
    CubeController? lastHanging;
    double lastBlockAt;
    long frames, stuckFrames, stretch, longest, longestAt, stretchStart;
    int towers, won, lost, blocks, misses, breaks, errors, takenAway;
    long pushFrames;
    double longestWait;
    // Frames by what the game was doing, and the longest unbroken spell of a game over and of the town.
    long playingFrames, overFrames, elsewhereFrames, overSpell, longestOver, elsewhereSpell, longestElsewhere;

    public StuckWatch(double stuckAfter) => this.stuckAfter = stuckAfter;

    public void AfterFrame(IReadOnlyList<string> lines)
    {
        frames++;
        foreach (var line in lines)
        {
            if (line.StartsWith("E ", StringComparison.Ordinal)) errors++;
            else if (line == "I 碰撞不合格 destroynumber+1") misses++;
            else if (line == "I has joint break") breaks++;
            else if (line == "I 施放优化坠落") pushFrames++;
            else if (line.StartsWith("I CubeController: ", StringComparison.Ordinal) && line.EndsWith(", removing it", StringComparison.Ordinal)) takenAway++;
        }

        var gm = GameManager.Instance.Exists() ? GameManager.Instance : null;
        var state = gm?.GameState ?? GameState.Prepare;
        if (gm != lastGame || state != lastState)
        {
            if (state == GameState.Playing && (gm != lastGame || lastState != GameState.Playing))
            {
                towers++;
                lastBlockAt = Time.GameTime;
            }
            if (state == GameState.GameWin) won++;
            if (state == GameState.GameOver) lost++;
            lastGame = gm;
            lastState = state;
        }

        var hanging = HangingBlock();
        if (hanging != null && hanging != lastHanging)
        {
            blocks++;
            lastBlockAt = Time.GameTime;
        }
        if (hanging != null) lastHanging = hanging;

        bool over = state is GameState.GameWin or GameState.GameOver;
        bool elsewhere = Scenes.ActiveBuildIndex != 2;
        if (elsewhere) elsewhereFrames++;
        else if (over) overFrames++;
        else if (state == GameState.Playing) playingFrames++;
        overSpell = over && !elsewhere ? overSpell + 1 : 0;
        longestOver = Math.Max(longestOver, overSpell);
        elsewhereSpell = elsewhere ? elsewhereSpell + 1 : 0;
        longestElsewhere = Math.Max(longestElsewhere, elsewhereSpell);

        bool playing = !elsewhere && state == GameState.Playing;
        if (playing) longestWait = Math.Max(longestWait, Time.GameTime - lastBlockAt);
        bool stuck = playing && Time.GameTime - lastBlockAt >= stuckAfter;
        if (stuck)
        {
            if (stretch == 0) stretchStart = frames;
            stretch++;
            stuckFrames++;
            if (stretch > longest)
            {
                longest = stretch;
                longestAt = stretchStart;
            }
        }
        else
        {
            stretch = 0;
        }
    }

    /// <summary>The newest block hanging from the hook: a block at the scene root that has not been released.</summary>
    static CubeController? HangingBlock()
    {
        var scene = Engine.ActiveScene;
        if (scene == null || Scenes.ActiveBuildIndex != 2) return null;
        var roots = scene.RootObjects;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var block = roots[i].GetComponent<CubeController>();
            if (block != null && block.isHanging && !roots[i].IsDestroyed) return block;
        }
        return null;
    }

    public SoakResult Result(int seed, string logFolder) => new(
        seed, frames, towers, won, lost, blocks, misses, breaks, pushFrames, takenAway, longestWait, stuckFrames, longest, longestAt, errors,
        playingFrames, overFrames, longestOver, elsewhereFrames, longestElsewhere, logFolder);
}
