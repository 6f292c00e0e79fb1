using System.Collections;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>The play camera: one floor up per fixed block, one down per break-off, back to the base at the win.</summary>
public class CameraController : Component
{
    public static CameraController? Instance { get; private set; }
    public float cameraMoveToBaseTime = 3f;
    int randomGenerateCloudIndex;

    public void MoveCameraUp()
    {
    }

    public void MoveCameraDown()
    {
    }

    public IEnumerator _MoveCameraTobase()
    {
        yield break;
    }

    public void CameraToBase()
    {
    }
}
