/*
 * Checks the camera that PictureStage.Framing works out for a given picture shape. A box is placed
 * on a stage, the returned view and projection are combined, and the corners of the stage's bounds
 * are projected to see that they fill the picture up to the margin, centred and unmirrored.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.Rendering;

public class PictureStageTests
{
    static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size, Color.White);
        return b.Build("box");
    }

    public static TheoryData<float, Vector3, Vector3, float> Stages => new()
    {
        // aspect, box size, view direction, margin
        { 140f / 216f, new Vector3(2, 3, 2), new Vector3(-0.55f, -0.3f, 1f), 0.06f },
        { 220f / 160f, new Vector3(5.2f, 1.6f, 3.6f), new Vector3(-0.3f, -0.5f, 1f), 0.02f },
        { 1f, new Vector3(1, 1, 1), new Vector3(0, 0, 1), 0f },
        { 2.5f, new Vector3(0.5f, 4, 0.5f), new Vector3(0.7f, 0.2f, -1f), 0.1f },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_framing_holds_the_whole_box_inside_the_margin_touching_it_and_seen_unmirrored(float aspect, Vector3 size, Vector3 direction, float margin)
    {
        var stage = new PictureStage { ViewDirection = direction, Margin = margin };
        // The box stands away from the origin, so a framing that ignored the pose would fail the
        // centre check.
        var pose = Matrix4x4.CreateTranslation(3, 1, -2);
        stage.Add(Box(size), new Material(), pose);
        var (view, projection) = stage.Framing(aspect);
        var viewProjection = view * projection;
        Vector3 Ndc(Vector3 world)
        {
            var c = Vector4.Transform(new Vector4(world, 1), viewProjection);
            return new Vector3(c.X, c.Y, c.Z) / c.W;
        }

        var b = stage.Bounds;
        // The picture runs from -1 to 1, so a margin taken off both sides as a share of its width
        // leaves 1 - 2 * margin: 0.06 gives 0.88.
        float widest = 0;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick the sign on x, y and z; i = 5 gives (+, -, +).
            var corner = b.Center + b.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var p = Ndc(corner);
            Assert.InRange(p.Z, 0f, 1f);
            widest = MathF.Max(widest, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)));
        }
        // Inside the margin on every side, and as large as that allows on the tighter axis.
        Assert.Equal(1f - 2f * margin, widest, 3);
        var centre = Ndc(b.Center);
        Assert.Equal(0f, centre.X, 4);
        Assert.Equal(0f, centre.Y, 4);
        // The camera's right is the picture's right and up is up: a picture never comes out mirrored.
        var forward = Vector3.Normalize(direction);
        // In this order the cross product gives +X for a view along +Z, which is the right-hand
        // side in a left-handed view.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        Assert.True(Ndc(b.Center + right * 0.1f).X > 0);
        Assert.True(Ndc(b.Center + Vector3.UnitY * 0.1f).Y > 0);
    }
}
