using System.Collections;
using System.Numerics;

namespace _Tolvern;

// The residents walking about the town: their number grows with the idols, their careers come from the town.
public partial class GameManager
{
    /// <summary>The most walkers the town holds at a time.</summary>
    public const int MaxWalkers = 22;

    /// <summary>Two walkers, one more for every two idols, at most <see cref="MaxWalkers"/>.</summary>
    public static int WalkerCount(int idols) => Math.Min(MaxWalkers, Math.Max(2, 2 + idols / 2));

    /// <summary>Replaces every walker: two in the first frame, then one a frame.</summary>
    public IEnumerator GenerateResidentsWalk()
    {
        // A career nobody in the town follows walks as a farmer.
        int[] totals = { farmer, worker, businessman, artist, engineer, police, scientist, idol };
        var table = new int[GameCounts.Careers];
        for (int i = 0; i < table.Length; i++) table[i] = totals[i] > 0 ? i : 0;

        if (residentsWalk != null)
        {
            foreach (var walker in residentsWalk)
            {
                if (walker == null) break;
                SceneObject.Destroy(walker);
                DebugLog.Info("已删除居民");
            }
        }
        yield return null;

        int n = WalkerCount(idol);
        residentsWalk = new SceneObject?[n];
        DebugLog.Info("walkernumber是" + n);

        var random = GameRandom.CreateClockSeeded();
        var spawns = residentsGeneratedPos.Where(p => p.Exists()).ToArray();
        for (int k = 0; k < n; k++)
        {
            var spawn = spawns.Length > 0 ? spawns[random.Next(spawns.Length)] : null;
            int p = random.Next(residentsModel.Length);
            var model = residentsModel[table[Math.Min(p, table.Length - 1)]];
            if (spawn == null || model == null)
            {
                DebugLog.Error("GameManager: no walker spawn point or walker template for career " + table[Math.Min(p, table.Length - 1)]);
                yield break;
            }
            residentsWalk[k] = SceneObject.Instantiate(model, spawn.Transform.Position, Quaternion.Identity);
            if (k >= 1) yield return null;
        }
        yield return null;
    }
}
