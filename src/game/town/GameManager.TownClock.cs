using System.Collections;
using Tolvern.Platform;

namespace _Tolvern;

// The town calendar (one game day per intervalTimeMinutes real minutes) and the rent of built sites.
public partial class GameManager
{
    /// <summary>Catches the calendar up with the real minutes that passed while the game was closed.</summary>
    public void OpenGameRefreshTimer()
    {
    }

    /// <summary>The start-up rent scan: months ready per site and every rent button's label.</summary>
    public IEnumerator StartDetectRentDay()
    {
        yield break;
    }

    /// <summary>Every frame in the town: a new game day once its real minutes have passed.</summary>
    public void DetectDay()
    {
    }

    public void SetTownGameTimer()
    {
    }

    /// <summary>The rent scan of each new game day: a rent button shows while a built site has a month ready.</summary>
    public IEnumerator DetectRentDay()
    {
        yield break;
    }

    /// <summary>Collects the months of rent waiting on site <paramref name="index"/>.</summary>
    public void RentButton(int index)
    {
    }

    public void RentA() => RentButton(0);
    public void RentB() => RentButton(1);
    public void RentC() => RentButton(2);
    public void RentD() => RentButton(3);
    public void RentE() => RentButton(4);
    public void RentF() => RentButton(5);
    public void RentG() => RentButton(6);
    public void RentH() => RentButton(7);
    public void RentI() => RentButton(8);
    public void RentJ() => RentButton(9);
    public void RentK() => RentButton(10);
    public void RentL() => RentButton(11);
    public void RentM() => RentButton(12);
    public void RentN() => RentButton(13);
    public void RentO() => RentButton(14);
    public void RentP() => RentButton(15);
    public void RentQ() => RentButton(16);
    public void RentR() => RentButton(17);

    public void ShowRentCoinInfo(int coinNum)
    {
    }

    public void ShowRentStarInfo(int starNum)
    {
    }

    /// <summary>Stores the game date and the real time in the clock record. Bound to no control.</summary>
    public void SaveTime()
    {
    }

    /// <summary>Saves the clock record as it is. Bound to no control.</summary>
    public void SaveIncome()
    {
    }

    /// <summary>Bound to no control.</summary>
    public void PutRent(int siteIndex)
    {
    }
}
