using Tolvern.Platform;

namespace _Tolvern;

// The tower leans around its first block, more the taller and the more crooked it grows; a block
// that breaks off takes the crane and the camera one floor down.
public partial class PlayerController
{
    public float CalculateSwing(int towerCubeNumber, float accumulatedOffset)
    {
        return 0;
    }

    public void UpdateAccumulatedOffset(float newOffset)
    {
    }

    public void PerCubeOnJointBreakForCraneAndCamera()
    {
    }
}
