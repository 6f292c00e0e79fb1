namespace Tolvern.Platform.UI;

using Tolvern.Platform.Scene;

/// <summary>
/// Fades, locks or lets clicks through a whole part of the interface: its object and everything
/// under it. Groups nest: alphas multiply, and any group that is not interactable or does not block
/// clicks decides for everything below it.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    /// <summary>Opacity of everything under the group, 0..1, multiplied into each element's own colour.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether buttons and sliders under the group respond; false greys them out.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether elements under the group catch the pointer; false lets clicks fall through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every enabled group on <paramref name="obj"/> and above it lets its elements respond.</summary>
    internal static bool AllowsInteraction(SceneObject obj)
    {
        // Asked by every button while it draws: indexed, since a foreach over the read-only list
        // would box its enumerator each time.
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { Enabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
