using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.Tests.Showcase;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// A volley of five hits on one card close to the window's top edge, drawn by the real engine: each
/// damage number stands apart from the others, inside the window, drawn in its yellow.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class DamageVolleyScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    [WindowFact]
    public void AVolleysNumbersStandApartInsideTheWindow()
    {
        var folder = ShotFolder();
        var shot = Path.Combine(folder, "damage-volley.png");
        using var device = new TempFolder();
        var numbers = Window.RunWithoutSharedWindow(() => Run(device.Path, shot));
        Output.WriteLine($"Volley screenshot: {shot}; numbers at {string.Join(", ", numbers)}");

        var frame = Screenshot.Load(shot);
        Assert.Equal(5, numbers.Length);
        var window = new RectangleF(0, 0, Width, Height);
        for (int i = 0; i < numbers.Length; i++)
        {
            Assert.True(window.Contains(numbers[i]), $"the number at {numbers[i]} leaves the window");
            Assert.True(frame.CountOf(numbers[i], c => c.R > 0.8f && c.G > 0.7f && c.B < 0.5f) > 30, $"the number at {numbers[i]} is not drawn in its yellow");
            for (int j = i + 1; j < numbers.Length; j++)
                Assert.False(numbers[i].IntersectsWith(numbers[j]), $"the number at {numbers[i]} lies on the one at {numbers[j]}");
        }
    }

    private static RectangleF[] Run(string device, string shot)
    {
        try
        {
            GameState.ResetAll();
            EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
            using var host = AppWindow.Open("Vocaria damage volley", Width, Height);
            EffectShowcase.Register();
            SceneManager.LoadScene(EffectShowcase.SceneName);
            host.Step(1f / 60);
            host.Step(1f / 60);
            var screen = ScreenManager.Instance!.ShowScreenWithoutLoad(EffectShowcase.ScreenName)!;
            host.Step(1f / 60);
            // The card stands as high as an enemy row's card can: its top at the window's edge.
            var card = screen.GetComponentsInChildren<SpriteRenderer>().Single(r => r.GameObject.Name == "Enemy").GameObject;
            var anchor = Find(screen, "DamageAnchor");
            card.Transform.LocalPosition = new Vector3(EffectShowcase.Target.X, 540, card.Transform.LocalPosition.Z);
            anchor.Transform.LocalPosition = new Vector3(EffectShowcase.Target.X, 600, anchor.Transform.LocalPosition.Z);
            var shown = Enumerable.Range(0, 5).Select(i => DamageNumbers.Show(anchor, 120 + 347 * i)!).ToArray();
            // A second and a half in: the numbers have risen and are near their largest.
            for (var i = 0; i < 90; i++) host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, shot);
            return shown.Select(n => ScreenRects.DeviceRect(n.text!)).ToArray();
        }
        finally
        {
            GameState.ResetAll();
        }
    }

    private static GameObject Find(GameObject root, string name) =>
        root.GetComponentsInChildren<Transform>().Select(t => t.GameObject).First(g => g.Name == name);
}
