using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>A coin cloud above the tower: pays the season's gift coins to whatever flies through it.</summary>
public class CloudController : Component
{
    public Vector3 endPoint;
}
