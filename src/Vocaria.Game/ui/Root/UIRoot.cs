/*
 * Scales its transform uniformly so that manualHeight units span 2 world units, and keeps a static
 * list of the enabled roots. Start applies the scale once; after a later change to manualHeight,
 * AjustScreen must be called again, as UIRootScale does.
 */
using Vocaria.Game.Core;
using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>The root of the sprite interface: its scale makes the design height span 2 world units.</summary>
public class UIRoot : Behaviour
{
    public enum Scaling
    {
        PixelPerfect = 0,
        FixedSize = 1,
        FixedSizeOnMobiles = 2,
    }

    public static readonly List<UIRoot> list = new();

    public Scaling scalingStyle = Scaling.PixelPerfect;
    public int manualHeight = Screen.DesignHeight;
    public int minimumHeight = 320;
    public int maximumHeight = 1536;

    public int activeHeight => manualHeight;

    public float pixelSizeAdjustment => GetPixelSizeAdjustment(UiScreen.Height);

    public override void OnEnable() => list.Add(this);

    public override void OnDisable() => list.Remove(this);

    public override void Start() => AjustScreen();

    public float GetPixelSizeAdjustment(int height)
    {
        // The floor of 2 prevents a division by zero.
        int h = Math.Max(height, 2);
        if (scalingStyle is Scaling.FixedSize or Scaling.FixedSizeOnMobiles) return (float)manualHeight / h;
        // Pixel-perfect roots adjust only outside the limits: with the default limits, height 160
        // gives 2 and height 3072 gives 0.5.
        if (h < minimumHeight) return (float)minimumHeight / h;
        if (h > maximumHeight) return (float)maximumHeight / h;
        return 1;
    }

    public void AjustScreen()
    {
        if (manualHeight < 1) return;
        float s = 2f / manualHeight;
        var scale = Transform.LocalScale;
        // Writes the scale only when it differs, sparing a needless transform change.
        if (scale.X != s || scale.Y != s || scale.Z != s) Transform.LocalScale = new Vector3(s, s, s);
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        list.Clear();
    }
}
