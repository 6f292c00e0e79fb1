using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The move-in start points: on the pavement, the lawn and two roofs around the site.
/// While the tower is low a resident takes off from there; once it stands taller, each point rises
/// with the camera to <see cref="BelowFloor"/> under the newest floor, since the straight ride from
/// the ground into a tall tower would pass through the floors below it.
/// </summary>
public class MoveInStarts : Component
{
    /// <summary>
    /// The points on the ground and roofs, in start order, four left of the tower and four right: on
    /// the pavement in front, on the lawn behind and on the roofs of the two houses behind the site,
    /// all inside the upright view while the tower is low.
    /// </summary>
    public static readonly Vector3[] Ground =
    {
        new(-2.0f, 0f, -6.3f), new(-4f, 2.2f, 16f), new(-3.4f, 0f, 6.5f), new(-0.9f, 0f, -6.6f),
        new(2.0f, 0f, -6.3f), new(5f, 2.7f, 18f), new(3.4f, 0f, 6.5f), new(0.9f, 0f, -6.6f),
    };

    /// <summary>The camera's height above the newest floor while it follows the tower.</summary>
    public const float CameraAboveFloor = 1.9f;

    /// <summary>
    /// How far below the newest floor a raised point sits. Every point stands at least 6.3 units before or
    /// behind the tower, so a ride rising this much clears the floor below by more than a third of a unit.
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
