namespace Tolvern.Platform.Rendering;

using Tolvern.Platform.Core;
using Tolvern.Platform.Scene;

/// <summary>
/// Works out before drawing which renderers some enabled camera sees, from their world bounds
/// against every camera's view volume, and makes the becoming-visible and becoming-invisible calls
/// on the objects whose state changed. Pure arithmetic, so a headless run gets the same calls.
/// </summary>
public sealed class VisibilityModule : IFrameModule
{
    readonly List<MeshRenderer> changed = new();
    readonly List<Frustum> frusta = new();
    readonly List<Camera> cameras = new();

    /// <summary>Forgets every camera, renderer and light, and restores the default lighting.</summary>
    public void Reset()
    {
        RenderRegistry.Clear();
        RenderSettings.Reset();
        changed.Clear();
    }

    /// <summary>Tests every renderer against every camera and makes the calls for those whose visibility changed.</summary>
    public void BeforeDraw()
    {
        frusta.Clear();
        cameras.Clear();
        foreach (var cam in RenderRegistry.Cameras)
        {
            if (cam.IsDestroyed) continue;
            cameras.Add(cam);
            frusta.Add(cam.Frustum);
        }

        changed.Clear();
        foreach (var r in RenderRegistry.Renderers)
        {
            bool seen = false;
            if (r.Mesh != null)
            {
                var bounds = r.Bounds;
                int layer = r.Owner.Layer;
                for (int i = 0; i < frusta.Count && !seen; i++)
                    seen = cameras[i].SeesLayer(layer) && frusta[i].Intersects(bounds);
            }
            if (seen != r.IsVisible)
            {
                r.IsVisible = seen;
                changed.Add(r);
            }
        }

        // Calls last: a handler may move, disable or destroy renderers.
        foreach (var r in changed)
            Notify(r, r.IsVisible);
        if (RenderRegistry.LeftWhileVisible.Count > 0)
        {
            var left = RenderRegistry.LeftWhileVisible.ToArray();
            RenderRegistry.LeftWhileVisible.Clear();
            foreach (var r in left)
                if (!r.Owner.IsDestroyed) Notify(r, false);
        }
    }

    static void Notify(MeshRenderer renderer, bool visible)
    {
        foreach (var c in renderer.Owner.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (visible) Engine.Deliver(c, nameof(Component.OnBecameVisible), static c => c.OnBecameVisible());
            else Engine.Deliver(c, nameof(Component.OnBecameInvisible), static c => c.OnBecameInvisible());
        }
    }
}
