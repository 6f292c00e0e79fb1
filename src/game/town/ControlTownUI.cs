using Tolvern.Platform;

namespace _Tolvern;

/// <summary>Tap to pick in the 3D town: a tapped site opens its buy or build button, anything else closes them all.</summary>
public class ControlTownUI : Component
{
    private Ray ray;
    private RaycastHit hit;
    private SceneObject? obj;

    protected override void OnUpdate()
    {
    }
}
