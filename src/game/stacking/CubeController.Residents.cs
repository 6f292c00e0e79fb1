/*
 * Draws one resident per call: a random number picks a career from fixed bands, then the crane,
 * its coins and the matching slot of residentGroup are credited. The landing rewards call it once
 * per resident, before the shown residents are refreshed.
 */
namespace _Tolvern;

// The resident draw of a rewarded landing: the site bounds the roll, so better sites bring rarer careers.
public partial class CubeController
{
    public void GenerateResident(int smallNumber)
    {
        int max = GameManager.maxRangeNumber;
        // A low maxRangeNumber cuts off the upper bands: with 60, only farmers and workers can
        // come up.
        int r = GameRandom.Range(1, SafeMath.Add(max, 1));
        if (max < smallNumber) smallNumber = max;
        DebugLog.Info("起点概率是：" + smallNumber);
        DebugLog.Info("随机数字是:" + r);
        var crane = Crane;
        int board;
        string line;
        if (r >= 1 && r <= 50) { crane?.SetFarmer(); board = 0; line = "generated a farmer resident"; }
        else if (r >= 51 && r <= 79) { crane?.SetWorker(); board = 1; line = "generated a worker resident"; }
        else if (r >= 80 && r <= 85) { crane?.SetBusinessmen(); board = 2; line = "generated a businessmen resident"; }
        else if (r >= 86 && r <= 90) { crane?.SetArtist(); board = 3; line = "generated a artist resident"; }
        else if (r >= 91 && r <= 94) { crane?.SetEngineer(); board = 4; line = "generated a engineer resident"; }
        else if (r >= 95 && r <= 97) { crane?.SetPolice(); board = 5; line = "generated a police resident"; }
        else if (r >= 98 && r <= 99) { crane?.SetScientist(); board = 6; line = "generated a scientist resident"; }
        else if (r == 100) { crane?.SetIdol(); board = 7; line = "generated a idol resident"; }
        else
        {
            // A roll above 100 matches no band and gives neither resident nor coin.
            DebugLog.Info("generated a abnormal range number");
            return;
        }
        DebugLog.Info(line);
        crane?.AddCoin(1);
        var residents = Live.Of(ResidentManager.Instance);
        // The count is raised even when there is no crane to credit.
        if (residents != null) residents.residentGroup[board] = SafeMath.Add(residents.residentGroup[board], 1);
    }
}
