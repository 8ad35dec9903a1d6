/*
 * Checks the object tree: lookup by name, path and component type, sibling order, reparenting, and
 * conversion between local and world space. Each test that needs objects builds a small hierarchy
 * inside its own TestHost and reads it back directly, without stepping a frame, so changes to the
 * tree and to transforms must be visible at once. Numeric results go through AssertNear, because
 * rotations leave small rounding errors.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Objects;

public class TreeTests
{
    /// <summary>
    /// Compares by the distance between the two points, so the tolerance applies to the whole
    /// vector and not to each axis separately.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");

    [Fact]
    public void FindsByNamePathAndAmongChildrenAndOnlyActiveOnesInTheScene()
    {
        using var host = new TestHost();
        var root = new GameObject("Root");
        var panel = new GameObject("Panel", root);
        var ok = new GameObject("ButtonOk", panel);
        var hidden = new GameObject("Hidden", root);
        hidden.SetActive(false);
        new GameObject("Deep", hidden);

        Assert.Same(ok, GameObject.Find("ButtonOk"));
        Assert.Same(ok, GameObject.Find("Root/Panel/ButtonOk"));
        Assert.Same(ok, GameObject.Find("/Root/Panel/ButtonOk"));
        // A path has to name each level; ButtonOk sits under Panel, so leaving Panel out finds
        // nothing.
        Assert.Null(GameObject.Find("Root/ButtonOk"));
        // Deep was never deactivated itself, but its parent Hidden was, and that is enough to hide
        // it from the scene-wide search. FindInChildren below still reaches it.
        Assert.Null(GameObject.Find("Deep"));
        Assert.Same(ok, root.FindByPath("Panel/ButtonOk"));
        Assert.Same(ok, root.Transform.Find("Panel/ButtonOk")!.GameObject);
        Assert.NotNull(root.FindInChildren("Deep"));
        Assert.Same(panel, root.FindChild("Panel"));
        // FindChild looks at direct children only, and ButtonOk is a grandchild of Root.
        Assert.Null(root.FindChild("ButtonOk"));
    }

    [Fact]
    public void ChildOrderCanBeReadAndChanged()
    {
        using var host = new TestHost();
        var root = new GameObject("Root");
        var a = new GameObject("A", root);
        var b = new GameObject("B", root);
        var c = new GameObject("C", root);

        c.SetAsFirstSibling();
        Assert.Equal(new[] { "C", "A", "B" }, root.Children.Select(x => x.Name));
        // Traced from C, A, B: moving C last gives A, B, C, and placing A at index 1 then gives B,
        // A, C.
        c.SetAsLastSibling();
        a.SetSiblingIndex(1);
        Assert.Equal(new[] { "B", "A", "C" }, root.Children.Select(x => x.Name));
        Assert.Same(b, root.FirstChild);
        Assert.Same(c, root.LastChild);
        Assert.Equal(2, c.GetSiblingIndex());
        Assert.Same(a, root.Transform.GetChild(1).GameObject);
    }

    [Fact]
    public void ReparentingKeepsWorldPlacementOrLocalValuesAsAsked()
    {
        using var host = new TestHost();
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var kept = new GameObject("Kept");
        kept.Transform.LocalPosition = new Vector3(1, 2, 3);
        var local = new GameObject("Local");
        local.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Keeping the world placement means the local values are recomputed: under a parent scaled
        // by 2, a world scale of 1 becomes a local scale of 0.5.
        kept.SetParent(parent, worldPositionStays: true);
        local.SetParent(parent, worldPositionStays: false);

        AssertNear(new Vector3(1, 2, 3), kept.Transform.Position);
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), kept.Transform.LocalScale);
        AssertNear(new Vector3(1, 0, 0), local.Transform.LocalPosition);
        // Local (1, 0, 0) is scaled to (2, 0, 0), turned 90° to (0, 2, 0), then moved by the
        // parent's (10, 0, 0).
        AssertNear(new Vector3(10, 2, 0), local.Transform.Position);
        // The object named Local is already a child of Parent, so this would close a cycle in the
        // tree.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(local));

        // A null parent makes the object a root again. With the second argument left out, the
        // world position is kept, and the object stays findable by name.
        kept.SetParent(null);
        Assert.Null(kept.Parent);
        AssertNear(new Vector3(1, 2, 3), kept.Transform.Position);
        Assert.Same(kept, GameObject.Find("Kept"));
    }

    [Fact]
    public void PointConversionsFollowParentScaleRotationAndPosition()
    {
        using var host = new TestHost();
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(1, 1, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("Child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0.5f);

        // Scale, rotation and translation apply in that order: (1, 0, 0.5) becomes (2, 0, 0.5),
        // then (0, 2, 0.5), then (1, 3, 0.5).
        AssertNear(new Vector3(1, 3, 0.5f), child.Transform.Position);
        AssertNear(new Vector3(1, 3, 0), parent.Transform.TransformPoint(new Vector3(1, 0, 0)));
        AssertNear(new Vector3(1, 0, 0), parent.Transform.InverseTransformPoint(new Vector3(1, 3, 0)));

        // Writing the world position solves for the local one; the target equals the parent's own
        // position, so the local offset becomes zero.
        child.Transform.Position = new Vector3(1, 1, 0);
        AssertNear(Vector3.Zero, child.Transform.LocalPosition);

        // Moving the parent after the child's position was read must still carry the child along,
        // so a stale world position would fail here.
        parent.Transform.LocalPosition = new Vector3(5, 5, 0);
        AssertNear(new Vector3(5, 5, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 90f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 200f, 300f)]
    [InlineData(0f, 90f, 0f)]
    public void EulerAnglesSurviveAQuaternionRoundTrip(float x, float y, float z)
    {
        var q = Mathf.EulerToQuaternion(new Vector3(x, y, z));
        var back = Mathf.EulerToQuaternion(Mathf.QuaternionToEuler(q));
        // Rotations are compared instead of angles, since different angle triples can describe one
        // rotation. The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void RotationAboutTheViewAxisTurnsXTowardY()
    {
        using var host = new TestHost();
        var go = new GameObject("Go");
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        AssertNear(new Vector3(0, 1, 0), go.Transform.TransformPoint(new Vector3(1, 0, 0)));
    }

    /// <summary>
    /// Has no members, so components can be looked up by an interface instead of by their class.
    /// </summary>
    public interface IMarker
    {
    }

    public sealed class Marked : Behaviour, IMarker
    {
    }

    [Fact]
    public void ComponentListsAreClearedBeforeTheyAreFilled()
    {
        using var host = new TestHost();
        var root = new GameObject("Root");
        var rootMark = root.AddComponent<Marked>();
        var childMark = new GameObject("Child", root).AddComponent<Marked>();
        var stale = new GameObject("Elsewhere").AddComponent<Marked>();
        var list = new List<Marked>();

        foreach (var fill in new Action[]
        {
            () => root.GetComponents(list),
            () => root.GetComponentsInChildren(list),
            () => childMark.GameObject.GetComponentsInParent(list),
        })
        {
            // Seeds the list with a component outside the searched hierarchy; a fill that only
            // appended would leave it there. All three searches must also yield the root's
            // component, the last by walking up from the child.
            list.Clear();
            list.Add(stale);
            fill();
            Assert.DoesNotContain(stale, list);
            Assert.Contains(rootMark, list);
        }
    }

    [Fact]
    public void ComponentsAreFoundByTypeOrInterfaceOnSelfParentsAndChildren()
    {
        using var host = new TestHost();
        var root = new GameObject("Root");
        var rootMark = root.AddComponent<Marked>();
        var mid = new GameObject("Mid", root);
        var hidden = new GameObject("Hidden", mid);
        var hiddenMark = hidden.AddComponent<Marked>();
        hidden.SetActive(false);

        Assert.Same(rootMark, root.GetComponent<IMarker>());
        Assert.Same(rootMark, mid.GetComponentInParent<IMarker>());
        // Mid carries no marker itself and the one below it is on an inactive object, so only the
        // includeInactive search finds it.
        Assert.Null(mid.GetComponentInChildren<IMarker>());
        Assert.Same(hiddenMark, mid.GetComponentInChildren<IMarker>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Marked>());
        Assert.Equal(2, root.GetComponentsInChildren<Marked>(includeInactive: true).Length);
        Assert.Same(hiddenMark, hidden.GetComponentInParent<Marked>(includeInactive: true));
        // The search starts at the object itself. Hidden is inactive, so its own marker is passed
        // over and the walk continues up to Root.
        Assert.Same(rootMark, hidden.GetComponentInParent<Marked>());
        Assert.True(root.TryGetComponent<Transform>(out var t) && t == root.Transform);
        // The line above shows that Root already has a Transform, and adding another is refused.
        Assert.Throws<ArgumentException>(() => root.AddComponent(typeof(Transform)));
    }
}
