using System.Numerics;

namespace _Tolvern;

/// <summary>
/// Where things stand in the town. The main street runs along x; the eighteen plots face it in two
/// rows, A, C, E … behind it and B, D, F … in front, with prices rising to the right, between x −11
/// and 33 so that the camera rig's scroll range (−13 … 34) shows every one.
/// </summary>
public static class TownLayout
{
    /// <summary>Width and depth of a plot.</summary>
    public const float SiteSize = 4.2f;

    /// <summary>Thickness of a plot's paved slab; its centre sits at half this height.</summary>
    public const float SiteThickness = 0.3f;

    public const float FirstColumnX = -11f;
    public const float ColumnSpacing = 5.5f;

    /// <summary>Distance of each row of plots from the street's middle.</summary>
    public const float RowOffset = 5.2f;

    /// <summary>Half the width of the main street's carriageway, and the outer edge of its pavements.</summary>
    public const float StreetHalf = 1.6f, PavementHalf = 2.7f;

    /// <summary>The back lanes behind both rows of plots.</summary>
    public const float LaneOffset = 9.2f, LaneHalf = 1.1f;

    /// <summary>The walkers' district: its fence keeps them in.</summary>
    public const float DistrictMinX = -15f, DistrictMaxX = 37f, DistrictHalfDepth = 10.4f;

    /// <summary>The layer of what walkers turn away from: plots, fences and the district's edge.</summary>
    public const int ObstacleLayer = 9;

    /// <summary>Town-size scale of the finished towers and the placeholder.</summary>
    public const float ModelHeight = 4.2f;

    public static Vector3 SitePosition(int site)
    {
        int column = site / 2;
        bool front = site % 2 == 1;
        return new Vector3(FirstColumnX + ColumnSpacing * column, SiteThickness * 0.5f, front ? -RowOffset : RowOffset);
    }

    /// <summary>Where walkers appear: on the main street and the two back lanes.</summary>
    public static readonly Vector3[] WalkerSpawns =
    {
        new(-8f, 0.45f, 0.6f), new(8.5f, 0.45f, -0.6f), new(25f, 0.45f, 0.6f),
        new(2f, 0.45f, LaneOffset), new(19f, 0.45f, -LaneOffset), new(30f, 0.45f, LaneOffset),
    };
}
