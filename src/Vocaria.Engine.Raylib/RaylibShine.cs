using System.Runtime.InteropServices;
using Raylib_cs;
using Vocaria.Engine.Backend;
using RL = Raylib_cs.Raylib;

namespace Vocaria.Engine.Raylib;

/// <summary>
/// The shine program: rlgl's own vertex stage with a fragment stage that adds a white band across the
/// picture, brightest at its centre and fading to nothing at its edges, lighting only the picture's
/// opaque pixels. It compiles on first use; a driver that refuses it leaves the engine to draw the
/// band as triangles.
/// </summary>
internal sealed class RaylibShine
{
    // The band's weight at a pixel: a tent around the centre, in shares of the picture's width.
    private const string Band = """
        float band(float u) {
            float x = (u - _Left) / (_Right - _Left);
            if (_NowTime >= _EndTime) return 0.0;
            return max(0.0, 1.0 - abs(x - (_NowTime + 0.5)) / _HalfWidth);
        }
        """;

    private const string Uniforms = """
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _NowTime;
        uniform float _EndTime;
        uniform float _Left;
        uniform float _Right;
        uniform float _HalfWidth;
        """;

    // The band adds the picture's own colour once more, as an additive pass over it would.
    private const string Core = "#version 330\nin vec2 fragTexCoord;\nin vec4 fragColor;\nout vec4 finalColor;\n" + Uniforms + "\n" + Band + """

        void main() {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 c = texel * colDiffuse * fragColor;
            finalColor = vec4(min(c.rgb + texel.rgb * band(fragTexCoord.x), vec3(1.0)), c.a);
        }
        """;

    private const string Legacy = "varying vec2 fragTexCoord;\nvarying vec4 fragColor;\n" + Uniforms + "\n" + Band + """

        void main() {
            vec4 texel = texture2D(texture0, fragTexCoord);
            vec4 c = texel * colDiffuse * fragColor;
            gl_FragColor = vec4(min(c.rgb + texel.rgb * band(fragTexCoord.x), vec3(1.0)), c.a);
        }
        """;

    private Shader _shader;
    private bool _tried;
    private int _now, _end, _left, _right, _halfWidth;

    public bool Ready { get; private set; }

    /// <summary>Compiles the program once; false when the driver refused it.</summary>
    public unsafe bool Ensure()
    {
        if (_tried) return Ready;
        _tried = true;
        var version = Rlgl.GetVersion();
        var source = version switch
        {
            GlVersion.OpenGl33 or GlVersion.OpenGl43 => Core,
            GlVersion.OpenGlEs20 => "#version 100\nprecision mediump float;\n" + Legacy,
            _ => "#version 120\n" + Legacy,
        };
        var bytes = Marshal.StringToCoTaskMemUTF8(source);
        try
        {
            // No vertex stage given: rlgl's default one feeds fragTexCoord and fragColor.
            _shader = RL.LoadShaderFromMemory(null, (sbyte*)bytes);
        }
        finally
        {
            Marshal.FreeCoTaskMem(bytes);
        }
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault() || !RL.IsShaderValid(_shader))
            return Ready = false;
        _now = RL.GetShaderLocation(_shader, "_NowTime");
        _end = RL.GetShaderLocation(_shader, "_EndTime");
        _left = RL.GetShaderLocation(_shader, "_Left");
        _right = RL.GetShaderLocation(_shader, "_Right");
        _halfWidth = RL.GetShaderLocation(_shader, "_HalfWidth");
        return Ready = true;
    }

    /// <summary>Draws what the batch holds as it was, then puts the program (or, for null, plain drawing) in force.</summary>
    public void Apply(ShineProgram? shine)
    {
        Rlgl.DrawRenderBatchActive();
        if (shine is not { } s || !Ready)
        {
            RL.EndShaderMode();
            return;
        }
        RL.BeginShaderMode(_shader);
        RL.SetShaderValue(_shader, _now, s.NowTime, ShaderUniformDataType.Float);
        RL.SetShaderValue(_shader, _end, s.EndTime, ShaderUniformDataType.Float);
        RL.SetShaderValue(_shader, _left, s.Left, ShaderUniformDataType.Float);
        // A picture of no width would divide by zero in the band.
        RL.SetShaderValue(_shader, _right, s.Right == s.Left ? s.Left + 1 : s.Right, ShaderUniformDataType.Float);
        RL.SetShaderValue(_shader, _halfWidth, MathF.Max(1e-4f, s.HalfWidth), ShaderUniformDataType.Float);
    }

    public void Unload()
    {
        if (Ready) RL.UnloadShader(_shader);
        _shader = default;
        Ready = false;
        _tried = false;
    }
}
