using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>A sky image whose texture drifts on its own.</summary>
public class SkyMoveAuto : Component
{
    public Image? skyImage;
    public float moveSpeed = 0.5f;
    private Vector2 offset;
    public float offsetY;
    public Material? skyMaterial;

    protected override void OnStart()
    {
    }

    protected override void OnUpdate()
    {
    }
}
