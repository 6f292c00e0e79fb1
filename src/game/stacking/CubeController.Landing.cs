/*
 * Judges a block when it touches something and pays out the result. OnContactBegin records the
 * sideways offset, parents the block to the one it hit, and passes it to Fail or to one of the
 * three Land methods. Those start FixCube, at once or after a short tip, update the combo counts
 * on the crane and give the rewards; AfterLanding then adds gifts and quickens the crane.
 * leftRightBias, Distance, oldCube and onceCollisionX are set before that, because fixing, tipping
 * and falling read them later.
 */
using System.Numerics;

namespace _Tolvern;

// The landing judgement: how far the block lies sideways from the block it landed on, measured
// against the width of the tower's first block, decides whether it is perfect, normal, a
// near-miss or a failure.
public partial class CubeController
{
    /// <summary>The width of one floor: the tower's first block's mesh width times its scale.</summary>
    float ReferenceWidth()
    {
        // Gives 0 when the first block or its mesh is missing; OnContactBegin then finds no
        // distance below its limit and fails the block. An extent of 0.5 at scale 2 gives a width
        // of 2.
        var first = Player?.character;
        if (!first.Exists()) return 0f;
        var mesh = first.GetComponent<MeshFilter>()?.SharedMesh;
        if (mesh == null) return 0f;
        return 2f * mesh.Bounds.Extents.X * first.Transform.WorldScale.X;
    }

    float OwnMeshHalfWidth() => (cubeMeshFilter ?? GetComponent<MeshFilter>())?.SharedMesh?.Bounds.Extents.X ?? 0f;

    public float GetBiasDistance(float biasValue)
    {
        return 2f * OwnMeshHalfWidth() * 1f * biasValue;
    }

    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.Other;
        string tag = other.Tag;
        var crane = Player;
        hasCollided = true;

        if (tag == "Ground" && isFirstCube)
        {
            oriCollidedRot = Transform.Rotation;
            StartRoutine(FixCube());
            if (crane != null) crane.rootPosX = crane.lastPosX = Transform.Position.X;
            Live.Of(SoundManager.instance)?.PlayNormalSound();
            Live.Of(EffectManager.instance)?.ShowScoreEffect(Transform.Position, Owner);
        }
        // A later block that touches the ground has missed the tower or dropped off it, so it
        // shrinks and goes.
        if (tag == "Ground" && !isFirstCube && hasCollided)
            StartRoutine(_DeleteCube());
        if (tag == "Player" && !hasFix)
            oriCollidedRot = Transform.Rotation;
        if (isFirstCube)
        {
            if (!hasFix && crane != null) crane.rootPosX = Transform.Position.X;
            return;
        }
        // A block is judged only while it is neither fixed, falling nor hanging, so further
        // contacts of a settled or failed block change no score.
        if (hasFix || tag == "Ground" || isfall || isHanging) return;
        if (crane == null) return;

        crane.lastPosX = Transform.Position.X;
        // Positive toward larger x: a block at 1.3 over one at 1.0 has a bias of 0.3. The sign
        // later picks the side for tipping and falling.
        leftRightBias = Transform.Position.X - other.Transform.Position.X;
        Distance = MathF.Abs(leftRightBias);
        oldCube = other;
        // Parenting comes before the read of onceCollisionX, which is then an offset from the
        // block below; FixCube puts a block that was not perfect back at that x.
        Transform.SetParent(other.Transform, true);
        TowerChanged();
        onceCollisionX = Transform.LocalPosition.X;

        var gm = GameManager.Instance;
        float w = ReferenceWidth();
        // The limit itself counts as a failure: with a width of 2 and a fallBias of 0.5, 0.99
        // stays up and 1.0 falls.
        if (!(Distance < GameManager.fallBias * w))
        {
            Fail(crane, gm, other, tag, w);
            return;
        }

        // Needed for blocks that stand as well: the joint may break later, and FallingPush then
        // steers with these values.
        PrepareFallDirection();
        var above = new Vector3(Transform.Position.X, oldCube.Transform.Position.Y + 0.5f, Transform.Position.Z);
        if (Distance < GameManager.perfectBias * w) LandPerfect(crane, gm, above);
        else if (Distance < gm.normalBias * w) LandNormal(crane, gm, above);
        else LandNearMiss(crane, above);
        AfterLanding(crane);
    }

    // Where the block would go if it later breaks off: away from the side it overhangs.
    void PrepareFallDirection()
    {
        // The push points to the overhanging side and shrinks as the offset grows. With b at 1, a
        // bias of 0.7 gives a raw value of 3; 0.1 gives 9, cut to 4; 1.2 gives -2, raised to 2.
        float b = GetBiasDistance(GameManager.fallBias);
        float raw;
        if (leftRightBias > 0)
        {
            raw = b != 0 ? (b - Distance) * 10f / b : 0f;
            failForceX = raw;
            DebugLog.Info("准备施加向右的力" + LogFormat.F(raw));
            failForceX = Math.Clamp(failForceX, 2f, 4f);
            // FallingPush uses failForceY as the speed along z, not along y.
            failForceY = -GameRandom.Range(6, 8);
            DebugLog.Info("实际施加向右的力" + LogFormat.F(failForceX));
        }
        else
        {
            // The mirror case, which also takes a bias of exactly 0: b at 1 and a distance of 0.7
            // give -3.
            raw = b != 0 ? (b - Distance) * -10f / b : 0f;
            failForceX = raw;
            DebugLog.Info("准备施加向左的力" + LogFormat.F(raw));
            failForceX = Math.Clamp(failForceX, -4f, -2f);
            failForceY = -GameRandom.Range(6, 8);
            DebugLog.Info("实际施加向左的力" + LogFormat.F(failForceX));
        }
        DebugLog.Info("计算的failforceX是" + LogFormat.F(failForceX));
    }

    void LandPerfect(PlayerController crane, GameManager gm, Vector3 effectAt)
    {
        DebugLog.Info("perfect cube");
        // Set before FixCube starts, because FixCube reads it to centre the block on the one
        // below.
        isPerfectCube = true;
        StartRoutine(FixCube());
        Live.Of(EffectManager.instance)?.ShowPerfectEffect(effectAt, Owner);
        crane.SetPerfectCube(1);
        gm.OpenPerfectTime();
        // The combo is raised first, so the sound, the record and the reward all count this
        // landing.
        crane.AddContinueStacked();
        PlayRewardSound(crane);
        int c = crane.continueStacked;
        if (c > 0)
        {
            DebugLog.Info("连击次数是：" + c);
            if (c > readComboAttacked)
            {
                var save = DataSaveManager.Instance;
                if (save.Exists() && save.achieveSetting != null)
                {
                    save.achieveSetting.comboAttackNumber = c;
                    save.SaveAchieveSettingData();
                    DebugLog.Info("当前最高连击次数是：" + save.achieveSetting.comboAttackNumber);
                }
            }
            RewardCombo(c);
        }
        crane.nofallCombo = 0;
    }

    void LandNormal(PlayerController crane, GameManager gm, Vector3 effectAt)
    {
        DebugLog.Info("normal cube");
        oriCollidedPos = Transform.LocalPosition;
        StartRoutine(FixCube());
        // lastPosX already holds the block's x, so a block at 1.3 with a bias of 0.3 leaves 1.6;
        // OnJointBreak takes the bias off again.
        crane.lastPosX += leftRightBias;
        DebugLog.Info(LogFormat.F(crane.lastPosX));
        Live.Of(EffectManager.instance)?.ShowScoreEffect(effectAt, Owner);
        crane.UpdateAccumulatedOffset(Distance);
        if (!gm.isPerfectTime)
        {
            crane.continueStacked = 0;
            DebugLog.Info("连击重置");
            RewardSingle();
            Live.Of(SoundManager.instance)?.PlayNormalSound();
        }
        else
        {
            // Perfect time carries the combo through a normal landing, but only a perfect landing
            // may set a new best combo.
            crane.AddContinueStacked();
            int c = crane.continueStacked;
            DebugLog.Info("连击次数是：" + c + "，但不保存成就数据");
            RewardCombo(c);
            PlayRewardSound(crane);
        }
        crane.nofallCombo = 0;
    }

    void LandNearMiss(PlayerController crane, Vector3 effectAt)
    {
        DebugLog.Info("nofall cube");
        // Counts near-misses in a row, since a perfect or normal landing sets it back to 0; only a
        // streak above readNofallComboNumber is saved.
        crane.nofallCombo += 1;
        if (crane.nofallCombo > readNofallComboNumber)
        {
            var save = DataSaveManager.Instance;
            if (save.Exists() && save.achieveSetting != null)
            {
                save.achieveSetting.nofallComeboNumber = crane.nofallCombo;
                save.SaveAchieveSettingData();
                DebugLog.Info("当前最高连续险些倒塌次数是" + crane.nofallCombo);
            }
        }
        oriCollidedPos = Transform.LocalPosition;
        // The tip plays first and RotateEffect starts FixCube at its end, so the block is not yet
        // fixed when the score and reward below run.
        StartRoutine(RotateEffect());
        crane.lastPosX += leftRightBias;
        DebugLog.Info(LogFormat.F(crane.lastPosX));
        Live.Of(EffectManager.instance)?.ShowScoreEffect(effectAt, Owner);
        crane.UpdateAccumulatedOffset(Distance);
        // A near-miss breaks the combo even while perfect time runs.
        crane.continueStacked = 0;
        RewardSingle();
        Live.Of(SoundManager.instance)?.PlayNormalSound();
    }

    void PlayRewardSound(PlayerController crane)
    {
        var sounds = Live.Of(SoundManager.instance);
        if (sounds == null) return;
        if (isPello) sounds.PlayPelloPerfectSounds(crane.continueStacked);
        else sounds.PlayPerfectSound();
    }

    // A combo of c brings c residents and c + 1 coins.
    void RewardCombo(int c)
    {
        // Each draw that yields a resident also adds a coin on the crane. A combo of 3 makes three
        // draws, then one CoinAsync call with 4.
        for (int i = 0; i < c; i++) GenerateResident(c + 1);
        Live.Of(CollectingCoin.Instance)?.CoinAsync(Owner, c + 1);
        ShowNewResidents(c);
    }

    void RewardSingle()
    {
        GenerateResident(1);
        if (UISetting.instance.Exists()) UISetting.instance.ShowGreat();
        Live.Of(CollectingCoin.Instance)?.CoinAsync(Owner, 1);
        ShowNewResidents(1);
    }

    void ShowNewResidents(int count)
    {
        var residents = ResidentManager.Instance;
        if (!residents.Exists()) return;
        residents.MoveResidentModel(Owner, count);
        residents.DeletedShowResidents();
        residents.ShowResidents();
    }

    void AfterLanding(PlayerController crane)
    {
        int floors = crane.towerCubeNumber;
        // Floor 10 brings a cloud, 22 a resident gift and 55 both.
        bool cloudGift = floors % 5 == 0, residentGift = floors % 11 == 0;
        if (cloudGift) DebugLog.Info("已经建造5个cube，开始给予一个奖励");
        if (residentGift) DebugLog.Info("已经建造11个cube，开始给予一个奖励");
        crane.towerTopCube = Transform;
        // The gifts hover over the new top block, so they are spawned once it is the top.
        var gifts = SkyGiftManager.Instance;
        if (gifts.Exists())
        {
            if (cloudGift) gifts.GenerateCloud(gifts.giftIndex);
            if (residentGift) gifts.GenerateResidentGift(SkyGiftManager.ResidentGiftSlot(gifts.giftIndex));
        }
        // Both values grow while either is still at or below its limit; a landing that finds both
        // above sets them back to the limits.
        if (crane.craneSwingSpeed <= 2.58f || crane.craneSwingRadius <= 0.818f)
        {
            crane.craneSwingSpeed += 0.01f;
            crane.craneSwingRadius += 0.005f;
        }
        else
        {
            crane.craneSwingSpeed = 2.58f;
            crane.craneSwingRadius = 0.818f;
        }
    }

    void Fail(PlayerController crane, GameManager gm, SceneObject other, string tag, float w)
    {
        // Marks one more block as on its way out. Its OnDestroy lowers the count and sets
        // destroyEnd again at zero, which holds back the next block until then.
        crane.destroyEnd = false;
        crane.destroyNumber += 1;
        DebugLog.Info("碰撞不合格 destroynumber+1");
        DebugLog.Info("fail fall");
        if (tag == "Player") DebugLog.Info("识别到撞到了player标签的物体");
        // A failed block overhangs by half a floor or more and must go off on that side. The
        // direction was only ever worked out for blocks that landed; with none, the push pressed the
        // block straight down onto whatever stood below it, and it stayed there for good.
        PrepareFallDirection();
        DebugLog.Info("计算推力前使用的distance是" + LogFormat.F(Distance));
        DebugLog.Info("失败推力：" + LogFormat.F(failForceX));
        Live.Of(SoundManager.instance)?.PlayNormalSound();
        if (cubeRigid != null) ApplyFallForce(cubeRigid, 0f);
        isfall = true;
        TowerChanged();
        CheckAndCollapseOldCubes(oldCube);
        var below = other.GetComponent<CubeController>();
        if (below != null && other.Transform.ChildCount > 0 && below.Distance > gm.normalBias * w)
        {
            DebugLog.Info("塌陷上面cube");
            CheckAndCollapseNextUpCubes(other.Transform.GetChild(0).Owner);
        }
    }

    /// <summary>
    /// Needs failForceX from PrepareFallDirection. The constraints go first so that the body can
    /// move, and the velocity is assigned after the force, so the block leaves at this speed
    /// whatever it had before.
    /// </summary>
    public void ApplyFallForce(RigidBody rb, float failForce = 0)
    {
        DebugLog.Info("施加掉落的力");
        rb.Constraints = RigidBodyConstraints.None;
        rb.Velocity = Vector3.Zero;
        rb.Mass = 1f;
        rb.AddForce(new Vector3(0, -8, -2), ForceMode.Force);
        rb.Velocity = new Vector3(failForceX, 0, -4);
        rb.UseGravity = true;
        rb.Drag = 0f;
        rb.AngularDrag = 0.5f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A resident that reached its block goes in (and waits for the next landing); anything else tagged so is destroyed.
        if (other.Tag == "Resident" && !ResidentManager.TakeIn(other.Owner))
            SceneObject.Destroy(other.Owner);
    }
}
