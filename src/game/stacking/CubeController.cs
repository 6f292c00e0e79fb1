using System.Collections;
using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>
/// One block of the tower: hangs from the hook and tilts with the crane until a tap releases it,
/// is judged at its first contact, then fixed onto the tower, tipped back from the edge, or pushed off.
/// </summary>
public partial class CubeController : Component
{
    public bool isHanging = true;
    public bool hasCollided;
    public bool hasFix;
    public bool isfall;
    public bool previous = true;
    public bool canDrop;
    float failForceX;
    float failForceY;
    bool breakFail;
    Vector3 limitVelocity;
    float breakFailForce;
    public bool isFirstCube = true;
    public Quaternion oriCollidedRot = new(0, 0, 0, 0);
    public Vector3 oriCollidedPos;
    public Quaternion targetCollidedRot;
    public float leftRightBias;
    public float Distance;
    public bool isPerfectCube;
    public RigidBody? cubeRigid;
    public SceneObject? oldCube;
    Transform? cubeTransform;
    MeshFilter? cubeMeshFilter;
    Transform? _hookTrans;
    PlayerController? _playerController;
    float onceCollisionX;
    int readNofallComboNumber;
    int readComboAttacked;
    bool isFist;
    public bool isVisable = true;
    bool isPello;

    public CubeController()
    {
        targetCollidedRot = Quaternion.Identity;
    }

    public void UpdateRotation(float rz)
    {
    }

    public void IsPelloCube()
    {
    }

    public void IsFistCube()
    {
    }

    public void PlayFistCubeFirstSound()
    {
    }

    public IEnumerator _ShowCube()
    {
        yield break;
    }

    public IEnumerator RotateToZero()
    {
        yield break;
    }
}
