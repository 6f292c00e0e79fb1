using System.Numerics;

namespace _Tolvern;

/// <summary>
/// Scrolls the sky backdrop's texture with the tower: up a little per floor, back when a floor breaks off.
/// Interface canvases draw over the 3D scene, so the backdrop is a sky-shaded quad behind the tower and
/// its renderer stands where a backdrop image would.
/// </summary>
public class SkySroll : Component
{
    public static SkySroll? Instance { get => GameWorldState.Current.skySroll; private set => GameWorldState.Current.skySroll = value; }
    public MeshRenderer? skyImage;
    public float originY;

    protected override void OnCreate()
    {
        if (Instance.Exists() && Instance != this) SceneObject.DestroyImmediate(Instance.Owner);
        Instance = this;
    }

    public void MoveSky(float moveValue)
    {
        originY += moveValue;
        var material = Live.Of(skyImage)?.SharedMaterial;
        if (material == null)
        {
            DebugLog.Info("skyimage不存在");
            return;
        }
        material.MainTextureOffset = new Vector2(material.MainTextureOffset.X, originY);
    }
}
