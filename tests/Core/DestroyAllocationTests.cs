using System.Numerics;
using Xunit;

namespace Tolvern.Tests.Core;

/// <summary>
/// What ending objects leaves for the collector: every landing ends some (a block that fell off, a
/// burst, residents that moved in), so once the walks' lists have grown, it should be nothing.
/// </summary>
public class DestroyAllocationTests
{
    sealed class Watcher : Component
    {
        public int Seen;

        protected internal override void OnBecameVisible() => Seen++;

        protected internal override void OnBecameInvisible() => Seen--;

        protected internal override void OnDestroy() => Seen = -1000;
    }

    [Fact]
    public void Ending_objects_in_view_with_children_and_components_allocates_nothing_once_warmed()
    {
        var host = new HeadlessHost();
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var box = MeshBuilder.Box(Vector3.One);
        var all = new List<SceneObject>();
        for (int i = 0; i < 400; i++)
        {
            var root = new SceneObject("Root" + i);
            root.Transform.Position = new Vector3((i % 5) - 2, 0, 2);
            for (int k = 0; k < 3; k++)
            {
                var child = new SceneObject("Child");
                child.Transform.SetParent(root.Transform, false);
                child.AddComponent<MeshFilter>().SharedMesh = box;
                child.AddComponent<MeshRenderer>();
                child.AddComponent<Watcher>();
            }
            all.Add(root);
        }
        host.Step(2);
        Assert.True(all[0].Transform.GetChild(0).Owner.GetComponent<MeshRenderer>()!.IsVisible, "the objects are not in view");

        int next = 0;
        void EndSome()
        {
            // At the end of the frame: renderers seen when they go are told at the next visibility pass.
            for (int i = 0; i < 8; i++) SceneObject.Destroy(all[next++]);
            host.Step();
        }
        for (int i = 0; i < 10; i++) EndSome();
        Assert.Equal(0, AllocationMeter.LeastBytesOver(() => { for (int i = 0; i < 5; i++) EndSome(); }));
        Assert.True(all[0].IsDestroyed);
    }
}
