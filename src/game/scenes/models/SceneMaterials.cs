namespace _Tolvern;

/// <summary>Materials shared by every model coloured only by its vertex colours.</summary>
public static class SceneMaterials
{
    /// <summary>Lit by the sun and fogged: scenery, the crane, residents, gifts.</summary>
    public static Material Lit() => new("Lit") { Name = "Painted" };

    /// <summary>Unlit: things that glow or should not darken (signs, sparks).</summary>
    public static Material Unlit() => new("Unlit") { Name = "Glow" };
}
