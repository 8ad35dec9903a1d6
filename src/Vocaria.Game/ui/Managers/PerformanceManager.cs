using System.Collections.Immutable;
using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>
/// Applies the player's performance choices: a frame-rate preset for maps and menus, another for
/// battles and animations, and a rendering-resolution preset that keeps the screen's aspect.
/// </summary>
public static class PerformanceManager
{
    public const string FPSSettingMap = "FPSSettingMap";
    public const string FPSSettingBattle = "FPSSettingBattle";
    public const string ResolutionSettingBattle = "ResolutionSettingBattle";

    public static float originalWidth;
    public static float originalHeight;

    private static readonly ImmutableArray<(int vSync, int fps)> FrameRates = [(1, 60), (2, 30), (0, 20), (0, 15), (0, 10)];
    private static readonly ImmutableArray<(int shortSide, int longSide)> Resolutions = [(Screen.DesignWidth, Screen.DesignHeight), (512, 910), (256, 455)];

    /// <summary>The engine's vertical-sync count and target frame rate, as last applied.</summary>
    public static int VSyncCount => Application.VSyncCount;
    public static int TargetFrameRate => Application.TargetFrameRate;

    private static readonly Action<int, int, bool> DefaultSetResolution = Screen.SetResolution;

    /// <summary>Switches the rendering size, full screen: the engine's screen unless a caller puts another switch here.</summary>
    public static Action<int, int, bool> SetResolution = DefaultSetResolution;

    private static readonly Func<string, int> DefaultReadPreset = key => HalvikPlayerPrefs.GetInt(key, 0);

    /// <summary>Reads an integer preset (the settings store; tests replace it).</summary>
    public static Func<string, int> ReadPreset = DefaultReadPreset;

    public static void Init()
    {
        originalWidth = UiScreen.Width;
        originalHeight = UiScreen.Height;
    }

    public static void ChangePerformance(int preset)
    {
        if (preset < 0 || preset >= FrameRates.Length) return;
        Application.VSyncCount = FrameRates[preset].vSync;
        Application.TargetFrameRate = FrameRates[preset].fps;
    }

    public static void ChangeMapPerformance() => ChangePerformance(ReadPreset(FPSSettingMap));

    public static void ChangeBattlePerformance() => ChangePerformance(ReadPreset(FPSSettingBattle));

    /// <summary>The rendering size of a preset: the preset is a lower bound on both sides, the aspect stays.</summary>
    public static (int width, int height) ResolutionFor(int preset, float width, float height, Action<string>? log = null)
    {
        (int s, int l) size;
        if (preset >= 0 && preset < Resolutions.Length)
        {
            size = Resolutions[preset];
        }
        else
        {
            log?.Invoke("error:" + preset);
            size = Resolutions[0];
        }
        float scale = Math.Max(size.s / width, size.l / height);
        return ((int)(width * scale), (int)(height * scale));
    }

    /// <summary>A frame-stepped routine the caller starts; without a pause it hides the switch behind a black sheet.</summary>
    public static IEnumerator ChangeResolution(bool needFade)
    {
        var (w, h) = ResolutionFor(ReadPreset(ResolutionSettingBattle), originalWidth, originalHeight, DeviceLog.LogError);
        if (Time.TimeScale == 0)
        {
            SetResolution(w, h, true);
            DeviceLog.Log("SetResolution-1");
            yield break;
        }
        var effects = EffectManager.FindInstance();
        var template = TemplateFactoryFacade.FindInstance()?.Load(EffectManager.BlackTemplate);
        GameObject? black = null;
        if (template && effects?.effect != null)
        {
            black = EngineObject.Instantiate(template!, effects.effect);
            black.Transform.LocalPosition = new Vector3(0, 0, -900);
            black.Transform.LocalRotation = Quaternion.Identity;
            black.Transform.LocalScale = Vector3.One;
            UiEngine.SetAlpha(black, 0);
        }
        yield return null;
        if (needFade)
        {
            if (black != null) ScreenFadeManager.FadeIn(black, 0.3f, null);
            yield return new WaitForSeconds(0.3f);
            SetResolution(w, h, true);
            yield return new WaitForSeconds(0.3f);
            if (black != null) ScreenFadeManager.FadeOut(black, 0.3f, null);
            yield return new WaitForSeconds(0.3f);
        }
        else
        {
            SetResolution(w, h, true);
            yield return new WaitForSeconds(0.3f);
        }
        EngineObject.Destroy(black);
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        SetResolution = DefaultSetResolution;
        ReadPreset = DefaultReadPreset;
        originalWidth = 0;
        originalHeight = 0;
    }
}
