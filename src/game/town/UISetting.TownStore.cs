using Tolvern.Platform;

namespace _Tolvern;

// The town store (four town looks bought with coins) and closing every site button.
public partial class UISetting
{
    /// <summary>Open only with the artist buff.</summary>
    public void ShowTownStore()
    {
    }

    public void RefreshTownStore()
    {
    }

    public void SetT0()
    {
    }

    public void SetT1()
    {
    }

    public void SetT2()
    {
    }

    public void SetT3()
    {
    }

    /// <summary>The look in use gives up its "已使用" label.</summary>
    public void SwitchSetUse()
    {
    }

    /// <summary>Hides the buy and build buttons of all 18 sites.</summary>
    public void defaultCloseTownUI()
    {
    }
}
