/*
 * Exercises the template registry and object copying: builders registered under a path, the
 * template built from them, the copies made of it, and the order in which a copy's behaviours
 * wake. Most tests open a TestHost, register a builder through the disposable Registration, and
 * inspect the result through PanelController or AwakeRecorder. The registry is reached through
 * static calls, so a registration has to be taken back by the test that made it: Registration does
 * this on dispose, and the tests that scan the assembly do it for the marked path in a finally
 * block. Using declarations are released in reverse order, so a registration is withdrawn before
 * its host closes.
 */
using Vocaria.Engine;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Templates;

public class TemplateTests
{
    /// <summary>
    /// Gives the controller one inner reference of each kind a copy has to remap: a child object,
    /// the component itself and a list entry. Value is 5 because PanelController.Awake raises its
    /// flag only when it sees 5 and a child whose parent is its own object.
    /// </summary>
    private static void BuildPanel(GameObject root)
    {
        var c = root.AddComponent<PanelController>();
        c.Ok = new GameObject("ButtonOk", root);
        c.Value = 5;
        c.Self = c;
        c.Items.Add(c.Ok);
    }

    /// <summary>
    /// Ties a registration to a using scope, so the path is freed for other tests even when an
    /// assertion throws.
    /// </summary>
    private sealed class Registration : IDisposable
    {
        private readonly string _path;

        public Registration(string path, Action<GameObject> build)
        {
            _path = path;
            // The full name is needed: inside this namespace the bare word Templates binds to the
            // namespace Vocaria.Engine.Tests.Templates, not to the engine's class.
            Vocaria.Engine.Templates.Register(path, build);
        }

        public void Dispose() => Vocaria.Engine.Templates.Unregister(_path);
    }

    [Fact]
    public void InstanceIsNamedCloneAndItsControllerWakesWithFieldsPointingIntoItsOwnTree()
    {
        using var host = new TestHost();
        using var reg = new Registration("Test/Dialogs/PanelA", BuildPanel);
        var parent = new GameObject("Screen");

        var first = Vocaria.Engine.Templates.Instantiate("Test/Dialogs/PanelA", parent)!;
        var second = Vocaria.Engine.Templates.Instantiate("Test/Dialogs/PanelA", parent)!;

        Assert.Equal("PanelA(Clone)", first.Name);
        Assert.Same(parent, first.Parent);
        var a = first.GetComponent<PanelController>()!;
        var b = second.GetComponent<PanelController>()!;
        // The flag is true only if Ok, its parent and Value were all in place when Awake ran, so
        // the copy's fields must be filled and remapped before it wakes.
        Assert.True(a.AwakeSawItsChild);
        Assert.Same(first.FindChild("ButtonOk"), a.Ok);
        Assert.Same(second.FindChild("ButtonOk"), b.Ok);
        // Each instance needs a list of its own; with a shared one, adding an item to one panel
        // would show in the other.
        Assert.NotSame(a.Items, b.Items);
    }

    [Fact]
    public void TemplateInstancedFromAnAwakeWakesOnlyItsOwnBehavioursBeforeThatAwakeReturns()
    {
        using var host = new TestHost();
        var calls = new List<string>();
        using var inner = new Registration("Test/Nested/Inner", root => root.AddComponent<AwakeRecorder>().Configure(calls, "inner"));
        using var outer = new Registration("Test/Nested/Outer", root =>
        {
            var spawner = root.AddComponent<AwakeRecorder>().Configure(calls, "spawner");
            // Makes the spawner instantiate the inner template in the middle of its own Awake,
            // between its "Awake" and "Awake end" entries.
            spawner.Spawn = "Test/Nested/Inner";
            new GameObject("Sibling", root).AddComponent<AwakeRecorder>().Configure(calls, "sibling");
        });

        Vocaria.Engine.Templates.Instantiate("Test/Nested/Outer");

        // The inner copy wakes and is enabled inside the spawner's Awake, while the sibling, part
        // of the outer copy, waits until the spawner is enabled. If the nested copy woke
        // everything still pending, "sibling:Awake" would come before "spawner:Awake end".
        Assert.Equal(new[]
        {
            "spawner:Awake", "inner:Awake", "inner:OnEnable", "spawner:Awake end", "spawner:OnEnable",
            "sibling:Awake", "sibling:OnEnable",
        }, calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InstanceHasItsCloneNameAndPlacementWhenItsAwakeRuns(bool fromTemplate)
    {
        using var host = new TestHost();
        using var reg = new Registration("Test/Placed/Marker", root => root.AddComponent<AwakeRecorder>());
        // Both kinds of source go through the same Instantiate call below: a template held by the
        // registry and a live object with the same component.
        GameObject original = fromTemplate ? Vocaria.Engine.Templates.Load("Test/Placed/Marker")! : new GameObject("Marker");
        if (!fromTemplate) original.AddComponent<AwakeRecorder>();
        var at = new System.Numerics.Vector3(3, -2, 1);

        var copy = EngineObject.Instantiate(original, at, System.Numerics.Quaternion.Identity, new GameObject("Parent"));

        var recorder = copy.GetComponent<AwakeRecorder>()!;
        Assert.Equal("Marker(Clone)", recorder.NameAtAwake);
        Assert.Equal(at, recorder.PositionAtAwake);
        Assert.Equal(at, copy.Transform.Position);
    }

    [Fact]
    public void TemplateObjectIsInactiveAndInvisibleToSceneSearches()
    {
        using var host = new TestHost();
        using var reg = new Registration("Test/PanelB", BuildPanel);

        var template = Vocaria.Engine.Templates.Load("Test/PanelB")!;

        // Two loads give one object, so the template is shared by all who load this path.
        Assert.Same(template, Vocaria.Engine.Templates.Load("Test/PanelB"));
        Assert.False(template.ActiveInHierarchy);
        // The flag stays false although BuildPanel supplied the child and the 5, which shows that
        // Awake has not run on the finished template.
        Assert.False(template.GetComponent<PanelController>()!.AwakeSawItsChild);
        Assert.Null(SceneManager.FindFirstActive<PanelController>());
        Assert.Null(GameObject.Find("PanelB"));
        // An unknown path gives null from both calls, not an exception, so callers have to check
        // the result.
        Assert.Null(Vocaria.Engine.Templates.Load("Test/Missing"));
        Assert.Null(Vocaria.Engine.Templates.Instantiate("Test/Missing"));

        // The template's inactivity is not passed on: its copy is active and can be found by the
        // scene search that returned null above.
        var instance = EngineObject.Instantiate(template);
        Assert.True(instance.ActiveInHierarchy);
        Assert.Same(instance.GetComponent<PanelController>(), SceneManager.FindFirstActive<PanelController>());
    }

    [Fact]
    public void CopyOfALiveObjectRemapsInnerReferencesAndKeepsOuterOnes()
    {
        using var host = new TestHost();
        var outside = new GameObject("Outside");
        var row = new GameObject("Row");
        BuildPanel(row);
        var original = row.GetComponent<PanelController>()!;
        original.Outside = outside;
        original.Numbers = new[] { 1, 2 };
        original.Done = original.OnDoneHandler;
        // This child is switched off by its own flag, and the copy has to keep that state.
        new GameObject("Hidden", row).SetActive(false);

        var copy = EngineObject.Instantiate(row);
        var c = copy.GetComponent<PanelController>()!;

        Assert.Equal("Row(Clone)", copy.Name);
        Assert.Same(copy.FindChild("ButtonOk"), c.Ok);
        Assert.Same(c, c.Self);
        Assert.Same(outside, c.Outside);
        // Assert.Single returns the only element, so this checks both that the list still has one
        // entry and that the entry is the copy's own child.
        Assert.Same(c.Ok, Assert.Single(c.Items));
        Assert.NotSame(original.Items, c.Items);
        Assert.NotSame(original.Numbers, c.Numbers);
        Assert.Equal(original.Numbers, c.Numbers);
        Assert.False(copy.FindChild("Hidden")!.ActiveSelf);

        // Done was bound to the original's handler. The 100 clicks land on the copy and the
        // original stays at 0, so the delegate's target was remapped along with the fields.
        c.Done!();
        Assert.Equal(100, c.Clicks);
        Assert.Equal(0, original.Clicks);

        // The suffix is added to the source's name as it stands, so copying a copy repeats it.
        var copyOfCopy = EngineObject.Instantiate(copy);
        Assert.Equal("Row(Clone)(Clone)", copyOfCopy.Name);
    }

    [Fact]
    public void InstantiatingAComponentCopiesItsObjectAndReturnsTheMatchingComponent()
    {
        using var host = new TestHost();
        var row = new GameObject("Row");
        BuildPanel(row);
        var original = row.GetComponent<PanelController>()!;
        var parent = new GameObject("List");

        // Passing a component copies the whole object that holds it; the parent argument sets
        // where that object hangs, and the result is the copy's component, not the original's.
        var c = EngineObject.Instantiate(original, parent);

        Assert.NotSame(original, c);
        Assert.Same(parent, c.GameObject.Parent);
        Assert.Equal("Row(Clone)", c.GameObject.Name);
    }

    /// <summary>
    /// The cases are an empty path, a leading slash, an empty segment and a ".." segment. The
    /// builder does nothing, so only the path can cause the exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/Rooted")]
    [InlineData("A//B")]
    [InlineData("A/../B")]
    public void BadTemplatePathsAreRefused(string path)
    {
        Assert.Throws<ArgumentException>(() => Vocaria.Engine.Templates.Register(path, (GameObject _) => { }));
    }

    [Fact]
    public void AttributeMarkedBuildersAreRegisteredFromTheirAssembly()
    {
        using var host = new TestHost();
        try
        {
            // The scan has to reach BuildMarked below, which is private: the attribute counts, not
            // the method's visibility.
            Vocaria.Engine.Templates.RegisterAll(typeof(TemplateTests).Assembly);

            var instance = Vocaria.Engine.Templates.Instantiate("Test/Attributed/Marked")!;
            Assert.Equal("Marked(Clone)", instance.Name);
            Assert.NotNull(instance.FindChild("Child"));
        }
        finally { Vocaria.Engine.Templates.Unregister("Test/Attributed/Marked"); }
    }

    // The start reads the marks from the metadata tables instead of asking reflection for every method:
    // both ways find the same builders, in the same order, in the engine's tests and in the engine.
    [Fact]
    public void TheMetadataTablesAndReflectionFindTheSameBuilders()
    {
        foreach (var assembly in new[] { typeof(TemplateTests).Assembly, typeof(Vocaria.Engine.Templates).Assembly })
        {
            var read = Vocaria.Engine.Templates.MarkedBuilders(assembly, byReflection: false);
            var reflected = Vocaria.Engine.Templates.MarkedBuilders(assembly, byReflection: true);
            Assert.Equal(reflected, read);
        }
        var paths = Vocaria.Engine.Templates.MarkedBuilders(typeof(TemplateTests).Assembly, byReflection: false).Select(b => b.Path).ToList();
        // The prefix filter keeps other marked builders in this assembly out of the comparison.
        // BuildTwice yields two entries, one for each mark, and NotABuilder yields none.
        Assert.Equal(["Test/Attributed/Marked", "Test/Attributed/Twice/A", "Test/Attributed/Twice/B"], paths.Where(p => p.StartsWith("Test/Attributed/", StringComparison.Ordinal)));
    }

    // Found on a background task, the builders still come before anything asked of the registry after:
    // a lookup sees them, and an override made at once is not undone when the scan ends.
    [Fact]
    public void BuildersFoundInTheBackgroundAreInPlaceBeforeTheNextUseOfTheRegistry()
    {
        using var host = new TestHost();
        try
        {
            Vocaria.Engine.Templates.BeginRegisterAll(typeof(TemplateTests).Assembly);
            using (Vocaria.Engine.Templates.Override("Test/Attributed/Marked", root => new GameObject("Stand-in", root)))
            {
                Assert.NotNull(Vocaria.Engine.Templates.Instantiate("Test/Attributed/Marked")!.FindChild("Stand-in"));
            }
            Assert.NotNull(Vocaria.Engine.Templates.Instantiate("Test/Attributed/Marked")!.FindChild("Child"));

            Vocaria.Engine.Templates.Unregister("Test/Attributed/Marked");
            Vocaria.Engine.Templates.BeginRegisterAll(typeof(TemplateTests).Assembly);
            // The path was unregistered just before the second scan began, so a true answer can
            // come only from that scan, and the lookup has to wait for its result.
            Assert.True(Vocaria.Engine.Templates.IsRegistered("Test/Attributed/Marked"));
        }
        finally { Vocaria.Engine.Templates.Unregister("Test/Attributed/Marked"); }
    }

    [Fact]
    public void ABuilderThatFailsLeavesNoHalfBuiltObjectsBehind()
    {
        using var host = new TestHost();
        var parent = new GameObject("Screen");
        using var reg = new Registration("Test/Broken", root =>
        {
            // By the time the builder throws there is a child with a component, so the clean-up
            // has more than the root to remove.
            new GameObject("Partial", root).AddComponent<PanelController>();
            throw new InvalidOperationException("builder bug");
        });

        Assert.Throws<InvalidOperationException>(() => Vocaria.Engine.Templates.Load("Test/Broken"));
        // The same failure outside the registry: Loose hangs under a parent that survives, so it
        // must also leave that parent's children.
        Assert.Throws<InvalidOperationException>(() => host.World.RunBuild(() =>
        {
            new GameObject("Loose", parent);
            throw new InvalidOperationException("builder bug");
        }));

        Assert.Null(GameObject.Find("Broken"));
        Assert.Null(GameObject.Find("Partial"));
        Assert.Equal(0, parent.ChildCount);
        Assert.Null(SceneManager.FindFirstActive<PanelController>());
        // Stepping once more checks that the removed objects left nothing behind that makes the
        // next frame throw.
        host.Step();
    }

    /// <summary>
    /// The scans above look for "Child" to tell this builder's result from that of the override.
    /// </summary>
    [TemplateBuilder("Test/Attributed/Marked")]
    private static void BuildMarked(GameObject root) => new GameObject("Child", root);

    // Two marks on one builder that makes its own root, and a mark on an instance method (not a builder).
    [TemplateBuilder("Test/Attributed/Twice/A")]
    [TemplateBuilder("Test/Attributed/Twice/B")]
    public static GameObject BuildTwice() => new("Twice");

    /// <summary>
    /// Must stay an instance method: made static, it would join the list expected under
    /// "Test/Attributed/" and break that check.
    /// </summary>
    [TemplateBuilder("Test/Attributed/NotStatic")]
    private void NotABuilder(GameObject root) => _ = root;
}
