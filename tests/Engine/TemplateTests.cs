/*
 * Exercises templates from creation to copying: they stay inactive and belong to no scene, while
 * their instances are active at once and share no mutable data with them. The tests set up a
 * HeadlessHost, build a small template hierarchy, then instantiate either the whole object or one
 * component inside it. Calls records which lifecycle callbacks ran, and Holder gives the copying
 * code values, collections and references to deal with. Assertions made before host.Step see only
 * what the engine did immediately.
 */
using System.Numerics;
using Tolvern.Platform;
using Xunit;

namespace Tolvern.Tests.Engine;

public class TemplateTests
{
    /// <summary>
    /// The counts belong to each component instance, which is how a test tells calls on a copy from
    /// calls on its template.
    /// </summary>
    sealed class Calls : Component
    {
        public int created, started, updated;

        protected internal override void OnCreate() => created++;

        protected internal override void OnStart() => started++;

        protected internal override void OnUpdate() => updated++;
    }

    /// <summary>
    /// Covers direct references as well as references held in an array and a list, to objects,
    /// transforms and components alike, because each form has to be redirected into the copy.
    /// </summary>
    sealed class Holder : Component
    {
        public int number = 3;
        public string label = "block";
        public int[] values = { 1, 2, 3 };
        public List<int> list = new() { 4, 5 };
        public SceneObject? child;
        public Transform? childTransform;
        public Calls? sibling;
        public Calls? childComponent;
        public SceneObject[] children = Array.Empty<SceneObject>();
        public List<Transform> childTransforms = new();
        public SceneObject? self;
        public SceneObject? outside;
    }

    [Fact]
    public void A_template_and_its_children_are_never_active_and_get_no_calls()
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("cube");
        var calls = template.AddComponent<Calls>();
        var child = new SceneObject("part", template.Transform);
        // The child's component is watched too, since the child becomes part of the template
        // merely by being created under it.
        var childCalls = child.AddComponent<Calls>();

        template.SetActive(false);
        template.SetActive(true);
        host.Step(3);

        Assert.False(template.ActiveInHierarchy);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.IsTemplate);
        Assert.Null(template.Scene);
        // Even a search that includes inactive objects must miss the template, which has no scene.
        Assert.Null(SceneObject.Find("cube", includeInactive: true));
        Assert.Equal((0, 0, 0), (calls.created, calls.started, calls.updated));
        Assert.Equal((0, 0, 0), (childCalls.created, childCalls.started, childCalls.updated));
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
        childB.Transform.LocalPosition = new Vector3(0, 5, 0);
        holder.child = childA;
        holder.childTransform = childB.Transform;
        holder.sibling = sibling;
        holder.childComponent = childB.AddComponent<Calls>();
        holder.children = new[] { childA, childB };
        holder.childTransforms.Add(childB.Transform);
        // A reference to the template's root must become a reference to the instance's root, not
        // lead back to the template.
        holder.self = template;
        holder.outside = sceneObject;

        var instance = SceneObject.Instantiate(template);
        var copy = instance.GetComponent<Holder>()!;
        // The copied children are looked up by name through the instance's own hierarchy, which
        // gives an independent identity to compare the copied fields with.
        var copyA = instance.Transform.Find("a")!.Owner;
        var copyB = instance.Transform.Find("b")!.Owner;

        Assert.True(instance.ActiveInHierarchy);
        Assert.False(instance.IsTemplate);
        Assert.Equal(new Vector3(1, 2, 3), instance.Transform.Position);
        // The root's (1, 2, 3) plus the child's local (0, 5, 0).
        Assert.Equal(new Vector3(1, 7, 3), copyB.Transform.Position);
        Assert.Equal((3, "block"), (copy.number, copy.label));
        Assert.Same(copyA, copy.child);
        Assert.Same(copyB.Transform, copy.childTransform);
        Assert.Same(instance.GetComponent<Calls>(), copy.sibling);
        Assert.Same(copyB.GetComponent<Calls>(), copy.childComponent);
        // The redirected elements must also keep the order they had in the template's array.
        Assert.Equal(new[] { copyA, copyB }, copy.children);
        Assert.Same(copyB.Transform, Assert.Single(copy.childTransforms));
        Assert.Same(instance, copy.self);
        // The target is not part of the copied hierarchy, so the reference passes through
        // unchanged.
        Assert.Same(sceneObject, copy.outside);
        Assert.Equal(1, instance.GetComponent<Calls>()!.created);

        copy.values[0] = 99;
        copy.list.Add(6);
        // Replacing an element shows whether the array itself is shared: if it were, the
        // template's first child would be lost from its holder.
        copy.children[0] = sceneObject;
        copy.number = 7;
        Assert.Equal(new[] { 1, 2, 3 }, holder.values);
        Assert.Equal(new[] { 4, 5 }, holder.list);
        Assert.Same(childA, holder.children[0]);
        Assert.Equal(3, holder.number);
        Assert.Same(childA, holder.child);
        // Creating the instance must not run the callback on the template's own component.
        Assert.Equal(0, sibling.created);

        var second = SceneObject.Instantiate(template).GetComponent<Holder>()!;
        Assert.Equal(new[] { 1, 2, 3 }, second.values);
        // Two instances of one template must each own their child objects.
        Assert.NotSame(copy.child, second.child);
    }

    [Fact]
    public void An_instance_of_a_component_under_a_parent_returns_the_copy_of_that_component()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("tower");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = SceneObject.CreateTemplate("cube");
        // The returned value must be the copy of this exact component, although it lies below the
        // template's root.
        var calls = new SceneObject("inner", template.Transform).AddComponent<Calls>();

        var copy = SceneObject.Instantiate(calls, parent.Transform);

        Assert.NotSame(calls, copy);
        Assert.Equal("inner", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The template still has its one child, so "inner" was copied and not moved out.
        Assert.Single(template.Transform.Children);
        // The parent is unturned at (10, 0, 0) and the copy's local position is zero, so the two
        // coincide.
        Assert.Equal(new Vector3(10, 0, 0), copy.Transform.Position);
        host.Step();
        // The start and the first update both fall in the single frame stepped above, once each.
        Assert.Equal((1, 1), (copy.started, copy.updated));
    }
}
