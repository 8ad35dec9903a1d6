/*
 * Pins how the template factory creates, pools, reuses and gives up instances. Show hands out a
 * pooled instance, a persistent one or a fresh one, and Release reports true when the instance is
 * destroyed or was null, and false when it is only deactivated and kept. PoolInitCounter on the
 * test templates counts the init and release messages, and the tests also look into the factory's
 * record maps directly.
 */
using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class TemplateFactoryTests : IDisposable
{
    private readonly UiTestHost ui = new();
    private readonly GameObject parent;

    public TemplateFactoryTests()
    {
        // Created in the constructor body because the host from the field initializer has to exist
        // first.
        parent = new GameObject("Parent");
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void PoolHandsOutInCreationOrderThenFreshAndReusesOnlyThePooled()
    {
        ui.Factory.Pool("TestPooled", 3);
        // Copies the pool before anything is shown, so the order can be compared afterwards.
        var pooled = ui.Factory.pooledTemplateRecordMap["TestPooled"].ToArray();
        var shown = Enumerable.Range(0, 4).Select(_ => ui.Factory.Show("TestPooled", parent)!).ToArray();
        Assert.Equal(pooled, shown.Take(3));
        Assert.DoesNotContain(shown[3], pooled);

        // The fourth instance came from outside the pool, yet it too is only deactivated, because
        // its template is pooled.
        foreach (var s in shown) Assert.False(ui.Factory.Release(s));
        Assert.All(shown, s => Assert.False(s.ActiveSelf));
        Assert.Same(pooled[0], ui.Factory.Show("TestPooled", parent));
        ui.Factory.Show("TestPooled", parent);
        ui.Factory.Show("TestPooled", parent);
        // All three pooled instances are out again, so this is a new object; the inactive fourth
        // one is not picked up.
        Assert.NotSame(shown[3], ui.Factory.Show("TestPooled", parent));
    }

    [Fact]
    public void EveryHandOutDeliversOnPoolInitExactlyOnce()
    {
        ui.Factory.Pool("TestPooled", 1);
        var inst = ui.Factory.Show("TestPooled", parent)!;
        var counter = inst.GetComponent<PoolInitCounter>()!;
        // Filling the pool and handing out the instance together deliver a single init.
        Assert.Equal(1, counter.inits);
        ui.Factory.Release(inst);
        Assert.Equal(1, counter.releases);
        ui.Factory.Show("TestPooled", parent);
        Assert.Equal(2, counter.inits);

        var fresh = ui.Factory.Show("TestScreenA", parent)!;
        // A template without a pool gets the message too.
        Assert.Equal(1, fresh.GetComponent<PoolInitCounter>()!.inits);
    }

    [Fact]
    public void PoolGrowsToTheLargestRequest()
    {
        ui.Factory.Pool("TestPooled", 2);
        ui.Factory.Pool("TestPooled", 5);
        ui.Factory.Pool("TestPooled", 1);
        // The size follows the largest request, neither the sum of 8 nor the last value of 1.
        Assert.Equal(5, ui.Factory.pooledTemplateRecordMap["TestPooled"].Count);
    }

    [Fact]
    public void ADestroyedPooledInstanceDropsThePoolAndAFreshOneIsMade()
    {
        ui.Factory.Pool("TestPooled", 2);
        var screen = new GameObject("Doomed");
        // Shown under the screen, the instance is its child and is destroyed along with it.
        var inst = ui.Factory.Show("TestPooled", screen)!;
        EngineObject.Destroy(screen);
        ui.Step();
        var next = ui.Factory.Show("TestPooled", parent)!;
        Assert.NotNull(next);
        // The whole pool goes, even though its second instance was never handed out, and the loss
        // is logged as an error.
        Assert.False(ui.Factory.pooledTemplateRecordMap.ContainsKey("TestPooled"));
        Assert.Contains(ui.Host.Log.Entries, e => e.Message.Contains("TestPooled") && e.Level == LogLevel.Error);
    }

    [Fact]
    public void PersistentInstanceMovesToTheNewParent()
    {
        GameObject? made = null;
        ui.Factory.PoolForever("TestPooled", i => made = i);
        Assert.NotNull(made);
        Assert.False(made!.ActiveSelf);
        // The persistent instance is already initialised when the callback receives it, although
        // it is still inactive.
        Assert.Equal(1, made.GetComponent<PoolInitCounter>()!.inits);
        var other = new GameObject("Other");
        Assert.Same(made, ui.Factory.Show("TestPooled", parent));
        // No Release happens in between: there is one instance, and a second Show takes it away
        // from its former parent.
        Assert.Same(made, ui.Factory.Show("TestPooled", other));
        Assert.Same(other, made.Parent);
        Assert.False(ui.Factory.Release(made));
        Assert.False(made.ActiveSelf);
    }

    [Fact]
    public void ReleasingNoneOrAFreshInstanceDestroys()
    {
        Assert.True(ui.Factory.Release(null));
        var fresh = ui.Factory.Show("TestScreenA", parent)!;
        Assert.True(ui.Factory.Release(fresh));
        // Destruction is only pending at this point, so the object can still be inspected.
        Assert.True(fresh.IsDestroyPending);
    }

    [Fact]
    public void AnInstanceOfATemplateInAFolderIsDestroyedOnRelease()
    {
        Templates.Register("TestFolder/TestNested", root => root.AddComponent<PoolInitCounter>());
        ui.Factory.Pool("TestFolder/TestNested", 1);
        var inst = ui.Factory.Show("TestFolder/TestNested", parent)!;
        // The instance name keeps only the last part of the template path. Release destroys this
        // instance even though its template was pooled, unlike TestPooled.
        Assert.Equal("TestNested(Clone)", inst.Name);
        Assert.True(ui.Factory.Release(inst));
        Assert.True(inst.IsDestroyPending);
    }

    [Fact]
    public void AnEmptyLockMakesLaterLoadsAnswerNone()
    {
        // Locking a name without a template does not throw, but Load and Show then answer null.
        ui.Factory.Lock("NoSuchTemplate");
        Assert.Null(ui.Factory.Load("NoSuchTemplate"));
        Assert.Null(ui.Factory.Show("NoSuchTemplate", parent));
        // A second lock is only logged.
        ui.Factory.Lock("NoSuchTemplate");
        Assert.Contains(ui.Host.Log.Entries, e => e.Message.Contains("already locked"));
    }

    [Fact]
    public void ClearForgetsPoolsButKeepsPersistentInstances()
    {
        ui.Factory.Pool("TestPooled", 1);
        ui.Factory.PoolForever("TestScreenA", null);
        ui.Factory.Clear();
        Assert.Empty(ui.Factory.pooledTemplateRecordMap);
        Assert.Empty(ui.Factory.loadedTemplateRecordMap);
        // Clear empties the pools and the loaded templates, but instances made by PoolForever
        // outlive it.
        Assert.True(ui.Factory.lockedInstanceRecordMap.ContainsKey("TestScreenA"));
    }
}
