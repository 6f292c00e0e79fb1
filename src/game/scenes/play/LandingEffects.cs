/*
 * Builds the particle objects in code and hands them to the effect manager. Fill runs once per
 * scene build and stores two templates per style, at the style's own index, then one coin shower.
 * The templates hold settings only and wait to be used, while the shower is a live object parented
 * to the camera that stays idle until its cue sees the game won.
 */
using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The landing bursts, one pair per style in the style's own colour: a puff of dust for ordinary
/// landings (the effect manager sizes its puffs to the block) and a burst of confetti with glints
/// for perfect ones; and the shower of coins that rains while the camera glides back down after a win.
/// </summary>
public static class LandingEffects
{
    static readonly Color gold = Color.FromHex("ffd23f");
    static readonly Color dust = Color.FromHex("efe6d6");

    /// <summary>
    /// The camera must already stand at its start, because the shower's place is worked out from
    /// its position here. Both effect arrays need a slot for each style.
    /// </summary>
    public static void Fill(EffectManager effects, Transform camera)
    {
        for (int i = 0; i < GameCounts.Styles; i++)
        {
            // Design only looks the style up, where Get would also build its meshes.
            var key = StyleModels.Design(i).KeyColor;
            effects.scoreEffect[i] = ScoreBurst(i, key);
            effects.perfectEffect[i] = PerfectBurst(i, key);
        }
        effects.coinEffect = CoinShower(camera);
    }

    static SceneObject ScoreBurst(int style, Color key)
    {
        var t = SceneObject.CreateTemplate("ScoreEffect" + style);
        var ps = t.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Duration = 0.3f;
        ps.BurstCount = 12;
        ps.StartLifetime = 0.65f;
        ps.StartSpeed = 2.2f;
        ps.StartSize = 0.9f;
        ps.EndSize = 1.5f;
        ps.Drag = 3f;
        // Slightly negative gravity lets the dust drift upwards while the drag slows its spread.
        ps.Gravity = -0.04f;
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.9f;
        ps.StartColor = dust.WithAlpha(0.85f);
        // The second colour stays 65% dust, so the style only tints the puff.
        ps.StartColorAlt = Color.Lerp(dust, key, 0.35f).WithAlpha(0.8f);
        ps.Texture = IconArt.Puff;
        ps.MaxSpin = 60f;
        t.AddComponent<EffectIsStopped>();
        return t;
    }

    static SceneObject PerfectBurst(int style, Color key)
    {
        var t = SceneObject.CreateTemplate("PerfectEffect" + style);
        var ps = t.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Duration = 0.4f;
        ps.BurstCount = 56;
        ps.StartLifetime = 1.3f;
        ps.StartSpeed = 5.5f;
        ps.StartSize = 0.16f;
        ps.EndSize = 0.8f;
        ps.Gravity = 0.55f;
        ps.Drag = 1.2f;
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.8f;
        ps.StartColor = key;
        ps.StartColorAlt = gold;
        ps.Texture = IconArt.Confetti;
        ps.MaxSpin = 540f;
        ps.FadeOut = true;
        t.AddComponent<PerfectEffectIsStopped>();

        // Glints rising round the block's edges: they play as the burst is made.
        var glints = new SceneObject("Glints", t.Transform).AddComponent<ParticleSystem>();
        // PlayOnAwake is left alone here, unlike on the parent, which waits for a Play call.
        glints.Duration = 0.3f;
        glints.BurstCount = 14;
        glints.StartLifetime = 0.7f;
        glints.StartSpeed = 1.2f;
        glints.StartSize = 0.42f;
        glints.EndSize = 0.1f;
        glints.Shape = ParticleShape.Hemisphere;
        // Floors are 2 wide, so a radius of 1.1 reaches just past their sides, while the
        // confetti's 0.8 stays within.
        glints.ShapeRadius = 1.1f;
        glints.StartColor = Color.White;
        glints.StartColorAlt = Color.Lerp(gold, Color.White, 0.5f);
        glints.Texture = IconArt.Sparkle;
        glints.Additive = true;
        return t;
    }

    static SceneObject CoinShower(Transform camera)
    {
        var obj = new SceneObject("CoinShower", camera);
        // The offset is in world axes and ignores the camera's pitch: from (0, 3.6, -18) the
        // shower lands at (0, 11.6, -4).
        obj.Transform.Position = camera.Position + new Vector3(0, 8f, 14f);
        obj.Transform.Rotation = MathUtil.Euler(180f, 0, 0);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = true;
        ps.Duration = 1f;
        ps.BurstCount = 0;
        ps.EmissionRate = 36f;
        ps.StartLifetime = 3.2f;
        ps.StartSpeed = 1.5f;
        ps.StartSize = 0.45f;
        ps.Gravity = 0.35f;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 12f;
        ps.ShapeRadius = 4.5f;
        ps.StartColor = Color.White;
        ps.Texture = IconArt.Coin;
        ps.MaxSpin = 240f;
        ps.FadeOut = false;
        // 36 coins a second living 3.2 seconds make about 115 at once, so the cap leaves room;
        // raising either needs a check against it.
        ps.MaxParticles = 200;
        obj.AddComponent<CoinShowerCue>();
        return obj;
    }
}
