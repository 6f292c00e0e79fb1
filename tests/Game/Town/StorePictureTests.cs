using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Town;

public class StorePictureTests
{
    static Button StoreButton(string name) => SceneObject.Find(name)!.GetComponent<Button>()!;

    static Button Close(string panel) => SceneObject.Find(panel)!.Transform.Find("Close")!.Owner.GetComponent<Button>()!;

    /// <summary>The picture each open store card shows: style cards then town-look cards, by index.</summary>
    static Dictionary<string, Texture?> Shown()
    {
        var shown = new Dictionary<string, Texture?>();
        for (int i = 0; i < GameCounts.Styles; i++)
            if (SceneObject.Find("Style" + i) is { ActiveInHierarchy: true } card)
                shown["style " + i] = card.Transform.Find("Backing/Picture")!.Owner.GetComponent<Image>()!.Texture;
        for (int i = 0; i < GameCounts.TownLooks; i++)
            if (SceneObject.Find("Look" + i) is { ActiveInHierarchy: true } card)
                shown["look " + i] = card.Transform.Find("Backing/Picture")!.Owner.GetComponent<Image>()!.Texture;
        return shown;
    }

    [Fact]
    public void Store_pictures_are_asked_for_once_a_process_and_the_same_texture_serves_every_frame_opening_and_town()
    {
        using var f = TownFixture.Start(t => t.WriteSites(s => { s[0].allCube = 10; s[0].artist = 200; }));
        var first = new Dictionary<string, Texture?>();
        void OpenEach()
        {
            foreach (var (button, panel) in new[] { ("StoreButton", "StorePanel"), ("SpecialStoreButton", "SpecialStorePanel"), ("TownStoreButton", "TownStorePanel") })
            {
                f.Tap(StoreButton(button));
                f.Host.Step(20);
                foreach (var (card, texture) in Shown())
                {
                    Assert.NotNull(texture);
                    if (first.TryGetValue(card, out var earlier)) Assert.Same(earlier, texture);
                    else first[card] = texture;
                }
                f.Tap(Close(panel));
            }
        }

        OpenEach();
        // Every style of both style stores and every town look, each with its own picture.
        Assert.Equal(GameCounts.Styles + GameCounts.TownLooks, first.Count);
        Assert.Equal(first.Count, first.Values.Distinct().Count());
        for (int i = 0; i < GameCounts.Styles; i++) Assert.Same(StorePictures.Style(i), first["style " + i]);
        for (int i = 0; i < GameCounts.TownLooks; i++) Assert.Same(StorePictures.Look(i), first["look " + i]);
        // Headless there is no GL: each is a rendered texture's placeholder, holding no pixels.
        Assert.All(first.Values, t => Assert.True(t!.IsRendered && !t.HasPicture && t.Pixels.Length == 0));

        // Every picture has now been asked for (by this test or another that opened a store first);
        // after that nothing asks the renderer again: not frames, not openings, not a new town.
        int asked = Pictures.Requested;
        f.Host.Step(60);
        OpenEach();
        f.Reopen();
        OpenEach();
        Assert.Equal(asked, Pictures.Requested);
    }

    [Fact]
    public void Every_style_and_look_has_a_stage_of_real_meshes_standing_on_the_ground()
    {
        for (int style = 0; style < GameCounts.Styles; style++)
        {
            var stage = StorePictures.StyleStage(style);
            var models = StyleModels.Get(style);
            // The style's own three floors, bottom to top, one floor apart.
            Assert.Equal(new[] { models.Ground, models.Middle, models.Top }, stage.Parts.Select(p => p.Mesh));
            Assert.Equal(new[] { 0.5f, 1.5f, 2.5f }, stage.Parts.Select(p => p.Pose.Translation.Y));
            Assert.InRange(stage.Bounds.Min.Y, -0.05f, 0.05f);
        }
        for (int look = 0; look < GameCounts.TownLooks; look++)
        {
            var stage = StorePictures.LookStage(look);
            var part = Assert.Single(stage.Parts);
            Assert.NotEmpty(part.Mesh.Vertices);
            // A plot with houses on it: wider than tall, with something standing up from the ground.
            var b = stage.Bounds;
            Assert.True(b.Size.X > b.Size.Y && b.Max.Y > 1f, $"look {look} is {b.Size}");
        }
    }
}
