/*
 * Keeps the running counts of a game and mirrors the floor count, combo and score to the HUD.
 * Counters change before the HUD is touched, and a missing HUD is skipped, so the counts hold
 * without one. The floor and perfect counts also steer SwayTower, and the floor count picks the
 * next block in CreateNewCube. Winning is a separate step: SetDoneCubeNumber has to follow the
 * SetCube call that adds the floor.
 */
namespace _Tolvern;

// The tally of the tower being built: floors, perfect landings, the combo, coins and residents.
public partial class PlayerController
{
    static UISetting? Hud => Live.Of(UISetting.instance);

    /// <summary>
    /// Zero adds no floor and only redraws the HUD, which is how StartGame uses it.
    /// </summary>
    public void SetCube(int cubeNumber)
    {
        towerCubeNumber += cubeNumber;
        var hud = Hud;
        if (hud == null) return;
        if (hud.CubeNumberSlider != null) hud.CubeNumberSlider.Value = towerCubeNumber;
        if (hud.NowNumber != null) hud.NowNumber.Content = "当前" + towerCubeNumber + "层";
    }

    public void SetDoneCubeNumber()
    {
        var hud = Hud;
        if (hud?.CubeNumberSlider != null) hud.CubeNumberSlider.Value = towerCubeNumber;
        // An exact match, so a count already past the target does not win here.
        if (towerCubeNumber == GameManager.taskCubeNumber && GameManager.Instance.Exists())
            GameManager.Instance.GameWin();
    }

    public void SetPerfectCube(int perfectCubeNumber)
    {
        this.perfectCubeNumber += perfectCubeNumber;
    }

    public void AddContinueStacked()
    {
        continueStacked += 1;
        Hud?.ShowCombo(continueStacked);
    }

    public void AddCoin(int coinNumber)
    {
        DebugLog.Info("zhun bei kai shi jia jin bi........");
        coin = SafeMath.Add(coin, coinNumber);
        DebugLog.Info("当前已获得金币" + coin);
    }

    /// <summary>
    /// The total waits until PerCubeOnJointBreakForCraneAndCamera spends it on a camera move and
    /// clears it.
    /// </summary>
    public void SetBreakFailCount(int breakNumber)
    {
        breakFailCount += breakNumber;
    }

    public void AddTowerScore(int cubeScore)
    {
        DebugLog.Info("zhun bei kai shi jia fen........");
        towerScore = SafeMath.Add(towerScore, cubeScore);
        DebugLog.Info("当前分数" + towerScore);
        var hud = Hud;
        if (hud?.score != null) hud.score.Content = "Score:" + towerScore;
    }

    public void SetResident()
    {
        towerResidentNumber = SafeMath.Add(towerResidentNumber, 1);
    }

    public void SetFarmer()
    {
        farmer = SafeMath.Add(farmer, 1);
        CountResident("农民");
        DebugLog.Info("增加一个农民");
    }

    public void SetWorker()
    {
        worker = SafeMath.Add(worker, 1);
        CountResident("工人");
    }

    public void SetScientist()
    {
        scientist = SafeMath.Add(scientist, 1);
        CountResident("科学家");
    }

    public void SetArtist()
    {
        artist = SafeMath.Add(artist, 1);
        CountResident("艺术家");
    }

    public void SetEngineer()
    {
        engineer = SafeMath.Add(engineer, 1);
        CountResident("工程师");
    }

    public void SetBusinessmen()
    {
        businessmen = SafeMath.Add(businessmen, 1);
        CountResident("商人");
    }

    public void SetPolice()
    {
        police = SafeMath.Add(police, 1);
        CountResident("警察");
    }

    public void SetIdol()
    {
        idol = SafeMath.Add(idol, 1);
        CountResident("偶像");
    }

    void CountResident(string career)
    {
        // The names must match exactly: with 农民 as the task, SetFarmer raises the task count and
        // SetWorker does not, while both raise the resident total.
        if (GameManager.taskCareerName == career)
            currentTaskCareerNumber = SafeMath.Add(currentTaskCareerNumber, 1);
        towerResidentNumber = SafeMath.Add(towerResidentNumber, 1);
    }
}
