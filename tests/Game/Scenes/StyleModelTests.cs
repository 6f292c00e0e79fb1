using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.SceneContent;

/// <summary>
/// The 21 styles' templates as the crane and the town use them: a floor is measured by its mesh
/// (the landing judgement takes the width, the fixing the height), and the town seats its models
/// by their mesh bounds, so the meshes must fill exactly the shapes those rules assume.
/// </summary>
public class StyleModelTests
{
    const float eps = 1e-4f;

    static CharacterManager FilledStore(out HeadlessHost host)
    {
        host = new HeadlessHost(new HostOptions { Seed = 1 });
        var store = new SceneObject("CharacterManager").AddComponent<CharacterManager>();
        BlockTemplates.Fill(store);
        return store;
    }

    [Fact]
    public void Every_style_has_a_ground_middle_and_top_block_of_the_blocks_shape()
    {
        var store = FilledStore(out _);
        Assert.Equal(GameCounts.Styles, store.characters.Length);
        for (int i = 0; i < GameCounts.Styles; i++)
        {
            var family = new[] { ("ground", store.downCharacters[i]), ("middle", store.characters[i]), ("top", store.upCharacters[i]) };
            foreach (var (floor, template) in family)
            {
                string what = $"style {i} {floor} floor";
                Assert.True(template != null, what + " is missing");
                Assert.True(template!.IsTemplate, what);
                Assert.NotNull(template.GetComponent<CubeController>());
                Assert.NotNull(template.GetComponent<RigidBody>());
                Assert.NotNull(template.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
                Assert.Equal(new Vector3(2, 1, 2), template.GetComponent<BoxCollider>()!.Size);
                var b = template.GetComponent<MeshFilter>()!.SharedMesh!.Bounds;
                Assert.True(MathF.Abs(b.Min.X + 1f) < eps && MathF.Abs(b.Max.X - 1f) < eps, $"{what} spans x {b.Min.X}..{b.Max.X}, not -1..1");
                Assert.True(MathF.Abs(b.Min.Y + 0.5f) < eps, $"{what} starts at y {b.Min.Y}, not -0.5");
                if (floor == "top") Assert.True(b.Max.Y <= 0.5f + eps && b.Max.Y > 0.3f, $"{what} reaches y {b.Max.Y}");
                else Assert.True(MathF.Abs(b.Max.Y - 0.5f) < eps, $"{what} reaches y {b.Max.Y}, not 0.5");
            }
            Assert.NotSame(store.downCharacters[i]!.GetComponent<MeshFilter>()!.SharedMesh, store.characters[i]!.GetComponent<MeshFilter>()!.SharedMesh);
            Assert.NotSame(store.characters[i]!.GetComponent<MeshFilter>()!.SharedMesh, store.upCharacters[i]!.GetComponent<MeshFilter>()!.SharedMesh);
        }
    }

    [Fact]
    public void Every_style_looks_its_own()
    {
        // Two styles sharing a facade or a crown would be one style twice (house styles may share the plain floor's shape).
        var atlases = Enumerable.Range(0, GameCounts.Styles).Select(i => StyleModels.Get(i).Atlas.Pixels).ToList();
        var tops = Enumerable.Range(0, GameCounts.Styles).Select(i => StyleModels.Get(i).Top).ToList();
        for (int i = 0; i < GameCounts.Styles; i++)
            for (int j = i + 1; j < GameCounts.Styles; j++)
            {
                Assert.False(atlases[i].AsSpan().SequenceEqual(atlases[j]), $"styles {i} and {j} paint the same facade");
                Assert.False(tops[i].Vertices.AsSpan().SequenceEqual(tops[j].Vertices), $"styles {i} and {j} share a top floor");
            }
    }

    [Fact]
    public void The_town_models_stand_on_their_plot_by_the_towns_placement_rule()
    {
        var store = FilledStore(out _);
        // A building's pivot is put 4 half-heights above its plot: the mesh must hang from -4h to -2h.
        for (int i = 0; i < GameCounts.Styles; i++)
        {
            var model = store.entireCharactersObj[i]!;
            var b = model.GetComponent<MeshFilter>()!.SharedMesh!.Bounds;
            float h = b.Extents.Y * model.Transform.WorldScale.Y;
            Assert.True(MathF.Abs(b.Min.Y + 4f * h) < 1e-3f && MathF.Abs(b.Max.Y + 2f * h) < 1e-3f, $"building {i} spans y {b.Min.Y}..{b.Max.Y}");
            Assert.InRange(b.Size.Y, StyleModels.TowerFloors - 0.6f, StyleModels.TowerFloors);
        }
        // The placeholder's pivot is put its half-height plus 0.6 above the plot.
        var placeholder = store.buildObj!.GetComponent<MeshFilter>()!.SharedMesh!.Bounds;
        Assert.Equal(-(placeholder.Extents.Y + 0.6f), placeholder.Min.Y, 3);
    }
}
