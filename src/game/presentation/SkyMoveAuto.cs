/*
 * Scrolls a material's texture vertically at moveSpeed per second, adding each frame's elapsed
 * time to a running offset.
 */
using System.Numerics;

namespace _Tolvern;

/// <summary>A sky image whose texture drifts on its own.</summary>
public class SkyMoveAuto : Component
{
    public MeshRenderer? skyImage;
    public float moveSpeed = 0.5f;
    private Vector2 offset;
    public float offsetY;
    public Material? skyMaterial;

    protected override void OnStart()
    {
        // Without a renderer or material here, a skyMaterial assigned beforehand stays in use.
        if (skyImage.Exists() && skyImage.SharedMaterial != null) skyMaterial = skyImage.SharedMaterial;
    }

    protected override void OnUpdate()
    {
        offsetY += Time.DeltaTime * moveSpeed;
        offset = new Vector2(0, offsetY);
        if (skyMaterial != null) skyMaterial.MainTextureOffset = offset;
    }
}
