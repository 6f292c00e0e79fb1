namespace Tolvern.Platform.Rendering;

using System.Numerics;
using Tolvern.Platform.Core;
using Tolvern.Platform.Scene;

/// <summary>
/// Works out before drawing which renderers some enabled camera sees, from their world bounds
/// against every camera's view volume, and makes the becoming-visible and becoming-invisible calls
/// on the objects whose state changed. Pure arithmetic, so a headless run gets the same calls.
/// </summary>
/// <remarks>
/// The renderers are taken in groups of <see cref="GroupSize"/> consecutive ones in the registry's
/// order, each with a box around its members. A group none of whose members moved, changed mesh or
/// was seen last time, whose box some plane of every camera's view volume leaves wholly outside, is
/// passed over: each member's own box lies inside the group's, so the same plane leaves it outside
/// too, and its test would have said "not seen" again. A tall tower's floors come in landing order,
/// so the floors far below the view fill whole groups that cost one test each.
/// </remarks>
public sealed class VisibilityModule : IFrameModule
{
    /// <summary>Renderers per group.</summary>
    public const int GroupSize = 16;

    // A group is passed over only when its box is outside a plane by more than this (in world units,
    // plus a share of the coordinates): the group's box is worked out from its members' boxes with
    // rounding of its own, and a member touching the group's side must not be judged by a box that
    // rounding moved inwards.
    const float margin = 1e-3f;
    const float relativeMargin = 1e-5f;

    readonly List<MeshRenderer> changed = new();
    readonly List<Frustum> frusta = new();
    readonly List<Camera> cameras = new();
    readonly List<Group> groups = new();
    int meshEdits = -1;

    struct Group
    {
        // Whether the box and the flags below still describe the members.
        public bool Valid;
        // A member without a mesh, whose moves go unheard, or seen at the last test: tested one by one.
        public bool TestEach;
        public Bounds Box;
    }

    /// <summary>Groups passed over in the last pass (for the tests that count work).</summary>
    public int GroupsPassedOver { get; private set; }

    /// <summary>Renderers tested one by one in the last pass (for the tests that count work).</summary>
    public int RenderersTested { get; private set; }

    /// <summary>Forgets every camera, renderer and light, and restores the default lighting.</summary>
    public void Reset()
    {
        RenderRegistry.Clear();
        RenderSettings.Reset();
        changed.Clear();
        groups.Clear();
        meshEdits = -1;
    }

    /// <summary>Tests every renderer against every camera and makes the calls for those whose visibility changed.</summary>
    public static long Prof;
    public void BeforeDraw()
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        try { BeforeDraw2(); } finally { Prof += System.Diagnostics.Stopwatch.GetTimestamp() - t0; }
    }
    void BeforeDraw2()
    {
        frusta.Clear();
        cameras.Clear();
        foreach (var cam in RenderRegistry.Cameras)
        {
            if (cam.IsDestroyed) continue;
            cameras.Add(cam);
            frusta.Add(cam.Frustum);
        }

        var renderers = RenderRegistry.Renderers;
        ForgetChanges(renderers.Count);

        changed.Clear();
        GroupsPassedOver = 0;
        RenderersTested = 0;
        for (int g = 0, start = 0; start < renderers.Count; g++, start += GroupSize)
        {
            var group = groups[g];
            if (group.Valid && !group.TestEach && OutsideEveryView(group.Box))
            {
                GroupsPassedOver++;
                continue;
            }
            groups[g] = TestGroup(renderers, start, Math.Min(start + GroupSize, renderers.Count));
        }

        // Calls last: a handler may move, disable or destroy renderers.
        foreach (var r in changed)
            Notify(r, r.IsVisible);
        if (RenderRegistry.LeftWhileVisible.Count > 0)
        {
            leftBuffer.Clear();
            leftBuffer.AddRange(RenderRegistry.LeftWhileVisible);
            RenderRegistry.LeftWhileVisible.Clear();
            foreach (var r in leftBuffer)
                if (!r.Owner.IsDestroyed) Notify(r, false);
            leftBuffer.Clear();
        }
    }

    // Copies the calls walk: a handler may add or remove components, and renderers may leave.
    readonly List<MeshRenderer> leftBuffer = new();
    readonly List<Component> receivers = new();

    // Marks the groups whose members changed since the last pass as needing a look.
    void ForgetChanges(int count)
    {
        int needed = (count + GroupSize - 1) / GroupSize;
        while (groups.Count < needed) groups.Add(default);
        if (groups.Count > needed) groups.RemoveRange(needed, groups.Count - needed);

        int edits = RenderRegistry.Run.meshEdits;
        int from = edits != meshEdits ? 0 : Math.Min(RenderRegistry.FirstChangedPlace, count);
        meshEdits = edits;
        RenderRegistry.FirstChangedPlace = int.MaxValue;
        for (int g = from / GroupSize; g < groups.Count; g++) groups[g] = default;

        var moved = RenderRegistry.Moved;
        foreach (var r in moved)
        {
            r.moved = false;
            int at = r.registryPlace;
            if (at >= 0 && at < count) groups[at / GroupSize] = default;
        }
        moved.Clear();
    }

    Group TestGroup(List<MeshRenderer> renderers, int start, int end)
    {
        var group = new Group { Valid = true };
        var run = RenderRegistry.Run;
        bool any = false;
        Vector3 min = default, max = default;
        for (int at = start; at < end; at++)
        {
            var r = renderers[at];
            RenderersTested++;
            bool seen = false;
            var mesh = r.Mesh;
            if (mesh != null)
            {
                mesh.Watch(run);
                var bounds = r.Bounds;
                int layer = r.Owner.Layer;
                for (int i = 0; i < frusta.Count && !seen; i++)
                    seen = cameras[i].SeesLayer(layer) && frusta[i].Intersects(bounds);
                var lo = bounds.Min;
                var hi = bounds.Max;
                min = any ? Vector3.Min(min, lo) : lo;
                max = any ? Vector3.Max(max, hi) : hi;
                any = true;
            }
            else
            {
                group.TestEach = true;
            }
            if (!r.watched || seen) group.TestEach = true;
            if (seen != r.IsVisible)
            {
                r.IsVisible = seen;
                changed.Add(r);
            }
        }
        group.Box = Bounds.FromMinMax(min, max);
        return group;
    }

    bool OutsideEveryView(Bounds box)
    {
        if (frusta.Count == 0) return true;
        foreach (var f in frusta)
            if (!f.LeavesOutside(box, margin + relativeMargin * (Sum(Vector3.Abs(box.Center)) + Sum(box.Extents))))
                return false;
        return true;
    }

    static float Sum(Vector3 v) => v.X + v.Y + v.Z;

    void Notify(MeshRenderer renderer, bool visible)
    {
        // A handler runs no visibility pass, so one copy serves every call.
        receivers.Clear();
        receivers.AddRange(renderer.Owner.ComponentList);
        foreach (var c in receivers)
        {
            if (c.IsDestroyed) continue;
            if (visible) Engine.Deliver(c, nameof(Component.OnBecameVisible), static c => c.OnBecameVisible());
            else Engine.Deliver(c, nameof(Component.OnBecameInvisible), static c => c.OnBecameInvisible());
        }
        receivers.Clear();
    }
}
