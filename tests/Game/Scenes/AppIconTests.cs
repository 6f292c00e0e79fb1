using _Tolvern;
using Tolvern.Tests.Rendering;
using Tolvern.Tests.Storage;
using Xunit;

namespace Tolvern.Tests.Game.SceneContent;

/// <summary>
/// The game's icon at every size it is exported in: square, transparent outside its disc, opaque
/// and many-coloured inside, with the brick wall's red in the middle; and the exported files hold
/// exactly those pictures.
/// </summary>
public class AppIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(64)]
    [InlineData(512)]
    public void Each_size_is_a_red_tower_on_an_opaque_disc_with_clear_corners(int size)
    {
        var t = AppIcon.Paint(size);

        Assert.Equal((size, size), (t.Width, t.Height));
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0f, t[x, y].A);
        // Inside the disc every pixel is fully covered.
        int m = size / 2;
        foreach (var (x, y) in new[] { (m, m), (m, size / 6), (size / 6, m), (m, size - 1 - size / 6) })
            Assert.Equal(1f, t[x, y].A);
        // The wall a little left of the middle is brick red: red well above green and blue.
        var wall = t[size * 2 / 5, (int)(size * 0.62f)];
        Assert.True(wall.R > 0.45f && wall.R > wall.G + 0.2f && wall.R > wall.B + 0.2f, $"{wall} is not brick");
        // Sky above, grass below, not one flat colour.
        var sky = t[m, size / 12 + 1];
        var grass = t[size / 8 + 1, (int)(size * 0.8f)];
        Assert.True(sky.B > sky.R && grass.G > grass.R && grass.G > grass.B, $"sky {sky}, grass {grass}");
        int colours = t.Pixels.Select(c => (Math.Round(c.R, 2), Math.Round(c.G, 2), Math.Round(c.B, 2))).Distinct().Count();
        Assert.True(colours >= Math.Min(60, size * 2), $"only {colours} colours");
    }

    [Fact]
    public void Export_writes_every_size_and_both_icon_containers()
    {
        var folder = Path.Combine(TestFolders.NewFolder(), "icons");
        var files = AppIconFiles.Export(folder).Select(Path.GetFileName).ToList();

        var expected = AppIconFiles.PngSizes.Select(s => $"tolvern-{s}.png").Append("tolvern.ico").Append("tolvern.icns");
        Assert.Equal(expected, files);
        foreach (int size in AppIconFiles.PngSizes)
        {
            var (w, h, rgba) = IconFilesTests.ReadPng(File.ReadAllBytes(Path.Combine(folder, $"tolvern-{size}.png")));
            Assert.Equal((size, size), (w, h));
            Assert.Equal(0, rgba[3]);
        }
        var ico = File.ReadAllBytes(Path.Combine(folder, "tolvern.ico"));
        Assert.Equal(AppIconFiles.IcoSizes.Length, BitConverter.ToUInt16(ico, 4));
        var icns = File.ReadAllBytes(Path.Combine(folder, "tolvern.icns"));
        Assert.Equal(icns.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
    }
}
