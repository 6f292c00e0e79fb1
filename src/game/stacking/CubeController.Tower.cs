using System.Collections;
using Tolvern.Platform;

namespace _Tolvern;

// Fixing, tipping, collapse and removal of blocks.
public partial class CubeController
{
    public IEnumerator FixCube()
    {
        yield break;
    }

    public IEnumerator RotateEffect()
    {
        yield break;
    }

    public IEnumerator MoveCraneUp()
    {
        yield break;
    }

    public IEnumerator _DeleteCube()
    {
        yield break;
    }

    public void CheckAndCollapseOldCubes(SceneObject? cube)
    {
    }

    public void CheckAndCollapseNextUpCubes(SceneObject? cube)
    {
    }

    public SceneObject? GetNextOldCube(SceneObject? currentCube)
    {
        return null;
    }

    public SceneObject? GetNextUpCube(SceneObject? currentCube)
    {
        return null;
    }

    public Bounds GetWorldBounds(SceneObject obj)
    {
        return default;
    }

    public float GetCurrentLeftEdge(SceneObject targetCube)
    {
        return 0;
    }

    public float GetCurrentRightEdge(SceneObject targetCube)
    {
        return 0;
    }

    public void NewDeletedCube()
    {
    }
}
