/*
 * Shapes trees, houses and street dressing out of boxes, cylinders, cones, spheres and loose
 * triangles, with the proportions and many of the colours fixed here. Tree opens a builder of its
 * own and returns a finished mesh, because trees are drawn as instances. The other methods only
 * append to the caller's builder, which TownLooks turns into one mesh after a whole look has been
 * added. Positions are given at ground level and the offsets from them are unrotated, so a turned
 * piece needs the builder's Transform set first, as TownLooks does for the front row of houses.
 */
using System.Numerics;

namespace _Tolvern;

/// <summary>Low-poly pieces of the town, added into a builder so that a whole look merges into few meshes.</summary>
public static class TownMeshes
{
    /// <summary>
    /// Bark of the trees that have a single straight trunk; the palm alternates two browns of its
    /// own.
    /// </summary>
    static readonly Color trunk = Color.FromHex("8a5a3a");

    /// <summary>One tree for instanced drawing, standing on its origin, about 2.4 units tall.</summary>
    public static Mesh Tree(TreeKind kind)
    {
        // The crowns must stay within TownLooks.TreeReach of the trunk's foot, since trees behind
        // the sky wall are dropped by that distance. The widest here is the palm: its crown sits
        // 0.35 off centre and its leaves reach 1.25 further, 1.6 in all against a reach of 2.
        var b = new MeshBuilder();
        switch (kind)
        {
            case TreeKind.Round:
                b.AddCylinder(Vector3.Zero, 0.16f, 1.0f, trunk, 7);
                b.AddSphere(new Vector3(0, 1.45f, 0), 0.82f, Color.FromHex("5cb85a"), 9, 7);
                b.AddSphere(new Vector3(0.35f, 1.85f, 0.1f), 0.5f, Color.FromHex("7cd06a"), 8, 6);
                b.AddSphere(new Vector3(-0.3f, 1.2f, -0.25f), 0.45f, Color.FromHex("4aa64e"), 8, 6);
                break;
            case TreeKind.Autumn:
                b.AddCylinder(Vector3.Zero, 0.16f, 1.0f, trunk, 7);
                b.AddSphere(new Vector3(0, 1.45f, 0), 0.82f, Color.FromHex("f08a2c"), 9, 7);
                b.AddSphere(new Vector3(0.35f, 1.85f, 0.1f), 0.5f, Color.FromHex("f7b945"), 8, 6);
                b.AddSphere(new Vector3(-0.3f, 1.2f, -0.25f), 0.45f, Color.FromHex("d9552a"), 8, 6);
                break;
            case TreeKind.Palm:
                // Five stacked segments, each 0.45 tall and shifted 0.07 further along x, make a
                // leaning trunk that ends at height 2.25. A segment's foot is 0.005 wider than the
                // top of the one below (0.145 on 0.14 for the second), which leaves a ring at the
                // joints.
                for (int i = 0; i < 5; i++)
                {
                    float lean = i * 0.07f;
                    b.AddFrustum(new Vector3(lean, i * 0.45f, 0), 0.16f - i * 0.015f, 0.14f - i * 0.015f, 0.45f,
                        i % 2 == 0 ? Color.FromHex("a0764a") : Color.FromHex("8c643c"), 7);
                }
                // Six leaves, 60° apart, spring from the top of the leaning trunk. A leaf is two
                // triangles that share the line from base to tip; the tip hangs 0.45 below the
                // base, while the outer corners rise 0.1, so the leaf folds along its middle.
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.PI / 3f;
                    var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                    var baseAt = new Vector3(0.35f, 2.25f, 0);
                    var tip = baseAt + dir * 1.25f + new Vector3(0, -0.45f, 0);
                    var side = Vector3.Cross(dir, Vector3.UnitY) * 0.28f;
                    var leaf = Color.FromHex(i % 2 == 0 ? "3fae5a" : "52c26a");
                    // Both halves are added twice with the corner order reversed, so that a leaf
                    // has a face on its upper and its under side. A change to one corner has to be
                    // made in both copies.
                    b.AddTriangle(baseAt, baseAt + dir * 0.6f + side + new Vector3(0, 0.1f, 0), tip, leaf);
                    b.AddTriangle(baseAt, tip, baseAt + dir * 0.6f + side + new Vector3(0, 0.1f, 0), leaf);
                    b.AddTriangle(baseAt, baseAt + dir * 0.6f - side + new Vector3(0, 0.1f, 0), tip, leaf);
                    b.AddTriangle(baseAt, tip, baseAt + dir * 0.6f - side + new Vector3(0, 0.1f, 0), leaf);
                }
                b.AddSphere(new Vector3(0.35f, 2.15f, 0), 0.16f, Color.FromHex("6b4a2a"), 6, 4);
                break;
            // Snowy pines, and any kind without a case above. The cones overlap upwards, so no gap
            // shows between the tiers.
            default:
                b.AddCylinder(Vector3.Zero, 0.14f, 0.5f, trunk, 7);
                var pine = Color.FromHex("2f7d5a");
                var snow = Color.FromHex("f4f8ff");
                b.AddCone(new Vector3(0, 0.45f, 0), 0.95f, 1.05f, pine, 9, smooth: false);
                b.AddCone(new Vector3(0, 0.95f, 0), 0.75f, 0.95f, pine, 9, smooth: false);
                b.AddCone(new Vector3(0, 1.45f, 0), 0.52f, 0.85f, pine, 9, smooth: false);
                b.AddCone(new Vector3(0, 1.78f, 0), 0.3f, 0.55f, snow, 9, smooth: false);
                // The snow collars are wider than the cone they circle: at height 1.2 the middle
                // cone has narrowed to about 0.55, and the collar starts at 0.62. Narrower ones
                // would vanish inside the green.
                b.AddFrustum(new Vector3(0, 1.2f, 0), 0.62f, 0.5f, 0.08f, snow, 9, smooth: false);
                b.AddFrustum(new Vector3(0, 0.72f, 0), 0.84f, 0.72f, 0.08f, snow, 9, smooth: false);
                break;
        }
        return b.Build("Tree-" + kind);
    }

    /// <summary>A small house with a gabled roof, its ridge along x, standing on <paramref name="at"/>.</summary>
    public static void House(MeshBuilder b, Vector3 at, Vector3 size, Color wall, Color roof, Color? snow = null)
    {
        // The box is placed by its centre, hence half the height is added to stand it on the
        // ground.
        b.AddBox(at + new Vector3(0, size.Y * 0.5f, 0), size, wall, 0.05f);
        // The roof overhangs the walls by 0.12 at the gable ends and 0.15 at the eaves, and rises
        // by 0.45 of the depth: a house 2 deep gets a ridge 0.9 above its walls.
        float hx = size.X * 0.5f + 0.12f, hz = size.Z * 0.5f + 0.15f, top = at.Y + size.Y, ridge = top + size.Z * 0.45f;
        var l = at.X - hx; var r = at.X + hx; var f = at.Z - hz; var k = at.Z + hz;
        // A snow colour replaces the roof colour altogether; without one the given roof colour
        // shows.
        var roofColor = snow ?? roof;
        // Front slope, then the back slope with its corners running the other way round, so that
        // both face outwards. The back one is shaded darker to set the two apart.
        b.AddQuad(new Vector3(l, ridge, at.Z), new Vector3(r, ridge, at.Z), new Vector3(r, top, f), new Vector3(l, top, f), roofColor);
        b.AddQuad(new Vector3(r, ridge, at.Z), new Vector3(l, ridge, at.Z), new Vector3(l, top, k), new Vector3(r, top, k), roofColor.Shade(0.86f));
        // The gable triangles take the overhang off again (0.12 and 0.15), which puts them flush
        // above the end walls. These figures must match the ones in hx and hz.
        b.AddTriangle(new Vector3(l + 0.12f, top, f + 0.15f), new Vector3(l + 0.12f, ridge, at.Z), new Vector3(l + 0.12f, top, k - 0.15f), wall.Shade(0.92f));
        b.AddTriangle(new Vector3(r - 0.12f, top, k - 0.15f), new Vector3(r - 0.12f, ridge, at.Z), new Vector3(r - 0.12f, top, f + 0.15f), wall.Shade(0.92f));
        // Windows and a door on the front (−z), which faces the street or the camera.
        var glass = Color.FromHex("8fc3ea");
        float wy = at.Y + size.Y * 0.62f;
        for (int i = 0; i < 2; i++)
        {
            // The windows' places scale with the width but their size does not. At a width of 2
            // they span 0.40 to 0.72 from the middle, clear of the door's 0.15 and of the corner
            // at 1.
            float wx = at.X + (i == 0 ? -0.28f : 0.28f) * size.X;
            b.AddBox(new Vector3(wx, wy, at.Z - size.Z * 0.5f - 0.01f), new Vector3(0.32f, 0.3f, 0.04f), glass);
        }
        // The door, like the windows, is centred 0.01 outside the wall and is 0.04 deep, so it
        // stands 0.03 proud and does not share a plane with the wall.
        b.AddBox(new Vector3(at.X, at.Y + 0.32f, at.Z - size.Z * 0.5f - 0.01f), new Vector3(0.3f, 0.62f, 0.04f), Color.FromHex("8a5a3c"));
    }

    /// <summary>A street lamp: a dark post with a warm globe.</summary>
    public static void Lamp(MeshBuilder b, Vector3 at)
    {
        // Post, cap and globe overlap by about 0.01 (the cap starts at 1.69, the post ends at
        // 1.7), which keeps the joints closed.
        b.AddCylinder(at, 0.06f, 1.7f, Color.FromHex("3d4a5c"), 6);
        b.AddBox(at + new Vector3(0, 1.72f, 0), new Vector3(0.22f, 0.06f, 0.22f), Color.FromHex("3d4a5c"));
        b.AddSphere(at + new Vector3(0, 1.88f, 0), 0.14f, Color.FromHex("ffe7a0"), 8, 5);
    }

    /// <summary>A park bench facing −z.</summary>
    public static void Bench(MeshBuilder b, Vector3 at)
    {
        var wood = Color.FromHex("b9784a");
        b.AddBox(at + new Vector3(0, 0.3f, 0), new Vector3(1.0f, 0.07f, 0.36f), wood, 0.02f);
        // The backrest sits at +z, which is what makes the bench face −z; there is no parameter to
        // turn it.
        b.AddBox(at + new Vector3(0, 0.55f, 0.16f), new Vector3(1.0f, 0.22f, 0.06f), wood, 0.02f);
        b.AddBox(at + new Vector3(-0.42f, 0.14f, 0), new Vector3(0.07f, 0.28f, 0.3f), Color.FromHex("4a4a52"));
        b.AddBox(at + new Vector3(0.42f, 0.14f, 0), new Vector3(0.07f, 0.28f, 0.3f), Color.FromHex("4a4a52"));
    }

    /// <summary>A low round bed of flowers in the given colours.</summary>
    public static void FlowerBed(MeshBuilder b, Vector3 at, Color leaves, params Color[] blooms)
    {
        b.AddCylinder(at, 0.6f, 0.14f, Color.FromHex("c9b79c"), 10);
        b.AddCylinder(at + new Vector3(0, 0.14f, 0), 0.52f, 0.06f, leaves, 10);
        // One flower in the middle and six on a ring of radius 0.32. Steps of 2.4 radians, about
        // 137.5°, scatter them unevenly round it. Colours are dealt in turn, so two blooms give
        // four flowers of the first and three of the second; at least one bloom must be passed, or
        // the remainder divides by zero.
        for (int i = 0; i < 7; i++)
        {
            float a = i * 2.4f;
            float r = i == 0 ? 0 : 0.32f;
            b.AddSphere(at + new Vector3(MathF.Cos(a) * r, 0.28f, MathF.Sin(a) * r), 0.1f, blooms[i % blooms.Length], 6, 4);
        }
    }

    /// <summary>A snowman with a carrot nose and a little hat.</summary>
    public static void Snowman(MeshBuilder b, Vector3 at)
    {
        var snow = Color.FromHex("f7faff");
        b.AddSphere(at + new Vector3(0, 0.35f, 0), 0.36f, snow, 10, 7);
        b.AddSphere(at + new Vector3(0, 0.86f, 0), 0.26f, snow, 10, 7);
        b.AddCone(at + new Vector3(0, 0.86f, -0.24f), 0.05f, 0.01f, Color.FromHex("f08a2c"), 6);
        // This box carries most of the nose, from 0.21 to 0.39 in front of the centre, where the
        // head's surface lies at 0.26. The face is therefore on the −z side.
        b.AddBox(at + new Vector3(0, 0.86f, -0.3f), new Vector3(0.04f, 0.04f, 0.18f), Color.FromHex("f08a2c"));
        b.AddCylinder(at + new Vector3(0, 1.08f, 0), 0.2f, 0.04f, Color.FromHex("2d2d3a"), 10);
        b.AddCylinder(at + new Vector3(0, 1.1f, 0), 0.13f, 0.2f, Color.FromHex("2d2d3a"), 10);
        // The scarf covers the seam where the body's top (0.71) and the head's underside (0.60)
        // overlap.
        b.AddBox(at + new Vector3(0, 0.66f, 0), new Vector3(0.5f, 0.07f, 0.4f), Color.FromHex("d94a4a"));
    }

    /// <summary>A pumpkin.</summary>
    public static void Pumpkin(MeshBuilder b, Vector3 at, float size = 0.3f)
    {
        var orange = Color.FromHex("f28a1e");
        // Four overlapping spheres, set 0.3 of the size off centre in alternating shades, read as
        // ribs. All measures follow the size: at 0.3 the spheres have radius 0.225 and sit 0.24
        // up.
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            b.AddSphere(at + new Vector3(MathF.Cos(a) * size * 0.3f, size * 0.8f, MathF.Sin(a) * size * 0.3f), size * 0.75f, i % 2 == 0 ? orange : orange.Shade(0.9f), 8, 6);
        }
        b.AddCylinder(at + new Vector3(0, size * 1.45f, 0), size * 0.1f, size * 0.3f, Color.FromHex("5d7a2e"), 5);
    }

    /// <summary>A striped beach umbrella over a towel.</summary>
    public static void BeachUmbrella(MeshBuilder b, Vector3 at, Color stripe)
    {
        b.AddCylinder(at, 0.04f, 1.5f, Color.White, 5);
        // Eight wedges of 45° close the circle. The count is even, so stripe and white still
        // alternate where the last wedge meets the first.
        for (int i = 0; i < 8; i++)
        {
            float a0 = i * MathF.PI / 4f, a1 = (i + 1) * MathF.PI / 4f;
            var top = at + new Vector3(0, 1.65f, 0);
            var p0 = at + new Vector3(MathF.Cos(a0) * 0.9f, 1.3f, MathF.Sin(a0) * 0.9f);
            var p1 = at + new Vector3(MathF.Cos(a1) * 0.9f, 1.3f, MathF.Sin(a1) * 0.9f);
            var c = i % 2 == 0 ? stripe : Color.White;
            // Both corner orders, so that the thin canopy has a face above and below.
            b.AddTriangle(top, p1, p0, c);
            b.AddTriangle(top, p0, p1, c);
        }
        b.AddBox(at + new Vector3(0.6f, 0.02f, 0.2f), new Vector3(0.55f, 0.03f, 1.1f), stripe);
    }

    /// <summary>A small sailing boat on the water line.</summary>
    public static void Boat(MeshBuilder b, Vector3 at, Color hull)
    {
        b.AddBox(at + new Vector3(0, 0.15f, 0), new Vector3(1.6f, 0.3f, 0.6f), hull, 0.08f);
        b.AddBox(at + new Vector3(0, 0.33f, 0), new Vector3(1.3f, 0.06f, 0.5f), Color.FromHex("f4ead2"));
        b.AddCylinder(at + new Vector3(0, 0.3f, 0), 0.035f, 1.5f, Color.FromHex("8a5a3a"), 5);
        // The sail is a single flat triangle, added in both corner orders to show from either
        // side.
        b.AddTriangle(at + new Vector3(0.05f, 1.75f, 0), at + new Vector3(0.75f, 0.5f, 0), at + new Vector3(0.05f, 0.5f, 0), Color.White);
        b.AddTriangle(at + new Vector3(0.05f, 1.75f, 0), at + new Vector3(0.05f, 0.5f, 0), at + new Vector3(0.75f, 0.5f, 0), Color.White);
    }

    /// <summary>A low picket fence from <paramref name="from"/> to <paramref name="to"/> along one axis.</summary>
    public static void Fence(MeshBuilder b, Vector3 from, Vector3 to, Color color)
    {
        var span = to - from;
        float length = span.Length();
        // Coinciding ends give no fence; going on would divide by a length of about zero.
        if (length < 1e-3f) return;
        var dir = span / length;
        // One post at the start and one for each full 0.6 of length, but at least two, so that the
        // division by posts − 1 below holds. The posts are then spread evenly to end exactly on
        // the far end: a length of 1.5 gives 3 posts, 0.75 apart.
        int posts = Math.Max(2, (int)(length / 0.6f) + 1);
        for (int i = 0; i < posts; i++)
            b.AddBox(from + span * (i / (float)(posts - 1)) + new Vector3(0, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.08f), color);
        var mid = (from + to) * 0.5f;
        // The rails are unrotated boxes, so the run has to be along x or z for them to follow the
        // posts. Only the size of dir.X counts; a fence may be given from either end.
        var railSize = MathF.Abs(dir.X) > 0.5f ? new Vector3(length, 0.05f, 0.04f) : new Vector3(0.04f, 0.05f, length);
        b.AddBox(mid + new Vector3(0, 0.3f, 0), railSize, color);
        b.AddBox(mid + new Vector3(0, 0.14f, 0), railSize, color);
    }
}
