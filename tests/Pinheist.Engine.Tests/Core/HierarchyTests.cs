/*
 * Checks the object tree: lookup by name, tag, component and path, sibling order, reparenting, and
 * how destroyed objects compare with null. Tests build small trees directly and mostly need no
 * frame to be stepped. The host field still matters, because creating it resets the engine and so
 * clears objects left by an earlier test. Marker is a bare component that can be searched for and
 * that counts how often it is enabled.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class HierarchyTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Find_by_name_and_tag_sees_active_objects_only()
    {
        var level = new GameObject("Level");
        var police = new GameObject("Officer", level.Transform) { Tag = "Police" };
        // Shares its name and tag with the other officer, so being inactive is what must keep it
        // out of the results.
        var hidden = new GameObject("Officer", level.Transform) { Tag = "Police" };
        hidden.SetActive(false);

        Assert.Same(level, GameObject.Find("Level"));
        Assert.Same(police, GameObject.Find("Officer"));
        Assert.Same(police, GameObject.FindWithTag("Police"));
        Assert.Equal([police], GameObject.FindGameObjectsWithTag("Police"));

        // The officer's own active flag is untouched; it disappears from the searches because its
        // parent is inactive.
        level.SetActive(false);
        Assert.Null(GameObject.Find("Officer"));
        Assert.Null(GameObject.FindWithTag("Police"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Police"));
    }

    [Fact]
    public void Components_are_found_on_the_object_its_children_and_its_parents()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid", root.Transform);
        var leaf = new GameObject("leaf", mid.Transform);
        var off = new GameObject("off", mid.Transform);
        off.SetActive(false);

        var onRoot = root.AddComponent<Marker>();
        var onLeaf = leaf.AddComponent<Marker>();
        var onOff = off.AddComponent<Marker>();

        Assert.Same(onLeaf, mid.GetComponentInChildren<Marker>());
        // The search covers inactive objects only on request, so the marker on the switched-off
        // child is missing here and present in the next check.
        Assert.Equal([onLeaf], mid.GetComponentsInChildren<Marker>());
        Assert.Equal([onLeaf, onOff], mid.GetComponentsInChildren<Marker>(includeInactive: true));
        Assert.Equal([onRoot, onLeaf], root.GetComponentsInChildren<Marker>());
        Assert.Same(onRoot, mid.GetComponentInParent<Marker>());
        // Searches up and down both begin at the object itself, so the leaf finds its own marker
        // before the root's. The list below is in that order, nearest first.
        Assert.Same(onLeaf, leaf.GetComponentInParent<Marker>());
        Assert.Equal([onLeaf, onRoot], leaf.GetComponentsInParent<Marker>());
        // The starting object gets no exception: it is inactive, so its own marker is skipped too.
        Assert.Null(off.GetComponentInChildren<Marker>());
        Assert.Same(onOff, off.GetComponentInChildren<Marker>(includeInactive: true));
        // A component also matches when asked for by its base type. Plain GetComponent stays on
        // the one object, so mid finds nothing although its parent and child have markers.
        Assert.Same(onRoot, root.GetComponent<Behaviour>());
        Assert.Null(mid.GetComponent<Marker>());
    }

    [Fact]
    public void Children_keep_their_order_and_can_be_found_by_path()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b", root.Transform);
        var c = new GameObject("c", b.Transform);

        Assert.Equal([a.Transform, b.Transform], root.Transform.Children);
        b.Transform.SetAsFirstSibling();
        Assert.Equal([b.Transform, a.Transform], root.Transform.Children);
        Assert.Same(c.Transform, root.Transform.Find("b/c"));
        // A path is followed one child at a time, and c sits under b, so going through a finds
        // nothing.
        Assert.Null(root.Transform.Find("a/c"));
        Assert.Equal(1, a.Transform.GetSiblingIndex());
    }

    [Fact]
    public void An_object_cannot_be_put_under_its_own_child()
    {
        using var log = CapturingLogSink.Attach();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        // Would create a cycle. The call logs one error and leaves the parent as it was instead of
        // throwing.
        parent.Transform.SetParent(child.Transform);
        Assert.Null(parent.Transform.Parent);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_deactivates_and_back_reactivates()
    {
        var off = new GameObject("off");
        off.SetActive(false);
        var mover = new GameObject("mover").AddComponent<Marker>();
        _host.Step();

        mover.Transform.SetParent(off.Transform);
        Assert.False(mover.IsActiveAndEnabled);
        mover.Transform.SetParent(null);
        Assert.True(mover.IsActiveAndEnabled);
        // One enable from the start and one from the return to the root; the move under the
        // inactive parent adds none.
        Assert.Equal(2, mover.Enables);
    }

    [Fact]
    public void Stale_references_to_destroyed_objects_read_as_null()
    {
        var go = new GameObject("x");
        var marker = go.AddComponent<Marker>();
        // Typed as the base class to show that the overloaded null comparison works there as well
        // as on the component's own type.
        EngineObject? held = marker;
        EngineObject.DestroyImmediate(go);

        Assert.True(held == null);
        Assert.True(marker == null);
        Assert.False(marker);
        // The C# reference is still set; it is the overloaded operators that report a destroyed
        // object as null. Checks such as ReferenceEquals bypass them and do not notice the
        // destruction.
        Assert.False(ReferenceEquals(held, null));
        Assert.Empty(EngineObject.FindObjectsOfType<Marker>(includeInactive: true));
    }

    [Fact]
    public void A_reset_makes_objects_of_the_old_engine_read_as_gone()
    {
        var go = new GameObject("old");
        _ = new HeadlessHost();
        Assert.True(go == null);
        Assert.Null(GameObject.Find("old"));
    }

    [Fact]
    public void Transform_values_survive_a_parent_change_as_asked()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child");
        child.Transform.Position = new Vector3(12, 4, 0);

        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        VectorAssert.Near(new Vector3(12, 4, 0), child.Transform.Position);
        // The offset from the parent is (2, 4, 0), and dividing by the parent's scale of 2 gives
        // (1, 2, 0). The world scale stays 1, as the next check shows, so the local scale must
        // have been halved.
        VectorAssert.Near(new Vector3(1, 2, 0), child.Transform.LocalPosition);
        VectorAssert.Near(Vector3.One, child.Transform.LossyScale);

        // With false the local values are kept instead, so without a parent (1, 2, 0) becomes the
        // world position.
        child.Transform.SetParent(null, worldPositionStays: false);
        VectorAssert.Near(new Vector3(1, 2, 0), child.Transform.Position);
    }

    private sealed class Marker : Behaviour
    {
        public int Enables { get; private set; }

        protected internal override void OnEnable() => Enables++;
    }
}
