/*
 * Checks the components that animate a material or mesh: sprite-sheet cells, texture offsets,
 * add-light values, and colours taken from gradients. Most tests build an inactive object holding
 * a clock, a renderer and the animator, set its fields, activate it and step an EffectScene.
 * Expected values are mostly computed from the clock's own setTimer, so they don't depend on which
 * frame the clock began in. Colour gradients run from black to white with full alpha, which makes
 * the red channel equal to the position in the gradient.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;

namespace Vocaria.Game.Tests.Effects;

public class MaterialAnimatorTests
{
    private static readonly Texture2D Tex = new(4, 4, new byte[64]);

    /// <summary>
    /// The set callback runs after the shared texture is assigned and before activation, so it can
    /// replace or remove that texture, and the animator wakes with its final settings.
    /// </summary>
    private static (GameObject Go, EffBase Clock, EffShaderAnmation Anim) Animated(Action<EffShaderAnmation> set)
    {
        var go = new GameObject("Fx");
        go.SetActive(false);
        var clock = go.AddComponent<EffBase>();
        go.AddComponent<MeshRenderer>();
        var anim = go.AddComponent<EffShaderAnmation>();
        anim.tex = Tex;
        set(anim);
        go.SetActive(true);
        return (go, clock, anim);
    }

    /// <summary>
    /// Describes a sheet of 4 by 4 cells, each a quarter of the texture wide and high; speed is the
    /// time in seconds that a cell stays.
    /// </summary>
    private static void Sheet(EffShaderAnmation a, bool loop, float speed)
    {
        a.changeUVFlag = true;
        a._textuerNum_x = a._textuerNum_y = 4;
        a._uvMove_x = a._uvMove_y = 0.25f;
        a._startUV_x = 0;
        a._startUV_y = 0;
        a.loopUVNumFlag = loop;
        a.uvChangeSpeed = speed;
    }

    /// <summary>
    /// V grows upwards, so the top row of a four-row sheet has offset 0.75 and the bottom row 0.
    /// </summary>
    private static Material TopLeftCell() =>
        new(EffectShaders.Blend) { MainTexture = Tex, MainTextureOffset = new Vector2(0, 0.75f) };

    [Fact]
    public void ASheetWithoutLoopStepsFifteenTimesAndStaysOnTheLastCell()
    {
        using var s = new EffectScene();
        // 0.01 s is shorter than a frame of 1/60 s, so the sheet moves by one cell in every frame.
        var (go, _, a) = Animated(x => { Sheet(x, false, 0.01f); x.mat = TopLeftCell(); });
        var offsets = new List<Vector2>();
        for (int i = 0; i < 20; i++)
        {
            s.Step();
            offsets.Add(a.mat!.MainTextureOffset);
        }
        Assert.Same(a.mat, go.GetComponent<MeshRenderer>()!.Material);
        // Entry i is read after i + 1 steps: entry 0 shows the second cell, entry 3 the first cell
        // of the second row, and entry 14 the sixteenth and last cell.
        Assert.Equal(new Vector2(0.25f, 0.75f), offsets[0]);
        Assert.Equal(new Vector2(0, 0.5f), offsets[3]);
        Assert.Equal(new Vector2(0.75f, 0), offsets[14]);
        Assert.All(offsets.Skip(14), o => Assert.Equal(new Vector2(0.75f, 0), o));
        // The animator clears its own flag at the end, which keeps the last cell in place. Cells
        // are counted from 1, so the last one is (4, 4).
        Assert.False(a.changeUVFlag);
        Assert.Equal((4, 4), a.Cell);
    }

    [Fact]
    public void ALoopingSheetShowsTheFirstCellInPlaceOfTheLast()
    {
        using var s = new EffectScene();
        var (_, _, a) = Animated(x => { Sheet(x, true, 0.01f); x.mat = TopLeftCell(); });
        s.Step(14);
        // Fourteen steps lead to the fifteenth cell. The next step goes back to the first one
        // instead of (0.75, 0), so a looping pass has 15 cells.
        Assert.Equal(new Vector2(0.5f, 0), a.mat!.MainTextureOffset);
        s.Step();
        Assert.Equal(new Vector2(0, 0.75f), a.mat.MainTextureOffset);
        Assert.Equal((1, 1), a.Cell);
        s.Step();
        Assert.Equal(new Vector2(0.25f, 0.75f), a.mat.MainTextureOffset);
        Assert.True(a.changeUVFlag);
    }

    [Fact]
    public void ACellEveryNinetyHundredthsStepsEverySixthFrame()
    {
        using var s = new EffectScene();
        var (_, _, a) = Animated(x => { Sheet(x, true, 0.09f); x.mat = TopLeftCell(); });
        var steps = new List<int>();
        var last = a.mat!.MainTextureOffset;
        for (int f = 1; f <= 30; f++)
        {
            s.Step();
            if (a.mat.MainTextureOffset != last) steps.Add(f);
            last = a.mat.MainTextureOffset;
        }
        // 0.09 s is 5.4 frames, so a change falls on the sixth. The even spacing shows that the
        // excess is dropped at each change; carrying it over would give 6, 11, 17, 22, 27.
        Assert.Equal(new[] { 6, 12, 18, 24, 30 }, steps);
    }

    [Fact]
    public void AnAxisWithoutItsFlagKeepsTheOffsetReadAtStart()
    {
        using var s = new EffectScene();
        var given = new Material(EffectShaders.Blend) { MainTexture = Tex, MainTextureOffset = new Vector2(0.1f, 0.3f) };
        var (_, clock, a) = Animated(x =>
        {
            x.mat = given;
            x.matOffsetUV_u_Flag = true;
            x.curveUVOffset_x = AnimationCurve.Linear(0, 0, 1, 2);
            // This curve would put V at 5, but its flag isn't set, so the material has to keep
            // 0.3.
            x.curveUVOffset_y = AnimationCurve.Linear(0, 5, 1, 5);
        });
        s.StepSeconds(0.5f);
        Assert.Equal(new Vector2(0.1f, 0.3f), a.getMatOffsetUV);
        // The curve replaces the U offset and isn't added to the 0.1 it began with; getMatOffsetUV
        // still holds the values read at the start.
        Assert.Equal(clock.setTimer * 2, given.MainTextureOffset.X, 4);
        Assert.Equal(0.3f, given.MainTextureOffset.Y);
    }

    [Fact]
    public void TheAddLightStrengthAndWhiteningFollowTheirCurves()
    {
        using var s = new EffectScene();
        var add = new Texture2D(2, 2, new byte[16]);
        var (_, clock, a) = Animated(x =>
        {
            x.shaderName = SHADER_NAME.ADDLIGHT;
            x.addTex = add;
            // Strength rises from 0 to 2 and whitening falls from 1 to 0 within a second, so at t
            // = 0.25 they are 0.5 and 0.75.
            x.addStr_flag = x.addWhite_flag = true;
            x.curveAddStr = AnimationCurve.Linear(0, 0, 1, 2);
            x.curveAddWhite = AnimationCurve.Linear(0, 1, 1, 0);
            x.addLightOffsetUV_v_Flag = true;
            x.curveAddLightUVOffset_y = AnimationCurve.Linear(0, 0, 1, -1);
        });
        s.StepSeconds(0.25f);
        float t = clock.setTimer;
        Assert.Same(add, a.mat!.GetTexture("_AddTex"));
        Assert.Equal(2 * t, a.mat.GetFloat("_AddStr"), 4);
        Assert.Equal(1 - t, a.mat.GetFloat("_AddWhite"), 4);
        Assert.Equal(-t, a.mat.GetTextureOffset("_AddTex").Y, 4);
        Assert.Equal(EffectShaders.AddLight, a.mat.Shader);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), a.mat.Color);
    }

    [Fact]
    public void WithoutATextureNoMaterialIsMade()
    {
        using var s = new EffectScene();
        // Both flags ask for work on the material, so the updates have to cope with having none.
        var (go, _, a) = Animated(x => { x.tex = null; x.matuvOffset_Flag = true; x.changeUVFlag = true; });
        s.Step(5);
        Assert.Null(a.mat);
        Assert.Null(go.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void AnUnknownShaderMakesNoMaterialAndLogsDefaultEachUpdatingFrame()
    {
        using var s = new EffectScene();
        var lines = new List<string>();
        using var _ = DeviceLog.Listen((_, m) => lines.Add(m));
        // 42 is no member of the enum, so the choice of shader ends in its default branch.
        var (_, _, a) = Animated(x => x.shaderName = (SHADER_NAME)42);
        s.Step(4);
        Assert.Null(a.mat);
        // The attempt is repeated in each of the four frames because no material came of it, with
        // one line logged each time.
        Assert.Equal(4, lines.Count(l => l == "default"));
    }

    /// <summary>
    /// With a speed of 0.25, a time of 0.6 gives 2.4: ループ keeps the fraction 0.4, and クランプ limits
    /// anything above 1 to 1. For 往復, 0.1308997 / 0.25 is π/6; its sine is 0.5, and 0.5 + 0.5 × 0.5
    /// matches the expected 0.75.
    /// </summary>
    [Theory]
    [InlineData(VCOLOR_LOOPMODE.ループ, 0.5f, 0f)]
    [InlineData(VCOLOR_LOOPMODE.ループ, 0.6f, 0.4f)]
    [InlineData(VCOLOR_LOOPMODE.クランプ, 0.1f, 0.4f)]
    [InlineData(VCOLOR_LOOPMODE.クランプ, 0.5f, 1f)]
    [InlineData(VCOLOR_LOOPMODE.往復, 0.1308997f, 0.75f)]
    public void TheMaterialColourDividesTheTimeBySpeed(VCOLOR_LOOPMODE mode, float t, float position)
    {
        Assert.Equal(position, EffMaterialColorAnimator.Position(t, 0.25f, mode), 4);
    }

    [Fact]
    public void TheMaterialColourRunsTheAnimatorsColourThroughTheGradient()
    {
        using var s = new EffectScene();
        var go = new GameObject("Fx");
        go.SetActive(false);
        var clock = go.AddComponent<EffAnimationScript>();
        go.AddComponent<MeshRenderer>();
        var anim = go.AddComponent<EffShaderAnmScript>();
        anim.tex = Tex;
        var color = go.AddComponent<EffShaderColorSc>();
        color.updateColorFlag = true;
        color.mColorSpeed = 1;
        color.gradientColor.SetKeys([new GradientColorKey(Color.Black, 0), new GradientColorKey(Color.White, 1)], [new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 1)]);
        go.SetActive(true);
        s.StepSeconds(0.5f);
        Assert.Equal(clock.setTimer, anim.mat!.Color.R, 3);
        s.StepSeconds(1f);
        // After about 1.5 s the colour stays at the gradient's end; a looping position would be
        // back near 0.5.
        Assert.Equal(1f, anim.mat.Color.R, 3);
    }

    [Fact]
    public void VertexColoursReachTheGradientsEndAfterFourSecondsAtAQuarter()
    {
        using var s = new EffectScene(0.05f);
        var go = new GameObject("Fx");
        go.SetActive(false);
        var clock = go.AddComponent<EffBase>();
        // A single triangle is enough, since all of its vertices get the same colour.
        var mesh = new Mesh { Vertices = new Vector3[3], Triangles = [0, 1, 2] };
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var vc = go.AddComponent<EffAnimationColor>();
        vc.updateColorFlag = true;
        vc.gradientColor.SetKeys([new GradientColorKey(Color.Black, 0), new GradientColorKey(Color.White, 1)], [new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 1)]);
        go.SetActive(true);
        s.Step();
        s.StepSeconds(2f);
        // Half way is reached after 2 s, so time is multiplied by a quarter here, not divided by
        // it as in the material colour. The range allows for the extra frame, worth 0.0125.
        Assert.InRange(mesh.Colors[2].R, 0.45f, 0.56f);
        s.StepSeconds(2f);
        // delTimer is the position in the gradient and is held at exactly 1, though slightly more
        // than 4 s have run.
        Assert.Equal(1f, clock.delTimer);
        Assert.All(mesh.Colors, c => Assert.Equal(Color.White, c));
    }

    [Fact]
    public void ARimColourWithoutAMaterialAnimatorWritesNothing()
    {
        using var s = new EffectScene();
        var lines = new List<string>();
        using var _ = DeviceLog.Listen((_, m) => lines.Add(m));
        var go = new GameObject("Rim");
        go.SetActive(false);
        go.AddComponent<EffAnimationScript>();
        // Both rim components are switched on without an animator beside them, so their updates
        // run but find no material to write to.
        go.AddComponent<EffShaderRimColorSc>().updateColorFlag = true;
        go.AddComponent<EffShaderRimSc>().updateColorFlag = true;
        go.SetActive(true);
        s.Step(5);
        Assert.DoesNotContain(lines, l => l.StartsWith("Rim", StringComparison.Ordinal));
    }
}
