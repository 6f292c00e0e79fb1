/*
 * Carries a block from its landing to its removal. FixCube makes the block kinematic, places it
 * over the one below, ties the two with a joint and asks for the next block; RotateEffect leads to
 * it after a tip. When a joint breaks or a landing fails, isfall is set and FallingPush steers the
 * block until it leaves the screen or _DeleteCube shrinks it. OnDestroy then settles the crane's
 * destroyNumber and, if previous is still set, costs a life. The CheckAndCollapse walks follow
 * oldCube down and first children up to loosen neighbours.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace _Tolvern;

// Fixing, tipping, collapse and removal of blocks. The tower is a chain of parented blocks, each
// a child of the one it landed on, so turning the first block leans the whole tower.
public partial class CubeController
{
    /// <summary>Break limits of the joint that ties a fixed block to the one below.</summary>
    public const float JointBreakForce = 100f;

    /// <summary>Torque limit of a new joint; a block seen again after being off screen gets <see cref="VisibleBreakTorque"/>.</summary>
    public const float InitialBreakTorque = 1f;

    /// <summary>
    /// A hundred times the initial limit, set by OnBecameVisible to replace the infinite one a
    /// block had while off screen.
    /// </summary>
    public const float VisibleBreakTorque = 100f;

    public IEnumerator FixCube()
    {
        // Kinematic first, so that physics cannot move the block while it is being placed.
        if (cubeRigid != null) cubeRigid.IsKinematic = true;
        if (!isFirstCube)
        {
            var below = Live.Of(oldCube)?.GetComponent<CubeController>();
            // The block below is no longer the newest; with previous cleared, its later removal
            // costs no life.
            if (below != null) below.previous = false;
        }
        // Once hasFix is set a further call ends here, so no second joint or count is added.
        if (hasFix) yield break;
        DebugLog.Info("开始修复");
        var crane = Player;
        if (isFirstCube)
        {
            DebugLog.Info("第一个方块开始修复");
            Transform.LocalRotation = Quaternion.Identity;
            hasCollided = hasFix = true;
            TowerChanged();
        }
        else if (!isHanging && oldCube.Exists())
        {
            // The pose is set before AddJoint so that the joint ties the block in its final place.
            // A perfect block goes to local x 0, another keeps the x at which it touched.
            Transform.LocalRotation = Quaternion.Identity;
            DebugLog.Info("修复了旋转");
            // The depth under the block below is the crane top's rest depth, so the crane top must
            // stand at world z 0 for the floors to stack straight up.
            Transform.LocalPosition = new Vector3(isPerfectCube ? 0f : onceCollisionX, PlayerController.cubeHeight,
                PlayerController.originTopCubePos.Z);
            AddJoint(oldCube);
            hasCollided = hasFix = true;
            TowerChanged();
            Live.Of(CameraController.Instance)?.MoveCameraUp();
            StartRoutine(MoveCraneUp());
        }
        PlayerController.isCreate = true;
        crane?.SetCube(1);
        yield return null;
        crane = Player;
        crane?.SetDoneCubeNumber();
    }

    void AddJoint(SceneObject below)
    {
        var joint = Owner.AddComponent<FixedJoint>();
        joint.ConnectedBody = below.GetComponent<RigidBody>();
        joint.BreakForce = JointBreakForce;
        joint.BreakTorque = InitialBreakTorque;
        joint.Axis = new Vector3(0, 0, 1);
        // Puts the anchor on the block's lower face: a cubeBoundY of 0.5 gives a local y of -0.5.
        // Without a GameManager it lies at the centre.
        float halfHeight = Live.Of(GameManager.Instance)?.cubeBoundY ?? 0f;
        joint.Anchor = new Vector3(0, -halfHeight, 0);
    }

    public IEnumerator MoveCraneUp()
    {
        PlayerController.canCraneSwing = false;
        var top0 = PlayerController.originTopCubePos;
        var rope0 = PlayerController.originRopePos;
        var hook0 = PlayerController.originHookPos;
        float rise = PlayerController.cubeHeight;
        double start = Time.GameTime;
        const float runTime = 0.25f;
        float timePast = 0f;
        while (Time.GameTime < start + runTime)
        {
            // Each pass works from the starting heights, so rounding does not add up. With steady
            // frames of 0.05 seconds t runs 0.2, 0.4 and so on, reaching 1 in the fifth pass.
            timePast += Time.DeltaTime;
            float t = MathUtil.Clamp01(timePast / runTime);
            PlayerController.originTopCubePos.Y = MathUtil.Lerp(top0.Y, top0.Y + rise, t);
            PlayerController.originRopePos.Y = MathUtil.Lerp(rope0.Y, rope0.Y + rise, t);
            PlayerController.originHookPos.Y = MathUtil.Lerp(hook0.Y, hook0.Y + rise, t);
            yield return null;
        }
        PlayerController.canCraneSwing = true;
    }

    public IEnumerator RotateEffect()
    {
        DebugLog.Info("开始旋转特效");
        if (cubeRigid != null) cubeRigid.IsKinematic = true;
        float angle;
        if (leftRightBias > 0)
        {
            // A negative angle leans the top toward larger x, the side of the overhang.
            angle = -6f;
            DebugLog.Info("先右转");
        }
        else
        {
            angle = 6f;
            DebugLog.Info("先左转");
        }
        const float half = 0.125f;
        float timePast = 0f;
        do
        {
            // A turn of 6 degrees in 0.125 seconds is 48 degrees per second, so a frame of 0.025
            // seconds turns 1.2. Uneven frames may leave a small tilt after the way back; FixCube
            // clears it by resetting the rotation.
            TipAboutEdge(angle / half * Time.DeltaTime);
            timePast += Time.DeltaTime;
            yield return null;
        } while (timePast < half);
        timePast = 0f;
        do
        {
            TipAboutEdge(-angle / half * Time.DeltaTime);
            timePast += Time.DeltaTime;
            yield return null;
        } while (timePast < half);
        yield return new WaitSeconds(0.1f);
        yield return WaitEndOfFrame.Instance;
        DebugLog.Info("旋转完成开始修复");
        StartRoutine(FixCube());
    }

    // Turns the block about the edge of the block below that it overhangs.
    void TipAboutEdge(float degrees)
    {
        if (!oldCube.Exists()) return;
        float edgeX = leftRightBias < 0 ? GetCurrentLeftEdge(oldCube) : GetCurrentRightEdge(oldCube);
        var mesh = (cubeMeshFilter ?? GetComponent<MeshFilter>())?.SharedMesh;
        float height = mesh != null ? mesh.Bounds.Size.Y : 0f;
        var p = Transform.Position;
        // The pivot lies at the height of the block's underside: centre 5, mesh height 2 and scale
        // 1 give 4. Without a mesh it stays at the centre's height.
        var pivot = new Vector3(edgeX, p.Y - 0.5f * height * Transform.WorldScale.Y, p.Z);
        Transform.RotateAround(pivot, new Vector3(0, 0, 1), degrees);
    }

    /// <summary>
    /// Prefers the renderer's bounds, then a box around the transformed vertices, and last a box of
    /// no size at the object's position, for which both edge methods return its x.
    /// </summary>
    public Bounds GetWorldBounds(SceneObject obj)
    {
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer != null) return renderer.Bounds;
        var mesh = obj.GetComponent<MeshFilter>()?.SharedMesh;
        if (mesh != null && mesh.Vertices.Length > 0)
        {
            var m = obj.Transform.LocalToWorld;
            var first = Vector3.Transform(mesh.Vertices[0], m);
            var box = new Bounds(first, Vector3.Zero);
            foreach (var v in mesh.Vertices) box = box.Encapsulate(Vector3.Transform(v, m));
            return box;
        }
        return new Bounds(obj.Transform.Position, Vector3.Zero);
    }

    public float GetCurrentLeftEdge(SceneObject targetCube)
    {
        var b = GetWorldBounds(targetCube);
        return b.Center.X - b.Extents.X;
    }

    public float GetCurrentRightEdge(SceneObject targetCube)
    {
        var b = GetWorldBounds(targetCube);
        return b.Center.X + b.Extents.X;
    }

    // A failing or broken-off block is steered off the tower every frame until it is removed.
    void FallingPush()
    {
        if (!isfall || !oldCube.Exists()) return;
        DebugLog.Info("施放优化坠落");
        Distance = MathF.Abs(Transform.Position.X - oldCube.Transform.Position.X);
        DebugLog.Info(Distance > OwnMeshHalfWidth() * Transform.WorldScale.X ? "向左偏" : "向右偏");
        // Assigned anew each frame, so neither gravity nor a bump can turn the block from its
        // course for long; failForceY drives z.
        if (cubeRigid != null) cubeRigid.Velocity = new Vector3(failForceX, -5, failForceY);
    }

    protected override void OnJointBreak(float breakForce)
    {
        DebugLog.Info("has joint break");
        isfall = true;
        TowerChanged();
        ResumeUpdates();
        // A block that was fixed once no longer costs a life when it is removed.
        if (oldCube.Exists() && hasFix) previous = false;
        var crane = Player;
        if (crane != null)
        {
            // Counted like a failed landing, so the crane waits until OnDestroy has settled it.
            crane.destroyEnd = false;
            crane.destroyNumber += 1;
        }
        DebugLog.Info("断开 destroynumber+1");
        breakFailForce = leftRightBias < 0 ? -5f : 5f;
        var rb = cubeRigid ?? GetComponent<RigidBody>();
        if (rb != null)
        {
            rb.Mass = 10f;
            rb.Constraints = RigidBodyConstraints.None;
            rb.AddForce(new Vector3(0, -10, 0), ForceMode.Impulse);
            rb.UseGravity = true;
            rb.AngularDrag = 1.5f;
            rb.Drag = 0f;
            rb.Velocity = new Vector3(breakFailForce, 0, -2);
        }
        if (crane != null)
        {
            crane.lastPosX -= leftRightBias;
            DebugLog.Info(LogFormat.F(crane.lastPosX));
        }
        breakFail = true;
        // Only a block that FixCube counted is taken off the cube count again.
        if (hasCollided && hasFix)
        {
            Live.Of(SkySroll.Instance)?.MoveSky(-0.01f);
            DebugLog.Info("增加一个breakcount");
            if (crane != null)
            {
                crane.SetBreakFailCount(1);
                crane.PerCubeOnJointBreakForCraneAndCamera();
                crane.SetCube(-1);
            }
        }
    }

    protected override void OnBecameInvisible()
    {
        DebugLog.Info("方块变得不可见");
        isVisable = false;
        // A falling block is finished once out of sight; a standing one only has its joint made
        // proof against twisting.
        if (hasCollided && isfall)
        {
            ShakeCamera();
            Live.Of(SoundManager.instance)?.PlayErrorSound();
            SceneObject.Destroy(Owner);
        }
        var joint = GetComponent<FixedJoint>();
        // Off screen the tower cannot be watched, so nothing there may twist off.
        if (hasFix && joint != null) joint.BreakTorque = float.PositiveInfinity;
    }

    protected override void OnBecameVisible()
    {
        var joint = GetComponent<FixedJoint>();
        if (hasFix && joint != null) joint.BreakTorque = VisibleBreakTorque;
    }

    static void ShakeCamera()
    {
        Live.Of(CameraController.Instance)?.Shake();
    }

    [SuppressMessage("Style", "IDE1006", Justification = "A timed routine, with the leading underscore the design gives its routines.")]
    public IEnumerator _DeleteCube()
    {
        // Keeps WatchLostBlock from removing the block a second time while it shrinks.
        removing = true;
        var from = Live.Of(GameManager.Instance)?.oriCubeScale ?? Vector3.One;
        var target = new Vector3(0.1f);
        double start = Time.GameTime;
        const float runTime = 0.25f;
        float timePast = 0f;
        while (Time.GameTime < start + runTime)
        {
            timePast += Time.DeltaTime;
            Transform.LocalScale = Vector3.Lerp(from, target, MathUtil.Clamp01(timePast / runTime));
            yield return null;
        }
        ShakeCamera();
        DebugLog.Info("删除cube！！！");
        SceneObject.Destroy(Owner);
    }

    protected override void OnDestroy()
    {
        TowerChanged();
        var crane = Player;
        if (crane != null)
        {
            crane.destroyNumber -= 1;
            DebugLog.Info("destroynumber-1");
            // A destroyed block lowers the count even if it was never added to it, so the count
            // can drop below 0 and the test is not for 0 alone.
            if (crane.destroyNumber <= 0) crane.destroyEnd = true;
        }
        else
        {
            DebugLog.Info("destroynumber-1");
        }
        // With previous still set, the newest block was lost before another was fixed on it: the
        // crane gets a new block and a life goes.
        if (previous)
        {
            PlayerController.isCreate = true;
            DebugLog.Info("life-1");
            if (GameManager.Instance.Exists()) GameManager.Instance.SetLife(1);
        }
        DebugLog.Info("消除一个,此时TowerCubeNumber是" + (crane?.towerCubeNumber ?? 0));
    }

    protected override void OnContactEnd(Contact contact)
    {
        // Contact lost and no joint left means the block has come off; the one below must not cost
        // a life when it goes.
        if (hasCollided && hasFix && oldCube.Exists() && GetComponent<FixedJoint>() == null)
        {
            DebugLog.Info("li kai le peng zhuang");
            var below = oldCube.GetComponent<CubeController>();
            if (below != null) below.previous = false;
        }
    }

    /// <summary>
    /// Walks down from cube and lets physics move each badly placed block, ending at the first
    /// within the limit. With a width of 2 and a normalBias of 0.25 the limit is 0.5, so offsets of
    /// 0.6, 0.7 and 0.3 free two blocks.
    /// </summary>
    public void CheckAndCollapseOldCubes(SceneObject? cube)
    {
        var w = ReferenceWidth();
        float normal = Live.Of(GameManager.Instance)?.normalBias ?? 0.25f;
        while (true)
        {
            DebugLog.Info("检测下方cube是否要塌陷");
            var block = Live.Of(cube)?.GetComponent<CubeController>();
            if (block == null) return;
            if (!(block.Distance > normal * w)) return;
            var rb = block.GetComponent<RigidBody>();
            if (rb != null)
            {
                DebugLog.Info("把旧方块的动力学关闭");
                rb.IsKinematic = false;
            }
            cube = GetNextOldCube(cube);
        }
    }

    /// <summary>
    /// Walks up through first children and frees each block until one has isVisable set, lacks a
    /// CubeController or has no child.
    /// </summary>
    public void CheckAndCollapseNextUpCubes(SceneObject? cube)
    {
        while (true)
        {
            DebugLog.Info("检测上面cube是否要塌陷");
            var block = Live.Of(cube)?.GetComponent<CubeController>();
            if (block == null || block.isVisable) return;
            var rb = block.GetComponent<RigidBody>();
            if (rb != null)
            {
                DebugLog.Info("把方块的动力学关闭");
                rb.IsKinematic = false;
            }
            cube = GetNextUpCube(cube);
        }
    }

    /// <summary>
    /// Null ends the downward walk, as at the first block, which landed on no other.
    /// </summary>
    public SceneObject? GetNextOldCube(SceneObject? currentCube)
    {
        var block = Live.Of(currentCube)?.GetComponent<CubeController>();
        return block != null && block.oldCube != null ? block.oldCube : null;
    }

    public SceneObject? GetNextUpCube(SceneObject? currentCube)
    {
        var block = Live.Of(currentCube)?.GetComponent<CubeController>();
        if (block == null || block.Transform.ChildCount == 0) return null;
        return block.Transform.GetChild(0).Owner;
    }

    public void NewDeletedCube()
    {
        Transform.ScaleTo(Vector3.Zero, 0.5f).SetEase(Ease.OutBack);
        ShakeCamera();
        SceneObject.Destroy(Owner);
    }
}
