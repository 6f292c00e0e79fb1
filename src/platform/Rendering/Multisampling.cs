namespace Tolvern.Platform.Rendering;

/// <summary>
/// Whether the window draws with 4× multisampling. A software renderer shades every sample on the
/// CPU and resolves them at each swap, which costs a fifth of the frame at the default size and
/// twice that at full HD, for edges that are hardly softer at the small pixel sizes it runs at; a
/// real GPU does it nearly for free.
/// </summary>
public static class Multisampling
{
    // The names Mesa's and the common drivers' CPU rasterisers give in GL_RENDERER.
    static readonly string[] softwareNames = { "llvmpipe", "softpipe", "swrast", "software rasterizer", "gdi generic", "swiftshader", "lavapipe" };

    /// <summary>Whether a GL_RENDERER string names a renderer that runs on the CPU.</summary>
    public static bool IsSoftwareRenderer(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var name in softwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// The choice: never when it is not <paramref name="allowed"/>, always when <paramref name="forced"/>,
    /// otherwise on a GPU and off on a software renderer. An unknown renderer (no string) counts as a GPU.
    /// </summary>
    public static bool Choose(bool allowed, bool forced, string? renderer) =>
        allowed && (forced || !IsSoftwareRenderer(renderer));
}
