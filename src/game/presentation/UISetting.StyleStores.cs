/*
 * Opens one of the two building-style stores, hiding the other store panels first, and fills its
 * entries from the owned flags and the saved choice. FillStyleStore serves both stores, so a
 * style's label and button are looked up again at each opening.
 */
namespace _Tolvern;

// The two building-style stores: the style store lists styles 0..9, the special store 10..20.
public partial class UISetting
{
    public void ShowStorePanel()
    {
        Live.Of(GameSoundManager.Instacne)?.click?.Play();
        if (TownStorePanel.Exists()) TownStorePanel.SetActive(false);
        if (specialStorePanel.Exists()) specialStorePanel.SetActive(false);
        // With no saved choice, style 0 counts as the one in use.
        int p = Preferences.GetInt(PreferenceKeys.ChoiceCubeIndex, 0);
        if (storePanel.Exists()) storePanel.SetActive(true);
        StoreOpenStats.Opened("StorePanel");
        FillStyleStore(0, 9, p);
    }

    /// <summary>Open only with the artist buff.</summary>
    public void ShowSpecialStorePanel()
    {
        if (!townStoreButton)
        {
            ShowTip("未解锁");
            return;
        }
        if (TownStorePanel.Exists()) TownStorePanel.SetActive(false);
        if (storePanel.Exists()) storePanel.SetActive(false);
        int p = Preferences.GetInt(PreferenceKeys.ChoiceCubeIndex, 0);
        if (specialStorePanel.Exists()) specialStorePanel.SetActive(true);
        StoreOpenStats.Opened("SpecialStorePanel");
        FillStyleStore(10, GameCounts.Styles - 1, p);
    }

    public void CloseStorePanel()
    {
        if (storePanel.Exists()) storePanel.SetActive(false);
    }

    /// <summary>Binds the labels and buttons of the objects "c0", "c1", … and shows each style's state or price.</summary>
    void FillStyleStore(int first, int last, int chosen)
    {
        var owned = DataSaveManager.Instance.unlockList.unlockCubeGroup;
        for (int i = first; i <= last && i < cubeTextGroup.Length; i++)
        {
            var label = SceneObject.Find("c" + i)?.GetComponentInChildren<Text>(true);
            cubeTextGroup[i] = label;
            if (label == null) continue;
            // Ownership is tested first: with styles 0 and 3 owned and 3 chosen, entry 3 is marked
            // in use, entry 0 offers use and entry 1 shows its price.
            if (Flags.Get(owned, i)) label.Content = i == chosen ? "使用中" : "使用";
            else label.Content = (i < cubePrice.Length ? cubePrice[i] : 0).ToString();
        }
        // A separate pass, so a style whose label was not found still gets its button bound; an
        // unowned style's button keeps the Enabled value it had.
        for (int i = first; i <= last && i < cubeButtonGroup.Length; i++)
        {
            var button = SceneObject.Find("c" + i)?.GetComponent<Button>();
            cubeButtonGroup[i] = button;
            if (Flags.Get(owned, i))
            {
                if (button != null) button.Enabled = true;
            }
            else DebugLog.Info("未购买");
        }
    }
}
