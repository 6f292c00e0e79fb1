using System.Numerics;

namespace _Tolvern;

// The crane makes the next block only once the last one has been fixed or removed and no failing
// block is left (destroyEnd), so a block that neither lands nor leaves would halt the game for good.
// A falling block normally goes when it reaches the ground or leaves the screen; this watch takes it
// away when it lies still on something instead, when it stays in play too long, and when a released
// block is never judged at all (it fell past everything it could touch).
public partial class CubeController
{
    void WatchLostBlock()
    {
        if (removing || (releasedAt < 0 && !isfall)) return;
        double now = Time.GameTime;
        if (!isfall)
        {
            // Judged blocks are fixed at once or tip for a third of a second first; this one never touched down.
            if (!hasFix && now - releasedAt > lostAfter) RemoveLost("a released block was never judged");
            return;
        }
        var at = Transform.Position;
        if (fallSeenAt < 0)
        {
            fallSeenAt = stillSince = now;
            stillFrom = at;
            return;
        }
        if (now - fallSeenAt > lostAfter)
        {
            RemoveLost("a falling block stayed in play too long");
            return;
        }
        if (now - stillSince < restAfter) return;
        if (Vector3.Distance(at, stillFrom) < restSpeed * restAfter)
        {
            RemoveLost("a falling block came to rest");
            return;
        }
        stillSince = now;
        stillFrom = at;
    }

    // The same way out as a block that reaches the ground: its removal settles the pending count and,
    // for the newest block, costs the life and asks for the next block.
    void RemoveLost(string why)
    {
        DebugLog.Info("CubeController: " + why + ", removing it");
        StartRoutine(_DeleteCube());
    }
}
