using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>A resident gift above the tower: moves one extra resident of the season into the tower when collected.</summary>
public class ResidentGiftController : Component
{
    public Vector3 endPoint;

    public void ShowCloud()
    {
    }
}
