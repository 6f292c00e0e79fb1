using Tolvern.Platform;

namespace Tolvern.App;

/// <summary>
/// The circle wipe on a full-screen image: closes to a point and opens again, 40 game-view pixels of
/// radius per frame (the wipe counts frames, not seconds). It opens the scene once at start.
/// </summary>
public sealed class DemoWipe : Component
{
    const float openRadius = 1200f;
    const float stepPerFrame = 40f;

    Image? image;
    float radius;
    int direction = 1; // +1 opening, -1 closing, 0 idle

    protected override void OnStart()
    {
        image = GetComponent<Image>();
        radius = 0f;
        Apply();
    }

    /// <summary>Closes the circle, then opens it again.</summary>
    public void Play()
    {
        if (direction != 0) return;
        direction = -1;
        radius = openRadius;
        Apply();
    }

    protected override void OnUpdate()
    {
        if (direction == 0) return;
        radius += direction * stepPerFrame;
        if (radius <= 0f)
        {
            radius = 0f;
            direction = 1;
        }
        else if (radius >= openRadius)
        {
            radius = openRadius;
            direction = 0;
        }
        Apply();
    }

    void Apply()
    {
        if (image == null) return;
        image.Material?.SetFloat(Image.RadiusProperty, radius);
        image.Enabled = radius < openRadius;
    }
}
