/*
 * Builds the whole effect showcase in a headless scene and checks it from outside. One test lets
 * it run and reads materials, meshes and the error log; the other taps the firework through the
 * engine's input path. Both build the parts after the scene, which supplies the engine they live
 * in.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Effects;
using Vocaria.Game.Tests.Showcase;

namespace Vocaria.Game.Tests.Effects;

public class AnimatorShowcaseTests
{
    [Fact]
    public void TheShowcasePlaysEveryPartWithoutAnError()
    {
        using var s = new EffectScene();
        var parts = AnimatorShowcase.Build();
        // The texture offset, the flash and the sphere's size are read after these frames because
        // they change only while time runs.
        s.Step(120);
        Assert.DoesNotContain(s.Host.Engine.Log.Entries, e => e.Level >= LogLevel.Error);
        Assert.Equal(EffectShaders.Add, parts.GlowAdd.Material!.Shader);
        Assert.Equal(EffectShaders.Blend, parts.GlowBlend.Material!.Shader);
        Assert.NotEqual(0, parts.Scroll.Material!.MainTextureOffset.X);
        Assert.Equal(32, parts.Ring.Builder.QuadCount);
        Assert.Equal(109, parts.Gauge.BuiltMesh!.Vertices.Length);
        // Turned to face the camera: the gauge spans its radius up and down the screen.
        Assert.InRange(parts.Gauge.GetComponent<Vocaria.Engine.Rendering.MeshRenderer>()!.Bounds.Size.Y, 1.5f, 1.9f);
        Assert.True(parts.Shine.IsFlashed());
        Assert.Equal(480, parts.Button.Geometry.Count);
        Assert.True(parts.Sphere.ScaleOutSize > 1.2f);
    }

    [Fact]
    public void TappingTheFireworkInTheShowcaseLaunchesIt()
    {
        using var s = new EffectScene();
        var parts = AnimatorShowcase.Build();
        s.Step(2);
        var screen = parts.Camera.WorldToScreenPoint(parts.Firework.Transform.Position);
        // Input is given in device coordinates, so the world position goes through screen space
        // first.
        var device = parts.Camera.ScreenToDevice(new Vector2(screen.X, screen.Y));
        s.Host.Engine.PressAt(device);
        s.Host.Engine.ReleaseAt(device);
        // The launch is visible right after the release, with no further step.
        Assert.False(parts.Firework.enableClickFlag);
        Assert.True(parts.Firework.rocketBoost!.ActiveSelf);
    }
}
