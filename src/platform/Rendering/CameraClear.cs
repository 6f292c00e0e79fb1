namespace Tolvern.Platform.Rendering;

/// <summary>What a camera paints before it draws the scene.</summary>
public enum CameraClear
{
    /// <summary>A vertical gradient from <see cref="RenderSettings.SkyColor"/> down to the horizon colour.</summary>
    Sky,

    /// <summary>The camera's <see cref="Camera.ClearColor"/>.</summary>
    SolidColor,

    /// <summary>Neither colour nor depth: draws into what earlier cameras left, sharing their depth.</summary>
    None,
}
