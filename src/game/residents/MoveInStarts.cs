using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The move-in start points: on the lawn, the pavement and the two nearest roofs around the site.
/// While the tower is low a resident takes off from there; once it stands taller, each point rises
/// with the camera to <see cref="BelowFloor"/> under the newest floor, since the straight ride from
/// the ground into a tall tower would pass through the floors below it.
/// </summary>
public class MoveInStarts : Component
{
    /// <summary>The points on the ground and roofs, in start order: four left of the tower, four right.</summary>
    public static readonly Vector3[] Ground =
    {
        new(-6.2f, 0f, -1.5f), new(-7.5f, 2.2f, 4f), new(-3f, 0f, -6.3f), new(-6.6f, 0f, 1.8f),
        new(6.2f, 0f, -1.2f), new(8f, 2.2f, 5f), new(3.2f, 0f, -6.3f), new(6.8f, 0f, 2.2f),
    };

    /// <summary>The camera's height above the newest floor while it follows the tower.</summary>
    public const float CameraAboveFloor = 1.9f;

    /// <summary>
    /// How far below the newest floor a raised point sits. Every point stands at least 6 units from the
    /// tower's axis, so a ride rising this much clears the floor below by more than a quarter of a unit.
    /// </summary>
    public const float BelowFloor = 2f;

    public Transform? follow;
    public Transform?[] points = new Transform?[8];

    /// <summary>Where start point <paramref name="p"/> stands with the camera at height <paramref name="cameraY"/>.</summary>
    public static Vector3 PointFor(int p, float cameraY)
    {
        var g = Ground[p];
        return g with { Y = MathF.Max(g.Y, cameraY - CameraAboveFloor - BelowFloor) };
    }

    protected override void OnLateUpdate() => Place();

    public void Place()
    {
        float y = follow != null ? follow.Position.Y : 0f;
        for (int p = 0; p < points.Length && p < Ground.Length; p++)
            if (points[p] is { } t) t.Position = PointFor(p, y);
    }
}
