using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Net;
using GameEngine = Vocaria.Engine.Engine;

namespace Vocaria.App;

/// <summary>
/// The first scene: the start screen (the title and a Japanese line on a generated panel, and the
/// progress line) and the start-up component that builds the system objects and boots the game.
/// </summary>
public static class InitScene
{
    public const string Name = "Init";

    public const string Title = "Vocaria";

    public const string JapaneseLine = "英語で戦うカードバトル";

    /// <summary>Replaces the Japanese line (a check that its glyphs really come from the font draws missing ones instead).</summary>
    public const string LineVariable = "VOCARIA_FIRST_SCENE_LINE";

    /// <summary>The root under which the start-up creates the system objects.</summary>
    public const string SystemRoot = "System";

    /// <summary>Vertical centre of the Japanese line and its font size, in design pixels (y up).</summary>
    public const float LineY = -20;
    public const int LineFontSize = 46;

    private const float TitleY = 120;
    private const int TitleFontSize = 120;

    /// <summary>
    /// Registers every template of the game, registers the scene and asks for it to load. The game's
    /// templates are found on a background task while the start screen draws its first frame (which
    /// uses none); the start-up's first template waits for them.
    /// </summary>
    public static void Install(GameEngine engine, string? line = null)
    {
        Templates.BeginRegisterAll(typeof(InitController).Assembly);
        var text = line ?? Environment.GetEnvironmentVariable(LineVariable) ?? JapaneseLine;
        engine.World.RegisterScene(Name, () => Build(text));
        engine.World.LoadScene(Name);
    }

    /// <summary>The start screen and its start-up component; the scene's build (tests build it into their own engine).</summary>
    public static InitController Build(string line)
    {
        // One design pixel per local unit under this root; the 1280-pixel design height spans the
        // main view's two world units. The start screen draws behind everything the system view shows.
        var root = new GameObject("StartScreen");
        root.Transform.LocalScale = new Vector3(2f / Screen.DesignHeight);

        var background = new GameObject("Background", root);
        var gradient = GradientTexture();
        var backgroundRenderer = background.AddComponent<SpriteRenderer>();
        backgroundRenderer.Sprite = Sprite.Create(gradient, 1f);
        backgroundRenderer.SortingOrder = -1000;
        background.Transform.LocalScale = new Vector3((float)Screen.DesignWidth / gradient.Width, (float)Screen.DesignHeight / gradient.Height, 1);

        var panel = new GameObject("Panel", root);
        panel.Transform.LocalPosition = new Vector3(0, 40, 0);
        var panelRenderer = panel.AddComponent<SpriteRenderer>();
        panelRenderer.Sprite = Sprite.Create(PanelTexture(), 1f, new Vector4(PanelCorner));
        panelRenderer.DrawMode = SpriteDrawMode.Sliced;
        panelRenderer.Size = new Vector2(620, 400);
        panelRenderer.SortingOrder = -999;

        AddText(root, "Title", Title, TitleFontSize, TitleY, new Color(1f, 0.86f, 0.4f, 1f));
        AddText(root, "JapaneseLine", line, LineFontSize, LineY, Color.White);
        var progress = AddText(root, "LoadText", "", ProgressFontSize, ProgressY, Color.White);
        progress.GameObject.SetActive(false);

        var system = new GameObject(SystemRoot);
        EngineObject.DontDestroyOnLoad(system);

        var starter = new GameObject("InitController");
        var controller = starter.AddComponent<InitController>();
        controller.loadText = progress;
        controller.systemObj = system;
        controller.backImage = background;
        controller.screen = panel;
        return controller;
    }

    private const float ProgressY = -560;
    private const int ProgressFontSize = 30;

    private static TextMesh AddText(GameObject root, string name, string text, int fontSize, float y, Color color)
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
        mesh.SortingOrder = -990;
        mesh.Text = text;
        return mesh;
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
        return new Texture2D(width, height, pixels, smooth: true) { Name = "StartScreenBackground" };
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
        return new Texture2D(PanelSize, PanelSize, pixels, smooth: true) { Name = "StartScreenPanel" };
    }
}
