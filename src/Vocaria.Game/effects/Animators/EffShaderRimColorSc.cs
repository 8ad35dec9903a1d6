using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;

namespace Vocaria.Game.Effects;

/// <summary>
/// Rim colour that reads the transform animator's clock without advancing it; it changes nothing
/// and logs in the frames the clock would update.
/// </summary>
public class EffShaderRimColorSc : Behaviour
{
    private EffAnimationScript? sc;
    private EffShaderAnmScript? shaderSc;
    public bool updateColorFlag;
    public Gradient gradientColor = new();
    public float mColorSpeed = 0.25f;
    public VCOLOR_LOOPMODE vColorLoopMode;

    public override void Start()
    {
        if (!updateColorFlag) return;
        sc = GetComponent<EffAnimationScript>();
        shaderSc = GetComponent<EffShaderAnmScript>();
        Write();
    }

    public override void Update()
    {
        if (!updateColorFlag || sc is null) return;
        if (sc.halfUpdateFlag && !sc.halfUpdate) return;
        if (sc.updateDelayFlag && !(sc.startTime < sc.timer)) return;
        Write();
    }

    private void Write()
    {
        if (shaderSc is null) return;
        DeviceLog.Log("Rim " + GameObject.Name);
    }
}
