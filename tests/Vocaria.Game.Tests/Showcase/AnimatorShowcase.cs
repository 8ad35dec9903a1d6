/*
 * Builds a scene of effect components in code and hands back the ones a caller may want to
 * inspect. Build places the camera and backdrop first, then works through the effects, leaving the
 * repeated or nested ones to Quad, Firework, Canvas and MarchingArrow. Several objects are kept
 * inactive while their components are added and filled in, and are activated last, so that the
 * components start with these settings and not with their defaults. The white and glow textures
 * are created once and shared by several sprites and quads, while the shine and additive materials
 * are created separately for each user.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.UI;
using Vocaria.Game.Effects;
using Vocaria.Game.Effects.Kelda;

namespace Vocaria.Game.Tests.Showcase;

/// <summary>
/// A scene that plays the effect components side by side under a camera of 100 pixels a unit on
/// a 540 × 960 window: the same glow alpha-blended and added, a scrolling and an add-light
/// texture, a ring and a pie gauge, a spiked rim-lit sphere turned by the arrow keys, a button
/// bent by a force field, a label swept by its shine, and the small decorations between them.
/// </summary>
public static class AnimatorShowcase
{
    /// <summary>
    /// Half of 9.6 units, which fill the 960 pixel height at 100 pixels a unit. The 540 pixel width
    /// then spans 5.4 units, from −2.7 to 2.7, which leaves room for the two columns at x = ±1.3.
    /// </summary>
    public const float UnitsPerHalfHeight = 4.8f;

    /// <summary>
    /// Handles to the main exhibits. The AddLight quad, the flipbook, the shine arrow, the touch
    /// sparkles and the small canvas decorations are not included, so they have to be found by
    /// name.
    /// </summary>
    public sealed record Parts(
        Camera Camera,
        MeshRenderer GlowBlend,
        MeshRenderer GlowAdd,
        MeshRenderer Scroll,
        EffShaderAnmation ScrollAnimator,
        CreateMeshCylinderScript Ring,
        CircularSectorMeshRenderer Gauge,
        CreateMeshSphereSc Sphere,
        Image Button,
        CircleForceField Field,
        SpriteRenderer Label,
        WinShineEffect Shine,
        Festivalhanabi Firework);

    public static Parts Build()
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = UnitsPerHalfHeight;
        cam.BackgroundColor = new Color(0.08f, 0.08f, 0.14f);
        // Ten units in front of the plane z = 0 on which the exhibits lie.
        camGo.Transform.Position = new Vector3(0, 0, -10);

        // Two by two pixels of four bytes make the 16 bytes; all at 255 they give opaque white, so
        // each user's colour decides what is seen.
        var white = new Texture2D(2, 2, Enumerable.Repeat((byte)255, 16).ToArray(), smooth: false);
        var backdrop = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        // At 0.2 pixels a unit the 2 pixel texture spans 10 units, more than the 5.4 by 9.6 in
        // view. Sorting order −10 keeps it behind the other sprites.
        backdrop.Sprite = Sprite.Create(white, 0.2f);
        backdrop.Color = new Color(0.3f, 0.3f, 0.34f);
        backdrop.SortingOrder = -10;

        var glow = EffectTextures.Glow();
        var orange = new Color(0.5f, 0.35f, 0.15f, 1);
        // The two quads share texture, colour and size and differ in the shader, so any difference
        // between them on screen comes from the blending.
        var glowBlend = Quad("GlowBlend", new Vector3(-1.3f, 3.5f, 0), 2, SHADER_NAME.BLAND, glow, orange, out _);
        var glowAdd = Quad("GlowAdd", new Vector3(1.3f, 3.5f, 0), 2, SHADER_NAME.ADD, glow, orange, out _);

        var streak = EffectTextures.Streak();
        var scroll = Quad("Scroll", new Vector3(-1.3f, 1.5f, 0), 1.6f, SHADER_NAME.BLAND, streak, new Color(0.5f, 0.5f, 0.5f, 1), out var scrollAnim, a =>
        {
            // The u offset grows from 0 to 0.5 within a second and then restarts: it is 0.25 at
            // half a second and again at one and a half.
            a.matOffsetUV_u_Flag = true;
            a.curveUVOffset_x = AnimationCurve.Linear(0, 0, 1, 0.5f);
            a.curveUVOffset_x.PostWrapMode = WrapMode.Loop;
        });
        // Replaces the uniform 1.6 that Quad has set, so it must come after that call.
        scroll.Transform.LocalScale = new Vector3(2, 1.2f, 1);
        Quad("AddLight", new Vector3(1.3f, 1.5f, 0), 1.6f, SHADER_NAME.ADDLIGHT, glow, new Color(0.25f, 0.4f, 0.5f, 1), out _, a =>
        {
            a.addTex = streak;
            // Strength and whitening run on different periods. The strength goes from 0.2 to 1 and
            // back in 2 seconds, the white share from 0 to 0.4 and back in 4, so the combined look
            // repeats every 4 seconds.
            a.addStr_flag = a.addWhite_flag = true;
            a.addLightOffsetUV_u_Flag = true;
            a.curveAddStr = AnimationCurve.Linear(0, 0.2f, 1, 1);
            a.curveAddStr.PostWrapMode = WrapMode.PingPong;
            a.curveAddWhite = AnimationCurve.Linear(0, 0, 2, 0.4f);
            a.curveAddWhite.PostWrapMode = WrapMode.PingPong;
            a.curveAddLightUVOffset_x = AnimationCurve.Linear(0, 0, 1, 1);
            a.curveAddLightUVOffset_x.PostWrapMode = WrapMode.Loop;
        });

        var ringGo = new GameObject("Ring");
        // Inactive until the renderer and its texture are in place, so the mesh script does not
        // start on a half-built object.
        ringGo.SetActive(false);
        ringGo.Transform.LocalPosition = new Vector3(-1.3f, -0.4f, 0);
        ringGo.Transform.LocalEulerAngles = new Vector3(-65, 0, 0);
        ringGo.Transform.LocalScale = new Vector3(1.8f, 0.6f, 1.8f);
        var ring = ringGo.AddComponent<CreateMeshCylinderScript>();
        ring._colorTop = new Color(1, 0.35f, 0.2f, 1);
        ring._colorUnder = new Color(1, 0.9f, 0.2f, 1);
        ring._colorUnderFlag = true;
        ring._split = 32;
        ring._displays = 32;
        // The top curve below swings between 0.5 and 0.7 and back every 2 seconds, so the mesh has
        // to follow it while the scene runs and not just at the start.
        ring.meshUpdateFlag = true;
        ring.vTopFlag = true;
        ring.vTopCurve = AnimationCurve.Linear(0, 0.5f, 1, 0.7f);
        ring.vTopCurve.PostWrapMode = WrapMode.PingPong;
        ringGo.AddComponent<MeshRenderer>().Texture = EffectTextures.Ring();
        ringGo.SetActive(true);

        var gaugeGo = new GameObject("Gauge");
        gaugeGo.Transform.LocalPosition = new Vector3(1.3f, -0.4f, 0);
        // A quarter turn about x stands a mesh that lies flat in the xz plane upright, facing the
        // camera.
        gaugeGo.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var gauge = gaugeGo.AddComponent<CircularSectorMeshRenderer>();
        // Three quarters of a full circle, so a quarter stays open and the sector is recognisable
        // as a gauge.
        gauge.degree = 270;
        gauge.radius = 0.9f;
        gauge.beginOffsetDegree = 90;
        gaugeGo.AddComponent<MeshRenderer>().Color = new Color(0.25f, 0.85f, 0.35f, 1);

        var sphereGo = new GameObject("Sphere");
        sphereGo.SetActive(false);
        sphereGo.Transform.LocalPosition = new Vector3(-1.3f, -2.4f, 0);
        sphereGo.Transform.LocalScale = new Vector3(0.55f, 0.55f, 0.55f);
        var clock = sphereGo.AddComponent<EffAnimationScript>();
        clock.animRot_y_flag = true;
        // Climbs from 0 to 1 in 4 seconds and starts over, independently of the turning by the
        // arrow keys.
        clock.rotation_y = AnimationCurve.Linear(0, 0, 4, 1);
        clock.rotation_y.PostWrapMode = WrapMode.Loop;
        var sphere = sphereGo.AddComponent<CreateMeshSphereSc>();
        sphere.jagged = true;
        sphere.creatNormalFlag = true;
        sphere.meshUpdateFlag = true;
        sphere.jaggedCurveFlag = true;
        // The spikes swell from 1.2 to 1.7 and shrink back over 2 seconds, which again needs the
        // mesh updated as it runs.
        sphere.jaggedCurve = AnimationCurve.Linear(0, 1.2f, 1, 1.7f);
        sphere.jaggedCurve.PostWrapMode = WrapMode.PingPong;
        sphere.color = new Color(0.3f, 0.4f, 0.9f, 1);
        sphere.colorOut = new Color(0.9f, 0.9f, 1, 1);
        sphereGo.AddComponent<MeshRenderer>();
        var rim = sphereGo.AddComponent<EffShaderAnmScript>();
        rim.tex = white;
        rim.shaderName = SHADER_NAME.RIM;
        rim.rimRange_Flag = rim.rimPow_Flag = true;
        // Both ends of these curves are equal, so range and power stay constant at 0.6 and 1.5;
        // the curves are there because the animator takes its values in that form.
        rim.curveRimRange = AnimationCurve.Linear(0, 0.6f, 1, 0.6f);
        rim.curveRimPow = AnimationCurve.Linear(0, 1.5f, 1, 1.5f);
        sphereGo.AddComponent<SimpleMovement>();
        sphereGo.SetActive(true);

        var flipbook = new GameObject("Flipbook");
        flipbook.SetActive(false);
        flipbook.Transform.LocalPosition = new Vector3(0, -2.4f, 0);
        var flipRenderer = flipbook.AddComponent<SpriteRenderer>();
        flipRenderer.Sprite = Sprite.Create(glow, 100);
        var frames = flipbook.AddComponent<SimpleSpriteAnimation>();
        frames.animList = [Sprite.Create(EffectTextures.Arrow(), 80), Sprite.Create(EffectTextures.SnowFlake(), 40), Sprite.Create(glow, 100)];
        // Three frames of a quarter second each make a loop of 0.75 seconds. These fields and
        // autoStart must be set before the object is activated below.
        frames.flameSpeedSecond = 0.25f;
        frames.loop = true;
        frames.autoStart = true;
        flipbook.SetActive(true);

        var arrowGo = new GameObject("ShineArrow");
        arrowGo.Transform.LocalPosition = new Vector3(0, 3.5f, 0);
        var arrow = arrowGo.AddComponent<SpriteRenderer>();
        arrow.Sprite = Sprite.Create(EffectTextures.Arrow(), 80);
        // A material of its own, as the label gets too, so that changing the sweep on one does not
        // move the sweep on the other.
        arrow.Material = new Material(EffectShaders.Shine);
        arrowGo.AddComponent<AutoShineArrow>();

        var firework = Firework(glow, white);

        var labelGo = new GameObject("WinLabel");
        labelGo.Transform.LocalPosition = new Vector3(0, -3.9f, 0);
        var label = labelGo.AddComponent<SpriteRenderer>();
        label.Sprite = Sprite.Create(EffectTextures.ShineMask(), 40);
        var shine = labelGo.AddComponent<WinShineEffect>();
        shine.shineMat = new Material(EffectShaders.Shine);
        shine.interval = 2.5f;

        var (button, field) = Canvas(white);
        // The starter receives the label's shine, so the label has to be built before this line.
        new GameObject("ShowcaseStarter").AddComponent<AnimatorShowcaseStarter>().shine = shine;

        var sparkle = new GameObject("Sparkle");
        // Stays inactive and serves as the object handed to the touch script, so it is not seen as
        // an exhibit of its own.
        sparkle.SetActive(false);
        var sparkleRenderer = sparkle.AddComponent<SpriteRenderer>();
        sparkleRenderer.Sprite = Sprite.Create(glow, 160);
        sparkleRenderer.Material = new Material(EffectShaders.SpriteAdd);
        var touch = new GameObject("TouchSparkles").AddComponent<TuchObjectScript>();
        touch.obj = sparkle;
        // Equal to the camera's distance from the plane z = 0.
        touch.zPos = 10;
        touch.deleatTime = 1;

        return new Parts(cam, glowBlend, glowAdd, scroll, scrollAnim, ring, gauge, sphere, button, field, label, shine, firework);
    }

    /// <summary>
    /// Creates one textured quad with its animator. The optional callback runs after the common
    /// fields are set and before activation, so extra curves and flags are in place when the
    /// animator starts, and it may override the common values. The animator comes back through the
    /// out parameter for callers that want to keep it.
    /// </summary>
    private static MeshRenderer Quad(string name, Vector3 at, float size, SHADER_NAME shader, Texture2D tex, Color color,
        out EffShaderAnmation animator, Action<EffShaderAnmation>? set = null)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = new Vector3(size, size, 1);
        go.AddComponent<CreateMeshPlaneScript>().yUpFlag = true;
        var renderer = go.AddComponent<MeshRenderer>();
        go.AddComponent<EffBase>();
        animator = go.AddComponent<EffShaderAnmation>();
        animator.tex = tex;
        animator.shaderName = shader;
        animator.matColor = color;
        set?.Invoke(animator);
        go.SetActive(true);
        return renderer;
    }

    /// <summary>
    /// Builds a root with three children: the rocket, visible from the start, and the boost and
    /// burst, both inactive. The Festivalhanabi on the root is added last and given all three.
    /// </summary>
    private static Festivalhanabi Firework(Texture2D glow, Texture2D white)
    {
        var root = new GameObject("Firework");
        root.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        root.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 1);
        var rocket = new GameObject("Rocket", root);
        var rocketSprite = rocket.AddComponent<SpriteRenderer>();
        // The 2 pixel texture at 20 pixels a unit gives a square of 0.1 units, about 10 window
        // pixels.
        rocketSprite.Sprite = Sprite.Create(white, 20);
        rocketSprite.Color = new Color(1, 0.8f, 0.3f, 1);
        rocket.AddComponent<AnimationTimer>();
        var pulse = rocket.AddComponent<TransformAmimation>();
        // Only the x curve is supplied here. It runs from 1 to 1.4 and back, one full pulse a
        // second.
        pulse.scl_xyz_flag = true;
        pulse.scale_x = AnimationCurve.Linear(0, 1, 0.5f, 1.4f);
        pulse.scale_x.PostWrapMode = WrapMode.PingPong;
        var boost = new GameObject("RocketBoost", root);
        boost.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(glow, 300);
        boost.SetActive(false);
        var burst = new GameObject("Hanabi", root);
        // Relative to the root at y = 1.2, so the burst appears at 2.8, below the top row at 3.5.
        burst.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        var burstSprite = burst.AddComponent<SpriteRenderer>();
        burstSprite.Sprite = Sprite.Create(glow, 50);
        burstSprite.Material = new Material(EffectShaders.SpriteAdd);
        burst.SetActive(false);
        var fw = root.AddComponent<Festivalhanabi>();
        fw.rocket = rocket;
        fw.rocketBoost = boost;
        fw.hanabi = burst;
        return fw;
    }

    // Canvas units are design pixels: 4/3 of a window pixel of the 540 × 960 window.
    private static (Image Button, CircleForceField Field) Canvas(Texture2D white)
    {
        var canvasGo = new GameObject("ShowcaseCanvas");
        canvasGo.AddComponent<Canvas>().SortingOrder = 10;

        var buttonGo = new GameObject("DeformedButton", canvasGo);
        var rt = RectTransform.Of(buttonGo);
        rt.SizeDelta = new Vector2(220, 140);
        // In window pixels this is about (130, −240), or (1.3, −2.4) in world units, which puts
        // the button in the right column level with the sphere.
        rt.AnchoredPosition = new Vector2(173, -320);
        var button = buttonGo.AddComponent<Image>();
        button.Sprite = Sprite.Create(white, 100);
        button.Color = new Color(0.2f, 0.55f, 1f, 1);
        // A plain image has vertices at its corners alone, so the field would have nothing to bend
        // in between. Ten by eight pieces make cells of 22 by 17.5 canvas units.
        var sub = buttonGo.AddComponent<Subdivide>();
        sub.numberX = 10;
        sub.numberY = 8;
        var deformer = buttonGo.AddComponent<Deformer>();
        var fieldGo = new GameObject("ForceField", buttonGo);
        var frt = RectTransform.Of(fieldGo);
        frt.SizeDelta = new Vector2(150, 150);
        // Half of the button's 220 by 140, so the field is centred on its upper right corner.
        frt.AnchoredPosition = new Vector2(110, 70);
        var field = fieldGo.AddComponent<CircleForceField>();
        // Pushing from the corner: the vertices inside the field's circle give way and the corner is bitten off.
        field.m_Force = -1;
        field.m_TargetSize = 0.8f;
        deformer.m_ForceFields!.Add(new Deformer.ForceField { forceField = field, isOn = true });

        // The bob moves its own local y between −10 and +10, so it hangs under a holder that places it.
        var holder = new GameObject("BobbingHolder", canvasGo);
        RectTransform.Of(holder).AnchoredPosition = new Vector2(-300, 560);
        var bob = new GameObject("Bobbing", holder);
        RectTransform.Of(bob).SizeDelta = new Vector2(40, 40);
        bob.AddComponent<Image>().Sprite = Sprite.Create(EffectTextures.SnowFlake(), 100);
        bob.AddComponent<Fuwafuwa>();

        var arrowTex = EffectTextures.Arrow();
        var next = MarchingArrow(canvasGo, "ArrowNext", 260, arrowTex);
        var prev = MarchingArrow(canvasGo, "ArrowPrev", 200, arrowTex);
        // Added after both arrows exist, because it takes them as its next and previous targets.
        var march = canvasGo.AddComponent<FuckinArrowAnimation>();
        march.nextAnimTarget = next;
        march.prevAnimTarget = prev;
        return (button, field);
    }

    /// <summary>
    /// Both arrows share size and height and differ in x, 200 and 260, so the 36 wide images stand
    /// 24 units apart.
    /// </summary>
    private static GameObject MarchingArrow(GameObject canvas, string name, float x, Texture2D tex)
    {
        var go = new GameObject(name, canvas);
        var rt = RectTransform.Of(go);
        rt.SizeDelta = new Vector2(36, 36);
        rt.AnchoredPosition = new Vector2(x, 590);
        go.AddComponent<Image>().Sprite = Sprite.Create(tex, 100);
        return go;
    }
}
