using Tolvern.Platform;

namespace _Tolvern;

/// <summary>Scrolls the sky backdrop's texture with the tower: up a little per floor, back when a floor breaks off.</summary>
public class SkySroll : Component
{
    public static SkySroll? Instance { get; private set; }
    public Image? skyImage;
    public float originY;

    protected override void OnCreate()
    {
    }

    public void MoveSky(float moveValue)
    {
    }
}
