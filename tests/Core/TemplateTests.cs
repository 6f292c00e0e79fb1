/*
 * Checks that a template object stays outside the scene and gets no lifecycle calls, and that
 * instantiating it yields an independent, live copy. Each test builds a HeadlessHost first, then a
 * template with child objects, and reads the outcome from two small components. Calls counts
 * lifecycle callbacks, while Holder carries one field for each kind of value or reference that
 * copying has to handle. Frames advance only through host.Step, so a counter that changes without
 * a step was raised by the engine call itself.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.Core;

public class TemplateTests
{
    /// <summary>
    /// Public counters let a test compare exact numbers, so a callback delivered twice fails as
    /// surely as a missing one.
    /// </summary>
    sealed class Calls : Component
    {
        public int Created, Started, Updated;

        protected internal override void OnCreate() => Created++;

        protected internal override void OnStart() => Started++;

        protected internal override void OnUpdate() => Updated++;
    }

    /// <summary>
    /// The fields fall into three groups with different rules: plain values are copied, arrays and
    /// lists are duplicated, and references are redirected when they point inside the template but
    /// kept when they point outside it.
    /// </summary>
    sealed class Holder : Component
    {
        public int Number = 3;
        public string Label = "block";
        public int[] Values = { 1, 2, 3 };
        public List<int> List = new() { 4, 5 };
        public SceneObject? Child;
        public Transform? ChildTransform;
        public Calls? Sibling;
        public Calls? ChildComponent;
        public SceneObject[] Children = Array.Empty<SceneObject>();
        public List<Transform> ChildTransforms = new();
        public SceneObject? Self;
        public SceneObject? Outside;
    }

    [Fact]
    public void A_template_and_its_children_are_never_active_and_get_no_calls()
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("cube");
        var calls = template.AddComponent<Calls>();
        var child = new SceneObject("part", template.Transform);
        var childCalls = child.AddComponent<Calls>();

        // Switching off and on again is the strongest request for activation a caller can make;
        // the template must still be inactive after it.
        template.SetActive(false);
        template.SetActive(true);
        // Three frames give any wrongly registered component time to be created, started and
        // updated.
        host.Step(3);

        Assert.False(template.ActiveInHierarchy);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.IsTemplate);
        Assert.Null(template.Scene);
        Assert.Null(SceneObject.Find("cube", includeInactive: true));
        Assert.Equal((0, 0, 0), (calls.Created, calls.Started, calls.Updated));
        Assert.Equal((0, 0, 0), (childCalls.Created, childCalls.Started, childCalls.Updated));
        // A template can still be inspected.
        Assert.Equal(new[] { calls, childCalls }, template.GetComponentsInChildren<Calls>(includeInactive: true));
    }

    [Fact]
    public void An_instance_is_a_deep_copy_whose_inner_references_point_into_the_copy()
    {
        var host = new HeadlessHost();
        var sceneObject = new SceneObject("in the scene");
        var template = SceneObject.CreateTemplate("cube");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        var holder = template.AddComponent<Holder>();
        var sibling = template.AddComponent<Calls>();
        var childA = new SceneObject("a", template.Transform);
        var childB = new SceneObject("b", template.Transform);
        // The instance's root stands at (1, 2, 3), so this local offset must put the copied child
        // at (1, 7, 3) in the world.
        childB.Transform.LocalPosition = new Vector3(0, 5, 0);
        holder.Child = childA;
        holder.ChildTransform = childB.Transform;
        holder.Sibling = sibling;
        holder.ChildComponent = childB.AddComponent<Calls>();
        holder.Children = new[] { childA, childB };
        holder.ChildTransforms.Add(childB.Transform);
        holder.Self = template;
        // This object lies outside the template's hierarchy, so the copy must keep this very
        // reference.
        holder.Outside = sceneObject;

        var instance = SceneObject.Instantiate(template);
        var copy = instance.GetComponent<Holder>()!;
        var copyA = instance.Transform.Find("a")!.Owner;
        var copyB = instance.Transform.Find("b")!.Owner;

        Assert.True(instance.ActiveInHierarchy);
        Assert.False(instance.IsTemplate);
        Assert.Equal(new Vector3(1, 2, 3), instance.Transform.Position);
        Assert.Equal(new Vector3(1, 7, 3), copyB.Transform.Position);
        Assert.Equal((3, "block"), (copy.Number, copy.Label));
        Assert.Same(copyA, copy.Child);
        Assert.Same(copyB.Transform, copy.ChildTransform);
        Assert.Same(instance.GetComponent<Calls>(), copy.Sibling);
        Assert.Same(copyB.GetComponent<Calls>(), copy.ChildComponent);
        Assert.Equal(new[] { copyA, copyB }, copy.Children);
        Assert.Same(copyB.Transform, Assert.Single(copy.ChildTransforms));
        Assert.Same(instance, copy.Self);
        Assert.Same(sceneObject, copy.Outside);
        // No frame has been stepped yet, so this one call came from within Instantiate.
        Assert.Equal(1, instance.GetComponent<Calls>()!.Created);

        // These writes change the copy's array, list, object array and number in place; the
        // template's holder must show none of them.
        copy.Values[0] = 99;
        copy.List.Add(6);
        copy.Children[0] = sceneObject;
        copy.Number = 7;
        Assert.Equal(new[] { 1, 2, 3 }, holder.Values);
        Assert.Equal(new[] { 4, 5 }, holder.List);
        Assert.Same(childA, holder.Children[0]);
        Assert.Equal(3, holder.Number);
        Assert.Same(childA, holder.Child);
        Assert.Equal(0, sibling.Created);

        // A second copy made after those writes still gets the template's values and its own child
        // objects.
        var second = SceneObject.Instantiate(template).GetComponent<Holder>()!;
        Assert.Equal(new[] { 1, 2, 3 }, second.Values);
        Assert.NotSame(copy.Child, second.Child);
    }

    [Fact]
    public void An_instance_of_a_component_under_a_parent_returns_the_copy_of_that_component()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("tower");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = SceneObject.CreateTemplate("cube");
        // The component sits on a child of the template, so only "inner" is copied and placed
        // under the tower, not the enclosing "cube".
        var calls = new SceneObject("inner", template.Transform).AddComponent<Calls>();

        var copy = SceneObject.Instantiate(calls, parent.Transform);

        Assert.NotSame(calls, copy);
        Assert.Equal("inner", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Single(template.Transform.Children);
        // The copy keeps its local position of zero, so it lands on the tower's own position.
        Assert.Equal(new Vector3(10, 0, 0), copy.Transform.Position);
        // One step has to deliver both the start and the first update.
        host.Step();
        Assert.Equal((1, 1), (copy.Started, copy.Updated));
    }
}
