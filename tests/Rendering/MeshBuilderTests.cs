/*
 * Checks the geometry that MeshBuilder produces, both from its static shape methods and from an
 * instance that collects parts and is then built into one mesh. The tests read the finished
 * vertex, normal, colour and index arrays and recompute face normals with MeshBuilder.FaceNormal,
 * so they depend on its winding convention. Bounds serve as the check on size and place.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// The thin box asks for a bevel of 0.5 although it is just 0.2 high, so the builder has to
    /// cope with a bevel larger than half a side without squeezing triangles flat.
    /// </summary>
    public static TheoryData<string, Mesh> ConvexShapes => new()
    {
        { "box", MeshBuilder.Box(new Vector3(2, 1, 2)) },
        { "bevelled box", MeshBuilder.Box(new Vector3(2, 1, 2), bevel: 0.1f) },
        { "thin bevelled box", MeshBuilder.Box(new Vector3(3, 0.2f, 1), bevel: 0.5f) },
        { "cylinder", MeshBuilder.Cylinder(0.5f, 2f, 12) },
        { "cone", MeshBuilder.Cone(0.5f, 1f, 9) },
        { "sphere", MeshBuilder.Sphere(1f, 10, 7) },
    };

    // A convex shape around the origin: every triangle must face away from the centre (clockwise
    // seen from outside), and every stored normal must point outwards too. A wrong winding would be
    // culled away by the renderer; a wrong normal would light the face from inside.
    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void Convex_shapes_face_outwards(string name, Mesh mesh)
    {
        Assert.True(mesh.Indices.Length % 3 == 0 && mesh.Indices.Length > 0, name);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            var n = MeshBuilder.FaceNormal(a, b, c);
            Assert.True(n != Vector3.Zero, $"{name}: triangle {t / 3} is squeezed to a line");
            var centroid = (a + b + c) / 3f;
            // With the shape centred on the origin, the centroid itself is a vector pointing
            // outwards, so a positive dot product means the face looks away from the centre.
            Assert.True(Vector3.Dot(n, centroid) > 0, $"{name}: triangle {t / 3} faces inwards");
            // Just the sign is tested, because a smooth normal, as on a sphere, may lean away from
            // the flat face's normal and still be right.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t + k]], n) > 0, $"{name}: a normal of triangle {t / 3} disagrees with its face");
        }
    }

    [Fact]
    public void Bevel_keeps_the_outer_size_and_covers_the_edges()
    {
        var plain = MeshBuilder.Box(new Vector3(2, 1, 2));
        var bevelled = MeshBuilder.Box(new Vector3(2, 1, 2), bevel: 0.1f);
        Assert.Equal(new Vector3(2, 1, 2), bevelled.Bounds.Size);
        Assert.Equal(plain.Bounds, bevelled.Bounds);
        Assert.Equal(12, plain.Indices.Length / 3);
        // 6 faces + 12 edges of two triangles, 8 corner triangles.
        Assert.Equal(12 + 24 + 8, bevelled.Indices.Length / 3);
        // No corner of the bevelled box reaches the sharp corner.
        Assert.DoesNotContain(bevelled.Vertices, v => MathF.Abs(v.X) > 0.999f && MathF.Abs(v.Y) > 0.499f && MathF.Abs(v.Z) > 0.999f);
    }

    [Fact]
    public void Merged_parts_keep_their_colours_and_places()
    {
        var b = new MeshBuilder();
        var red = new Color(1, 0, 0);
        var cube = MeshBuilder.Box(Vector3.One, color: Color.White);
        b.AddMesh(cube, Matrix4x4.CreateTranslation(0, 0.5f, 0), red);
        // Row vectors apply the left matrix first: the unit cube is scaled to 2 and then moved, so
        // it spans x from 4 to 6. In the other order the move would be doubled too.
        b.Transform = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(5, 0, 0);
        b.AddBox(Vector3.Zero, Vector3.One, Color.Blue);
        var mesh = b.Build("Two");

        Assert.Equal(cube.Vertices.Length * 2, mesh.Vertices.Length);
        // The minimum mixes both parts: x = -0.5 comes from the first cube, y = -1 from the
        // second, as the first was lifted to span 0 to 1.
        Assert.Equal(new Vector3(-0.5f, -1, -1), mesh.Bounds.Min); // the scaled box reaches y and z ±1
        Assert.Equal(new Vector3(6, 1, 1), mesh.Bounds.Max);
        int n = cube.Vertices.Length;
        Assert.All(mesh.Colors.Take(n), c => Assert.Equal(red, c));
        Assert.All(mesh.Colors.Skip(n), c => Assert.Equal(Color.Blue, c));
        // The second part's indices must be shifted past the first part's vertices, or its
        // triangles would be drawn with the first cube's corners.
        Assert.All(mesh.Indices.Skip(cube.Indices.Length), i => Assert.True(i >= n));
        // Scaled parts keep unit normals.
        Assert.All(mesh.Normals, v => Assert.Equal(1f, v.Length(), 4));
    }

    [Fact]
    public void Plane_faces_up()
    {
        var plane = MeshBuilder.Plane(new Vector2(4, 2), subdivisions: 3);
        // Three subdivisions make 3 by 3 cells of two triangles, 18 in all.
        Assert.Equal(3 * 3 * 2, plane.Indices.Length / 3);
        for (int t = 0; t < plane.Indices.Length; t += 3)
        {
            var n = MeshBuilder.FaceNormal(plane.Vertices[plane.Indices[t]], plane.Vertices[plane.Indices[t + 1]], plane.Vertices[plane.Indices[t + 2]]);
            Assert.True(n.Y > 0.99f);
        }
        Assert.Equal(new Vector3(4, 0, 2), plane.Bounds.Size);
    }

    [Fact]
    public void Triangle_indices_must_refer_to_added_vertices()
    {
        var b = new MeshBuilder();
        b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero, Color.White);
        // One vertex was added, so index 0 is valid while 1 and 2 are out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => b.AddTriangle(0, 1, 2));
    }
}
