namespace Tolvern.Platform.UI;

using Tolvern.Platform.Logging;
using Tolvern.Platform.Scene;

public sealed partial class UiModule
{
    // Drawing happens in the one window of the process, so its scratch list is the process's too.
    static readonly List<Canvas> drawOrder = new();

    /// <summary>
    /// Draws every active canvas with raylib, lowest sort order first, each in hierarchy order
    /// (parents under children, earlier siblings under later ones). Call once a frame after the 3D
    /// pass, with raylib's 2D origin at the game view's top left; headless runs never call it.
    /// </summary>
    public static void DrawAll()
    {
        // A copy, so a canvas that turns on or off while drawing cannot upset the walk.
        var order = drawOrder;
        order.Clear();
        order.AddRange(Sorted());
        // Texts first say which glyphs they need, so each atlas is made at most once a frame.
        FontAtlases.BeginFrame();
        foreach (var canvas in order)
        {
            canvas.PlaceRoot();
            DrawWalk(canvas.Owner, 1f, isCanvasRoot: true, prepare: true);
        }
        FontAtlases.BuildPending();
        foreach (var canvas in order)
            DrawWalk(canvas.Owner, 1f, isCanvasRoot: true, prepare: false);
    }

    /// <summary>Releases the interface's textures, atlases and shaders; call before the window (and its GL context) closes.</summary>
    public static void ReleaseGraphics() => UiRenderer.ReleaseAll();

    static void DrawWalk(SceneObject obj, float alpha, bool isCanvasRoot, bool prepare)
    {
        if (!obj.ActiveSelf) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is CanvasGroup { Enabled: true } group) alpha *= group.Alpha;
            else if (!isCanvasRoot && c is Canvas { Enabled: true }) return;
        }
        if (alpha <= 0f) return;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true } g || g.IsDestroyed) continue;
            try
            {
                if (prepare) g.Prepare();
                else g.Draw(alpha);
            }
            catch (Exception e) { DebugLog.Error($"drawing {g} failed: {e}"); }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            DrawWalk(children[i].Owner, alpha, isCanvasRoot: false, prepare);
    }
}
