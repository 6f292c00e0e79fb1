namespace _Tolvern;

/// <summary>
/// The icon files a packaged game carries, all painted by <see cref="AppIcon"/>: a PNG per size for
/// Linux desktops (the freedesktop icon theme's sizes), a .ico for Windows and a .icns for macOS.
/// </summary>
public static class AppIconFiles
{
    /// <summary>The PNG sizes written, which the desktop's icon theme folders are named after.</summary>
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes in the Windows icon: the shell's small, list, large and extra-large views.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The sizes in the macOS icon.</summary>
    public static readonly int[] IcnsSizes = [16, 32, 64, 128, 256, 512];

    /// <summary>The base name of every file: tolvern-SIZE.png, tolvern.ico, tolvern.icns.</summary>
    public const string Name = "tolvern";

    /// <summary>Writes the files into <paramref name="folder"/> (made if missing) and returns their paths.</summary>
    public static IReadOnlyList<string> Export(string folder)
    {
        Directory.CreateDirectory(folder);
        var pictures = new Dictionary<int, Texture>();
        Texture At(int size) => pictures.TryGetValue(size, out var t) ? t : pictures[size] = AppIcon.Paint(size);
        var written = new List<string>();
        void Write(string file, byte[] bytes)
        {
            var path = Path.Combine(folder, file);
            File.WriteAllBytes(path, bytes);
            written.Add(path);
        }
        foreach (int size in PngSizes) Write($"{Name}-{size}.png", IconFiles.Png(At(size)));
        Write(Name + ".ico", IconFiles.Ico(IcoSizes.Select(At).ToList()));
        Write(Name + ".icns", IconFiles.Icns(IcnsSizes.Select(At).ToList()));
        return written;
    }
}
