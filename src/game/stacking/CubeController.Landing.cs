using Tolvern.Platform;

namespace _Tolvern;

// The landing judgement: how far the block lies sideways from the block it landed on decides
// whether it is perfect, normal, a near-miss or a failure.
public partial class CubeController
{
    public float GetBiasDistance(float biasValue)
    {
        return 0;
    }

    public void ApplyFallForce(RigidBody rb, float failForce = 0)
    {
    }
}
