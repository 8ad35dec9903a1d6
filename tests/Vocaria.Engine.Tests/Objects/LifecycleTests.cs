using Vocaria.Engine;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Objects;

public class LifecycleTests
{
    [Fact]
    public void ObjectCreatedAtRunTimeRunsAwakeEnableStartUpdateThenDisableDestroyInOrder()
    {
        using var host = new TestHost();
        var go = new GameObject("Hero");
        var rec = go.AddComponent<LifecycleRecorder>();
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, rec.Calls);
        host.Step();
        host.Step();
        EngineObject.Destroy(go);
        Assert.True(go.IsAlive());
        host.Step();
        Assert.False(go.IsAlive());
        Assert.False(rec.IsAlive());
        Assert.Equal(new[]
        {
            ":Awake", ":OnEnable", ":Start", ":Update", ":LateUpdate", ":Update", ":LateUpdate",
            ":Update", ":LateUpdate", ":OnDisable", ":OnDestroy",
        }, rec.Calls);
    }
}
