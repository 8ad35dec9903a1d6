using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using GameEngine = Vocaria.Engine.Engine;

namespace Vocaria.App;

/// <summary>
/// The scene the app opens with until the game's own start-up takes its place: the title and a
/// Japanese line on a generated panel, and the probe that asks the server for its settings.
/// </summary>
public static class FirstScene
{
    public const string Name = "First";

    public const string Title = "Vocaria";

    public const string JapaneseLine = "英語で戦うカードバトル";

    /// <summary>Replaces the Japanese line (a check that its glyphs really come from the font draws missing ones instead).</summary>
    public const string LineVariable = "VOCARIA_FIRST_SCENE_LINE";

    /// <summary>Vertical centre of the Japanese line and its font size, in design pixels (y up).</summary>
    public const float LineY = -20;
    public const int LineFontSize = 46;

    private const float TitleY = 120;
    private const int TitleFontSize = 120;

    /// <summary>Registers the scene, asks for it to load, and returns the probe it will start.</summary>
    public static ServerSettingsProbe Install(GameEngine engine, Uri server, string? line = null)
    {
        var probe = new ServerSettingsProbe(server);
        var text = line ?? Environment.GetEnvironmentVariable(LineVariable) ?? JapaneseLine;
        engine.World.RegisterScene(Name, () => Build(probe, text));
        engine.World.LoadScene(Name);
        return probe;
    }

    private static void Build(ServerSettingsProbe probe, string line)
    {
        // One design pixel per local unit under this root; the 1280-pixel design height spans the
        // main view's two world units.
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().BackgroundColor = Color.Black;

        var root = new GameObject("UIRoot");
        root.Transform.LocalScale = new Vector3(2f / Screen.DesignHeight);

        var background = new GameObject("Background", root);
        var gradient = GradientTexture();
        var backgroundRenderer = background.AddComponent<SpriteRenderer>();
        backgroundRenderer.Sprite = Sprite.Create(gradient, 1f);
        backgroundRenderer.SortingOrder = -10;
        background.Transform.LocalScale = new Vector3((float)Screen.DesignWidth / gradient.Width, (float)Screen.DesignHeight / gradient.Height, 1);

        var panel = new GameObject("Panel", root);
        panel.Transform.LocalPosition = new Vector3(0, 40, 0);
        var panelRenderer = panel.AddComponent<SpriteRenderer>();
        panelRenderer.Sprite = Sprite.Create(PanelTexture(), 1f, new Vector4(PanelCorner));
        panelRenderer.DrawMode = SpriteDrawMode.Sliced;
        panelRenderer.Size = new Vector2(620, 400);

        AddText(root, "Title", Title, TitleFontSize, TitleY, new Color(1f, 0.86f, 0.4f, 1f));
        AddText(root, "JapaneseLine", line, LineFontSize, LineY, Color.White);

        var controller = new GameObject("FirstSceneController", root);
        controller.AddComponent<FirstSceneController>().Probe = probe;
    }

    private static void AddText(GameObject root, string name, string text, int fontSize, float y, Color color)
    {
        var item = new GameObject(name, root);
        item.Transform.LocalPosition = new Vector3(0, y, -1);
        var mesh = item.AddComponent<TextMesh>();
        mesh.FontSize = fontSize;
        // A line of font size N is N x CharacterSize / 10 units tall: 10 makes it N design pixels.
        mesh.CharacterSize = 10;
        mesh.Anchor = TextAnchor.MiddleCenter;
        mesh.Alignment = TextAlignment.Center;
        mesh.Color = color;
        mesh.SortingOrder = 10;
        mesh.Text = text;
    }

    private const int PanelSize = 64;
    private const int PanelCorner = 24;

    /// <summary>A night-blue to violet wash, top to bottom.</summary>
    private static Texture2D GradientTexture()
    {
        const int width = 2, height = 256;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var t = y / (height - 1f);
            var r = (byte)(18 + 60 * t);
            var g = (byte)(28 + 10 * t);
            var b = (byte)(70 + 50 * t);
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = 255;
            }
        }
        return new Texture2D(width, height, pixels, smooth: true) { Name = "FirstSceneBackground" };
    }

    /// <summary>A translucent rounded card with a light rim, cut as a nine-patch at its corners.</summary>
    private static Texture2D PanelTexture()
    {
        var pixels = new byte[PanelSize * PanelSize * 4];
        const float radius = 20f, rim = 3f;
        var half = PanelSize / 2f;
        for (var y = 0; y < PanelSize; y++)
        {
            for (var x = 0; x < PanelSize; x++)
            {
                // Distance outside the rounded rectangle's inner box: negative inside.
                var dx = MathF.Max(MathF.Abs(x + 0.5f - half) - (half - radius), 0);
                var dy = MathF.Max(MathF.Abs(y + 0.5f - half) - (half - radius), 0);
                var edge = MathF.Sqrt(dx * dx + dy * dy) - radius;
                var coverage = Math.Clamp(0.5f - edge, 0f, 1f);
                var onRim = edge > -rim;
                var i = (y * PanelSize + x) * 4;
                pixels[i] = onRim ? (byte)235 : (byte)40;
                pixels[i + 1] = onRim ? (byte)215 : (byte)44;
                pixels[i + 2] = onRim ? (byte)150 : (byte)96;
                pixels[i + 3] = (byte)(coverage * (onRim ? 255 : 210));
            }
        }
        return new Texture2D(PanelSize, PanelSize, pixels, smooth: true) { Name = "FirstScenePanel" };
    }
}
