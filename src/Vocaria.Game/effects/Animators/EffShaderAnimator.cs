/*
 * Drives one material per effect child. Start binds the subclass's clock, builds the material or
 * takes the one already in mat, hands it to the renderer and records the texture offsets that
 * scrolling holds on to. Update asks the clock whether this frame counts and then branches on
 * shaderName to the setters that shader uses, all of which write to mat and return if it is null.
 * Curves are read at the clock's local time, while the sprite sheet adds up frame time of its own
 * in delTimer. The material colour animators also write to mat, so its lifetime matters to them
 * too.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;

namespace Vocaria.Game.Effects;

/// <summary>
/// Creates an effect child's material from one of the effect shaders and moves its parameters
/// along curves (texture scroll, additive strength, whitening, rim) or steps its texture through a
/// sprite sheet, on the local time of the clock on the same object.
/// </summary>
public abstract class EffShaderAnimator : Behaviour
{
    public bool setTextureFlag, setAddTexFlag, setCubeTexFlag;
    public Material? mat;
    public Texture2D? tex;
    public Texture2D? cubeTex;
    public Texture2D? addTex;
    public bool renderQueueFlag;
    public int renderQueue;
    public Color matColor = new(0.5f, 0.5f, 0.5f, 1);
    public float offsetUV_x, offsetUV_y;
    public float addOffsetUV_x, addOffsetUV_y;
    public bool addStr_Toggle;
    public float addStr_Editor;
    public bool addWhite_Toggle;
    public float addWhite_Editor;
    public bool alphaFlag = true;
    public SHADER_NAME shaderName;
    private float addStr;
    public bool addStr_flag;
    public AnimationCurve curveAddStr = AnimationCurve.EaseInOut(0, 0, 1, 1);
    private float addWhite;
    public bool addWhite_flag;
    public AnimationCurve curveAddWhite = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public Vector2 getMatOffsetUV;
    private float matOffsetUV_x, matOffsetUV_y;
    public bool matuvOffset_Flag;
    public bool matOffsetUV_u_Flag, matOffsetUV_v_Flag;
    public AnimationCurve curveUVOffset_x = AnimationCurve.EaseInOut(0, 0, 1, 0);
    public AnimationCurve curveUVOffset_y = AnimationCurve.EaseInOut(0, 0, 1, 0);
    public bool changeUVFlag;
    public int _textuerNum_x, _textuerNum_y;
    public float _uvMove_x, _uvMove_y;
    public float _startUV_x, _startUV_y;
    private Vector2 saveUVOffset;
    public float uvChangeSpeed = 1;
    private float delTimer;
    public bool loopUVNumFlag;
    public Vector2 getAddLightOffsetUV;
    private float addLightOffsetUV_x, addLightOffsetUV_y;
    public bool addLightuvOffset_Flag;
    public bool addLightOffsetUV_u_Flag, addLightOffsetUV_v_Flag;
    public AnimationCurve curveAddLightUVOffset_x = AnimationCurve.EaseInOut(0, 0, 1, 0);
    public AnimationCurve curveAddLightUVOffset_y = AnimationCurve.EaseInOut(0, 0, 1, 0);
    public bool rimRange_Flag, rimPow_Flag;
    public float rimRange, rimPow;
    public AnimationCurve curveRimRange = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve curveRimPow = AnimationCurve.EaseInOut(0, 0, 1, 1);
    /// <summary>
    /// Column and row of the current sheet cell, counted from 1; StepCell relies on that to
    /// recognise the end of a row and of the sheet.
    /// </summary>
    private int count_x = 1, count_y = 1;

    public const string AddTexName = "_AddTex";

    /// <summary>The clock this animator reads, bound when it starts.</summary>
    protected IEffClock? Clock { get; private set; }

    protected abstract IEffClock? FindClock();

    public float AddStr => addStr;
    public float AddWhite => addWhite;
    public (int Column, int Row) Cell => (count_x, count_y);

    public override void Start()
    {
        // If the object has no matching clock this stays null and Update does nothing, though the
        // material is still set up below.
        Clock = FindClock();
        // Without tex nothing below runs, so even a mat assigned beforehand is not handed to the
        // renderer.
        if (tex is null) return;
        // A mat assigned beforehand keeps its own main texture, colour and offset floats; only the
        // second texture, render queue and scroll setup below apply to it.
        if (mat is null)
        {
            var shader = EffectShaders.Of(shaderName);
            if (shader is null) return;
            mat = new Material(shader) { MainTexture = tex };
            mat.SetColor(Material.ColorName, matColor);
            mat.SetFloat("_offsetUV_x", offsetUV_x);
            mat.SetFloat("_offsetUV_y", offsetUV_y);
        }
        if (shaderName is SHADER_NAME.ADDLIGHT or SHADER_NAME.ADDLIGHTOFF)
        {
            if (addTex is not null) mat.SetTexture(AddTexName, addTex);
        }
        else if (shaderName is SHADER_NAME.CUBE or SHADER_NAME.CUBE_ALPHA)
        {
            if (cubeTex is not null) mat.SetTexture("_EnvTex", cubeTex);
        }
        if (renderQueueFlag) mat.RenderQueue = renderQueue;
        var renderer = GetComponent<Renderer>();
        if (renderer is not null) renderer.Material = mat;
        if (shaderName != SHADER_NAME.RIM && (matOffsetUV_u_Flag || matOffsetUV_v_Flag))
        {
            // The offset is recorded before any curve writes to it, because SetOffset uses it for
            // the axis that has no flag.
            getMatOffsetUV = mat.MainTextureOffset;
            matuvOffset_Flag = true;
        }
        // The "or" belongs to the pattern, so either add-light shader also needs a flagged axis to
        // pass.
        if (shaderName is SHADER_NAME.ADDLIGHT or SHADER_NAME.ADDLIGHTOFF && (addLightOffsetUV_u_Flag || addLightOffsetUV_v_Flag))
        {
            getAddLightOffsetUV = mat.GetTextureOffset(AddTexName);
            addLightuvOffset_Flag = true;
        }
    }

    public override void Update()
    {
        // ChackUpdate is more than a query: on EffAnimationScript it sets the local time and, at
        // half rate, flips the toggle on each call. Call it once per update, and read SetTimer
        // only afterwards.
        if (Clock is null || !Clock.ChackUpdate()) return;
        float t = Clock.SetTimer;
        switch (shaderName)
        {
            case SHADER_NAME.BLAND:
            case SHADER_NAME.ADD:
            case SHADER_NAME.SUB:
            case SHADER_NAME.BLANDOFF:
                // Both calls write the main texture offset. When a cell step falls due, StepCell
                // starts from what SetOffset has just written, and its own result stands for that
                // frame.
                if (matuvOffset_Flag) SetOffset(t);
                if (changeUVFlag) StepCell();
                break;
            case SHADER_NAME.ADDLIGHT:
            case SHADER_NAME.ADDLIGHTOFF:
                if (matuvOffset_Flag) SetOffset(t);
                if (addStr_flag) SetAddStr(t);
                if (addWhite_flag) SetAddWhite(t);
                if (addLightuvOffset_Flag) SetAddOffset(t);
                if (changeUVFlag) StepCell();
                break;
            case SHADER_NAME.RIM:
                if (rimRange_Flag) SetRimRange(t);
                if (rimPow_Flag) SetRimPow(t);
                break;
            case SHADER_NAME.CUBE:
            case SHADER_NAME.CUBE_ALPHA:
                if (changeUVFlag) StepCell();
                if (rimRange_Flag) SetRimRange(t);
                if (rimPow_Flag) SetRimPow(t);
                break;
            default:
                // Only a value outside the nine shader choices gets here, one for which
                // EffectShaders.Of returns null as well.
                DeviceLog.Log("default");
                break;
        }
    }

    public override void OnDestroy()
    {
        // Destroys whatever mat holds, whether built in Start or assigned beforehand, so the
        // material must not be needed after this component is gone.
        mat?.Destroy();
    }

    private void SetOffset(float t)
    {
        if (mat is null) return;
        // The curve value replaces the offset rather than adding to it. With a recorded offset of
        // (0.25, 0.5), only u flagged and the curve at 0.1, the result is (0.1, 0.5).
        matOffsetUV_x = matOffsetUV_u_Flag ? curveUVOffset_x.Evaluate(t) : getMatOffsetUV.X;
        matOffsetUV_y = matOffsetUV_v_Flag ? curveUVOffset_y.Evaluate(t) : getMatOffsetUV.Y;
        mat.MainTextureOffset = new Vector2(matOffsetUV_x, matOffsetUV_y);
    }

    private void SetAddOffset(float t)
    {
        if (mat is null) return;
        addLightOffsetUV_x = addLightOffsetUV_u_Flag ? curveAddLightUVOffset_x.Evaluate(t) : getAddLightOffsetUV.X;
        addLightOffsetUV_y = addLightOffsetUV_v_Flag ? curveAddLightUVOffset_y.Evaluate(t) : getAddLightOffsetUV.Y;
        mat.SetTextureOffset(AddTexName, new Vector2(addLightOffsetUV_x, addLightOffsetUV_y));
    }

    private void SetAddStr(float t) => SetCurveFloat(ref addStr, curveAddStr, "_AddStr", t);

    private void SetAddWhite(float t) => SetCurveFloat(ref addWhite, curveAddWhite, "_AddWhite", t);

    private void SetRimRange(float t) => SetCurveFloat(ref rimRange, curveRimRange, "_RimRange", t);

    private void SetRimPow(float t) => SetCurveFloat(ref rimPow, curveRimPow, "_RimPow", t);

    /// <summary>A shader float at its curve's value for <paramref name="t"/>, kept in <paramref name="value"/> too; without a material nothing changes.</summary>
    private void SetCurveFloat(ref float value, AnimationCurve curve, string name, float t)
    {
        if (mat is null) return;
        value = curve.Evaluate(t);
        mat.SetFloat(name, value);
    }

    // Rows run downwards (y decreases); the loop returns to the first cell in place of the last.
    private void StepCell()
    {
        if (mat is null) return;
        // Only updates the clock lets through add time, so at half rate a cell stays up about
        // twice as long. The limit must be exceeded and the surplus is dropped: with uvChangeSpeed
        // 0.1 and frames of 0.04, the step comes on the third call, at 0.12.
        delTimer += Time.DeltaTime;
        if (delTimer <= uvChangeSpeed) return;
        // Steps build on the material's present offset. The _startUV values come in only at a row
        // change or a loop, so the first row starts wherever the material already stands.
        var o = mat.MainTextureOffset;
        float x = o.X, y = o.Y;
        if (count_x < _textuerNum_x)
        {
            x += _uvMove_x;
            count_x++;
        }
        else
        {
            x = _startUV_x;
            y -= _uvMove_y;
            count_x = 1;
            count_y++;
        }
        // While both counts stay within the sheet, the product matches only at the last cell. On a
        // 4 by 2 sheet the counts run (2,1), (3,1), (4,1), (1,2) and so on, reaching 4 * 2 = 8 on
        // the seventh step.
        if (count_x * count_y == _textuerNum_x * _textuerNum_y)
        {
            if (loopUVNumFlag)
            {
                x = _startUV_x;
                // The top row sits one cell height below 1: with _startUV_y 0 and _uvMove_y 0.5, y
                // becomes 0.5.
                y = _startUV_y + 1 - _uvMove_y;
                count_x = count_y = 1;
            }
            else
            {
                // Ends the stepping, but the offset is still written below, so the sheet comes to
                // rest on its last cell.
                changeUVFlag = false;
            }
        }
        saveUVOffset = new Vector2(x, y);
        mat.MainTextureOffset = saveUVOffset;
        delTimer = 0;
    }
}
