using Tolvern.Platform;

namespace _Tolvern;

// The tally of the tower being built: floors, perfect landings, the combo, coins and residents.
public partial class PlayerController
{
    public void SetCube(int cubeNumber)
    {
    }

    public void SetDoneCubeNumber()
    {
    }

    public void SetPerfectCube(int perfectCubeNumber)
    {
    }

    public void AddContinueStacked()
    {
    }

    public void AddCoin(int coinNumber)
    {
    }

    public void SetBreakFailCount(int breakNumber)
    {
    }

    public void AddTowerScore(int cubeScore)
    {
    }

    public void SetResident()
    {
    }

    public void SetFarmer()
    {
    }

    public void SetWorker()
    {
    }

    public void SetScientist()
    {
    }

    public void SetArtist()
    {
    }

    public void SetEngineer()
    {
    }

    public void SetBusinessmen()
    {
    }

    public void SetPolice()
    {
    }

    public void SetIdol()
    {
    }
}
