/*
 * Exercises the small decorative effects one by one: shine and arrow bands, snow, fireworks, touch
 * sparkles, marching arrows, the key-driven rotator and the question titles. Each scene test
 * builds its objects by hand, steps once or more so the components start, then acts and reads
 * material values or transforms. Effects that react to touch get their input through the engine in
 * device coordinates. The expected values follow from the frame length passed to EffectScene, so
 * changing that length changes the step counts too.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Effects;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Effects;

public class DecorationTests
{
    private static SpriteRenderer Label(string name, Shader shader)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<SpriteRenderer>();
        // 256 bytes are 8 by 8 pixels at four bytes each.
        r.Sprite = Sprite.Create(new Texture2D(8, 8, new byte[256]));
        r.Material = new Material(shader);
        return r;
    }

    [Fact]
    public void ARepeatedShineSweepsAtOnceAndThenEveryInterval()
    {
        using var s = new EffectScene(0.1f);
        var r = Label("Banner", EffectShaders.Shine);
        var shine = r.GameObject.AddComponent<WinShineEffect>();
        shine.shineMat = r.Material;
        s.Step();
        // The resting state before any flash: _NowTime at 0.5 and _EndTime at 1.
        Assert.Equal(0.5f, r.Material!.GetFloat("_NowTime"));
        Assert.Equal(1, r.Material.GetFloat("_EndTime"));
        Assert.False(shine.IsFlashed());
        shine.DoFlashRepeat(0.7f);
        Assert.True(shine.IsFlashed());
        var starts = new List<float>();
        // Starting from 1 lets the very first sweep count as a start, since a start is a fall from
        // exactly 1 to below it.
        float last = 1;
        float start = Time.Elapsed;
        // 200 frames of 0.1 seconds are 20 seconds. Sweeps begin near 0, 8 and 16 seconds, and the
        // next would fall near 24, hence three.
        for (int f = 0; f < 200; f++)
        {
            s.Step();
            float now = r.Material.GetFloat("_NowTime");
            Assert.InRange(now, -0.5f, 1);
            if (last == 1 && now < 1) starts.Add(Time.Elapsed - start);
            last = now;
        }
        Assert.Equal(3, starts.Count);
        Assert.InRange(starts[0], 0, 0.11f);
        Assert.InRange(starts[1] - starts[0], 7.9f, 8.2f);
        Assert.InRange(starts[2] - starts[1], 7.9f, 8.2f);
    }

    [Fact]
    public void AShineAddedWithoutAMaterialSweepsWithTheShineShaderAndLogsNothing()
    {
        using var s = new EffectScene(0.1f);
        var r = Label("Banner", EffectShaders.Blend);
        // With neither the renderer nor shineMat holding a material, the effect has to provide one
        // itself.
        r.Material = null;
        var shine = r.GameObject.AddComponent<WinShineEffect>();
        var lines = new List<string>();
        // The listener stays attached until the test method ends, so the start-up step is covered
        // as well.
        using var _ = Vocaria.Game.Core.DeviceLog.Listen((_, m) => lines.Add(m));
        s.Step();
        shine.DoFlashRepeat(0.7f);
        s.Step(3);
        Assert.Same(EffectShaders.Shine, r.Material!.Shader);
        // A few frames after the start, the value is still in the lower part of the sweep, which
        // shows that it is running.
        Assert.InRange(r.Material.GetFloat("_NowTime"), -0.5f, 0.5f);
        Assert.Empty(lines);
    }

    [Fact]
    public void AShineOnAGoneRendererLogsAndCarriesOn()
    {
        using var s = new EffectScene(0.1f);
        var r = Label("Banner", EffectShaders.Shine);
        var shine = r.GameObject.AddComponent<WinShineEffect>();
        shine.shineMat = r.Material;
        s.Step();
        var lines = new List<string>();
        using var _ = Vocaria.Game.Core.DeviceLog.Listen((_, m) => lines.Add(m));
        // The step after Destroy lets the removal take effect, so the flash begins with its
        // renderer already gone.
        EngineObject.Destroy(r);
        s.Step();
        shine.FlashOnce(0.3f);
        s.Step(5);
        Assert.Contains("the shine's renderer is gone", lines);
    }

    [Fact]
    public void AnArrowFlashesItsBandAgainAndAgain()
    {
        using var s = new EffectScene(0.05f);
        var r = Label("Arrow", EffectShaders.Shine);
        var arrow = r.GameObject.AddComponent<ArrowShade>();
        s.Step();
        arrow.FlashSprite(false);
        var values = new List<float>();
        // Two seconds of frames, long enough for several bands.
        for (int i = 0; i < 40; i++)
        {
            s.Step();
            values.Add(r.Material!.GetFloat("_NowTime"));
        }
        Assert.All(values, v => Assert.InRange(v, 0, 1));
        // Values below 1 end at 0.8, give or take rounding, so the band climbs to 0.8 and then
        // jumps to 1, its resting value.
        Assert.True(values.Max() <= 1 && values.Where(v => v < 1).Max() <= 0.8f + 1e-4f);
        // Pairs each value with the next and counts the falls; within a band the value only
        // climbs, so a fall marks a new band.
        int restarts = values.Zip(values.Skip(1)).Count(p => p.Second < p.First);
        Assert.InRange(restarts, 3, 4);
        Assert.Equal(1, r.Material!.GetFloat("_EndTime"));
    }

    [Fact]
    public void SnowBuildsOneMeshOfFlakesAndFeedsItsMaterial()
    {
        using var s = new EffectScene(0.1f);
        var cam = s.Host.Engine.AddMainCamera();
        var go = new GameObject("Snow");
        go.AddComponent<MeshRenderer>().Material = new Material(EffectShaders.Snow);
        var snow = go.AddComponent<Snow>();
        s.Step();
        var mesh = snow.BuiltMesh!;
        Assert.Equal("MeshSnowFlakes", mesh.Name);
        // 160 flakes with four vertices each, and six indices each for the 960 below.
        Assert.Equal(640, mesh.Vertices.Length);
        Assert.Equal(960, mesh.Triangles.Length);
        for (int i = 0; i < 640; i += 4)
        {
            // The first and last corner of a flake share one position, so its visible size can't
            // come from the distance between them.
            Assert.Equal(mesh.Vertices[i], mesh.Vertices[i + 3]);
            Assert.InRange(mesh.Vertices[i].X, -16, 16);
        }
        // Skipping six indices reaches the second flake, whose vertices are 4 to 7; this checks
        // that the indices move on by four per flake.
        Assert.Equal(new[] { 4, 5, 6, 6, 5, 7 }, mesh.Triangles.Skip(6).Take(6));
        var mat = go.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal(16, mat.GetFloat("_Range"));
        Assert.Equal(new Vector4(0, 0, 16, 0), mat.GetVector("_TargetPosition"));
        Assert.Equal(new Vector4(0, 1, 0, 0), mat.GetVector("_CamUp"));
        s.Step(10);
        Assert.InRange(go.Transform.LocalScale.X, 1.5f, 2.5f);
        // Eleven steps of 0.1 seconds fall 2.2 units from 0, and wrapping in the box of height 32
        // turns -2.2 into 29.8.
        Assert.Equal(32 - 2 * 1.1f, snow.Move.Y, 2);
        Assert.NotNull(cam);
    }

    /// <summary>
    /// For a range of 16 the box runs from 0 to 32, so a component leaving one side comes in at the
    /// other, while 12 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(32.3f, 0.3f)]
    [InlineData(-0.3f, 31.7f)]
    [InlineData(12f, 12f)]
    public void ADriftComponentWrapsIntoItsBox(float v, float wrapped) => Assert.Equal(wrapped, Snow.Wrap(v, 16), 3);

    [Fact]
    public void TheDriftFallsTwoUnitsASecondThroughTheBottomOfTheBox()
    {
        // Falling 0.2 from 0.1 gives -0.1, which wraps to 31.9. X must keep its value.
        var move = new Vector3(16, 0.1f, 16);
        Snow.Drift(ref move, 0, 0.1f, 16);
        Assert.Equal(31.9f, move.Y, 3);
        Assert.Equal(16, move.X, 3);
    }

    /// <summary>
    /// Builds a firework at rest: the rocket shows, while boost and burst are inactive. The tuple
    /// hands out the parts so that a test can follow which one is visible in each phase.
    /// </summary>
    private static (GameObject Root, GameObject Rocket, GameObject Boost, GameObject Burst, Festivalhanabi Firework) Firework()
    {
        var root = new GameObject("Firework");
        root.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 1);
        var rocket = new GameObject("Rocket", root);
        var boost = new GameObject("RocketBoost", root);
        boost.SetActive(false);
        var burst = new GameObject("Hanabi", root);
        burst.AddComponent<SpriteRenderer>();
        burst.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        burst.SetActive(false);
        var fw = root.AddComponent<Festivalhanabi>();
        fw.rocket = rocket;
        fw.rocketBoost = boost;
        fw.hanabi = burst;
        return (root, rocket, boost, burst, fw);
    }

    [Fact]
    public void AFireworkLaunchesOnATapOnItsColliderAndIgnoresTapsWhileFlying()
    {
        using var s = new EffectScene(0.05f);
        var cam = s.Host.Engine.AddMainCamera();
        var (root, rocket, boost, burst, fw) = Firework();
        s.Step();
        var point = cam.ScreenToDevice(new Vector2(cam.WorldToScreenPoint(root.Transform.Position).X, cam.WorldToScreenPoint(root.Transform.Position).Y));
        // 200 pixels to the side misses the 0.4 unit collider, so the rocket must stay.
        s.Host.Engine.PressAt(point + new Vector2(200, 0));
        s.Host.Engine.ReleaseAt(point + new Vector2(200, 0));
        Assert.True(rocket.ActiveSelf);
        s.Host.Engine.PressAt(point);
        s.Host.Engine.ReleaseAt(point);
        Assert.False(rocket.ActiveSelf);
        Assert.True(boost.ActiveSelf);
        Assert.False(fw.enableClickFlag);
        // The second tap falls one second into the flight, while enableClickFlag is false.
        s.StepSeconds(1);
        s.Host.Engine.PressAt(point);
        s.Host.Engine.ReleaseAt(point);
        // About 2.4 seconds after the launch the burst has replaced the boost.
        s.StepSeconds(1.4f);
        Assert.True(burst.ActiveSelf);
        Assert.False(boost.ActiveSelf);
        // About 4.1 seconds after the launch everything is back at rest and taps count again.
        s.StepSeconds(1.7f);
        Assert.True(rocket.ActiveSelf);
        Assert.False(burst.ActiveSelf);
        Assert.True(fw.enableClickFlag);
        // The tap during the flight started no second launch.
        s.StepSeconds(0.5f);
        Assert.True(rocket.ActiveSelf);
    }

    [Fact]
    public void TouchSparklesAppearWhereTouchedAndGoAfterTheirTime()
    {
        using var s = new EffectScene(0.1f);
        var cam = s.Host.Engine.AddMainCamera();
        var template = new GameObject("Sparkle");
        // The template is inactive, so the clone found later by name comes from the touch.
        template.SetActive(false);
        var spawner = new GameObject("Touch").AddComponent<TuchObjectScript>();
        spawner.obj = template;
        spawner.mainCamera = cam;
        s.Step();
        s.Host.Engine.PressAt(new Vector2(270, 480));
        var made = GameObject.Find("Sparkle(Clone)");
        Assert.NotNull(made);
        // Device y runs downwards and screen y upwards, hence the height minus 480. The third
        // coordinate puts the sparkle 5 units from the camera.
        Assert.Equal(cam.ScreenToWorldPoint(new Vector3(270, s.Host.Engine.Backend.Height - 480, 5)), made!.Transform.Position, new Vec3Near(1e-3f));
        s.Host.Engine.ReleaseAt(new Vector2(270, 480));
        s.StepSeconds(2.1f);
        Assert.True(made.IsDestroyed);
    }

    [Fact]
    public void HeldTouchesStreamSparklesInLoopMode()
    {
        using var s = new EffectScene(0.05f);
        s.Host.Engine.AddMainCamera();
        var template = new GameObject("Spark");
        template.SetActive(false);
        var spawner = new GameObject("Touch").AddComponent<TuchObjectScript>();
        // No camera is assigned here, unlike in the single touch test, and sparkles are expected
        // all the same.
        spawner.obj = template;
        spawner.mode = TuchObjectScript.MODE.Loop;
        s.Step();
        s.Host.Engine.PressAt(new Vector2(100, 100));
        // Nine frames hold the touch for 0.45 seconds; the range of five to seven leaves room for
        // rounding in the interval.
        s.Step(9);
        s.Host.Engine.ReleaseAt(new Vector2(100, 100));
        var all = new List<Transform>();
        s.Host.Engine.World.FindAll(all);
        int count = all.Count(t => t.GameObject.Name == "Spark(Clone)");
        Assert.InRange(count, 5, 7);
    }

    [Fact]
    public void MarchingArrowsMoveApartAndStartOverAfterFifteen()
    {
        using var s = new EffectScene(0.02f);
        var next = new GameObject("Next");
        var prev = new GameObject("Prev");
        var march = new GameObject("March").AddComponent<FuckinArrowAnimation>();
        march.nextAnimTarget = next;
        march.prevAnimTarget = prev;
        // The marching is under way after these frames, so the position read next is a fair base.
        s.Step(2);
        float x = next.Transform.LocalPosition.X;
        s.Step(10);
        // Ten frames move the arrow by 5, which is 0.5 a frame; its partner mirrors it around
        // zero.
        Assert.Equal(x + 5, next.Transform.LocalPosition.X, 3);
        Assert.Equal(-next.Transform.LocalPosition.X, prev.Transform.LocalPosition.X, 3);
        // Thirty more frames would add 15, past the limit from any positive position, so staying
        // in range proves the restart.
        s.Step(30);
        Assert.InRange(next.Transform.LocalPosition.X, 0, 15);
    }

    [Fact]
    public void TheArrowKeysTurnTheRotator()
    {
        using var s = new EffectScene();
        var go = new GameObject("Rotator");
        go.AddComponent<SimpleMovement>();
        s.Step();
        s.Host.Engine.Backend.HeadlessInput.HoldKey(Key.Right);
        s.Step(5);
        s.Host.Engine.Backend.HeadlessInput.ReleaseKey(Key.Right);
        // Five held frames turn 4 degrees each; the frames after the release must add nothing to
        // the 20.
        s.Step(3);
        Assert.Equal(20, go.Transform.LocalEulerAngles.Y, 2);
        s.Host.Engine.Backend.HeadlessInput.HoldKey(Key.Up);
        s.Step();
        // A pitch about the object's own right axis leaves that axis in place. It must still point
        // along yaw 20, so the dot product of the two unit vectors is 1.
        Assert.Equal(0, Vector3.Dot(go.Transform.Right, new Vector3(MathF.Cos(20 * Mathf.Deg2Rad), 0, -MathF.Sin(20 * Mathf.Deg2Rad))) - 1, 3);
    }

    [Theory]
    [InlineData(EnumQuestionTitle.Word1, "類義語を選びなさい。")]
    [InlineData(EnumQuestionTitle.Word8, "英語と同様の適切な語句を選びなさい。")]
    [InlineData(EnumQuestionTitle.Dami, "")]
    public void QuestionTitlesCarryTheirTexts(EnumQuestionTitle title, string text) => Assert.Equal(text, AttributeShowView.Get(title));

    /// <summary>
    /// GetValues sorts by numeric value, so Skip leaves out the lowest one, not necessarily the
    /// first one written in the enum.
    /// </summary>
    [Fact]
    public void EveryQuestionTypeButTheFirstHasAText()
    {
        Assert.Equal("TOEIC文法", AttributeShowView.Get(EnumQuestionType.ToeicGrammar));
        Assert.All(Enum.GetValues<EnumQuestionType>().Skip(1), t => Assert.NotEmpty(AttributeShowView.Get(t)));
    }
}
