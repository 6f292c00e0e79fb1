/*
 * Works out the tower's lean each frame and turns character to it. SwayTower aims at zero for a
 * short or perfectly stacked tower, and otherwise at a cosine swing sized by CalculateSwing and
 * the sideways gap between rootPosX and lastPosX. The angle and its velocity carry over between
 * frames, so the lean eases instead of jumping. Separately, PerCubeOnJointBreakForCraneAndCamera
 * lowers the rest heights that SwingCrane moves around.
 */
using System.Numerics;

namespace _Tolvern;

// The tower leans around its first block, more the taller and the more crooked it grows; a block
// that breaks off takes the crane and the camera one floor down.
public partial class PlayerController
{
    void SwayTower()
    {
        var gm = GameManager.Instance;
        if (!gm.Exists()) return;
        float dt = Time.DeltaTime;
        int n = towerCubeNumber;
        if (towerSwingValue > gm.towerMaxSwing) towerSwingValue = gm.towerMaxSwing;
        if (towerSwingValue < gm.towerMinSwing) towerSwingValue = gm.towerMinSwing;
        if (n >= 2) towerSwinging = true;
        // A tower whose every block after the first landed perfectly is held upright however tall.
        if ((n < 2 && !towerSwinging) || n - 1 == perfectCubeNumber)
        {
            currentZSwing = Smoothing.SmoothDamp(currentZSwing, 0f, ref velocity, smoothTime, dt);
        }
        else
        {
            timeCounterSwing += dt;
            float a = towerSwingValue = CalculateSwing(n, accumulatedOffset);
            float w0 = MiddleBlockWidth();
            // The gap is measured in block widths: with a = 2, a gap of half a width and tiltValue
            // 1, crooked is 1 and the target peaks at (1 + 2) * 0.5 = 1.5 degrees before the
            // jitter. A width of 0 means no mesh was found, and the test avoids dividing by it.
            float crooked = w0 > 0 ? a * MathF.Abs(rootPosX - lastPosX) / w0 * gm.tiltValue : 0f;
            targetZSwing = MathF.Cos(timeCounterSwing) * (crooked + a) * 0.5f;
            targetZSwing += GameRandom.Range(-0.1f, 0.1f);
            currentZSwing = Smoothing.SmoothDamp(currentZSwing, targetZSwing, ref velocity, smoothTime, dt);
            currentZSwing *= 1f - dampingFactor * dt;
        }
        if (character.Exists())
            character.Transform.Rotation = MathUtil.Euler(0, 0, currentZSwing);
    }

    float MiddleBlockWidth()
    {
        var store = CharacterManager.Instance;
        if (!store.Exists()) return 0f;
        var template = store.StyleTemplate(store.characters, store.CurrentCharacterIndex, "characters");
        var mesh = template?.GetComponent<MeshFilter>()?.SharedMesh;
        return mesh == null ? 0f : 2f * mesh.Bounds.Extents.X;
    }

    public float CalculateSwing(int towerCubeNumber, float accumulatedOffset)
    {
        var gm = GameManager.Instance;
        if (towerCubeNumber < 3) return gm.towerMinSwing;
        // Only floors above the second add to the swing; an accumulated offset of 0.3 adds 3
        // before the limits apply.
        float a = accumulatedOffset * 10f + (towerCubeNumber - 2) / gm.IncreaseSwayingPoint * gm.IncreaseSwayingRatio;
        if (a < gm.towerMinSwing) a = gm.towerMinSwing;
        if (a > gm.towerMaxSwing) a = gm.towerMaxSwing;
        return a;
    }

    public void UpdateAccumulatedOffset(float newOffset)
    {
        accumulatedOffset += newOffset;
    }

    public void PerCubeOnJointBreakForCraneAndCamera()
    {
        DebugLog.Info("每次断开更新一次单位的位置的塔吊和相机");
        canCraneSwing = false;
        originTopCubePos.Y -= cubeHeight;
        originRopePos.Y -= cubeHeight;
        originHookPos.Y -= cubeHeight;
        canCraneSwing = true;
        // However many breaks were counted, the camera is moved once.
        if (breakFailCount > 0 && CameraController.Instance.Exists())
            CameraController.Instance.MoveCameraDown();
        breakFailCount = 0;
    }
}
