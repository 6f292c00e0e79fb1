/*
 * Lights the hearts for 0, 1 or 2 lives from a fixed pattern, and leaves the bar as it is for any
 * other count.
 */
namespace _Tolvern;

// The hearts of the health bar; children 0..2 are its background, frame and label.
public partial class UISetting
{
    public void UpdateHealthBar(int health)
    {
        DebugLog.Info("现在更新游戏血条");
        bool[]? shown = health switch
        {
            2 => new[] { true, true, false },
            1 => new[] { true, false, false },
            0 => new[] { false, false, false },
            _ => null,
        };
        if (shown == null) return;
        if (!healthBar.Exists())
        {
            DebugLog.Error("UISetting: no health bar to show the lives on");
            return;
        }
        var bar = healthBar.Transform;
        for (int i = 0; i < shown.Length; i++)
        {
            // Heart i is child 3 + i: with one life, child 3 is shown while 4 and 5 are hidden.
            int child = 3 + i;
            if (child < bar.ChildCount) bar.GetChild(child).Owner.SetActive(shown[i]);
        }
    }
}
