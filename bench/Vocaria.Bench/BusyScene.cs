/*
 * Builds a fixed load for timing frames: a camera, a scaled root holding sprites and text meshes,
 * a separate canvas of images and texts, and tweens on some of the sprites. Build cuts the sprites
 * from the one texture AtlasTexture paints, and keeps the sprite objects in an array so that the
 * tweens can pick their targets afterwards. Positions come from a seeded generator, so each run
 * lays out the same scene.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;

namespace Vocaria.Bench;

/// <summary>
/// A scene as busy as a crowded battle screen: 1,000 sprites from one atlas, 300 text meshes of
/// mixed Japanese and English, 50 canvas elements and 100 tweens that never end.
/// </summary>
public static class BusyScene
{
    public const int Sprites = 1000;
    public const int TextMeshes = 300;
    public const int CanvasElements = 50;
    public const int RunningTweens = 100;

    private static readonly string[] Lines =
    {
        "Lv.12 勇者 Brave", "英単語 vocabulary", "攻撃 Attack +120", "正解! Correct", "HP 3500/4200",
        "東北エリア Tohoku", "カードバトル Card Battle", "Combo ×3 連続正解", "経験値 EXP 980", "図書館 library",
        "「apple」の意味は？", "水属性 Water", "ボス Boss Stage", "報酬 Reward 500G", "復習 Review 12",
    };

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();

        // One design pixel per unit under the root, as the game's own UI root does.
        var root = new GameObject("UIRoot");
        // 1,280 design units span 2 world units, so a sprite at y = 620 lands at about 0.97.
        root.Transform.LocalScale = new Vector3(2f / 1280f);

        var atlas = AtlasTexture();
        var tiles = new Sprite[16];
        // Column is i % 4 and row i / 4, the numbering AtlasTexture paints by: tile 6 starts at
        // (64, 32).
        for (var i = 0; i < tiles.Length; i++)
            tiles[i] = Sprite.Create(atlas, new Rect(i % 4 * 32, i / 4 * 32, 32, 32), new Vector2(0.5f, 0.5f), 1f);

        // Sprites and texts draw from this one sequence, so an added or reordered draw moves
        // everything placed after it and makes timings harder to compare.
        var random = new System.Random(1234);
        var sprites = new GameObject[Sprites];
        for (var i = 0; i < Sprites; i++)
        {
            var go = new GameObject("Sprite" + i, root);
            go.Transform.LocalPosition = new Vector3(random.Next(-340, 340), random.Next(-620, 620), random.Next(0, 10));
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = tiles[i % tiles.Length];
            // Neighbours in creation order get different sorting orders, 0 to 2, all below the
            // texts at 5 and the canvas at 10.
            renderer.SortingOrder = i % 3;
            sprites[i] = go;
        }

        for (var i = 0; i < TextMeshes; i++)
        {
            var go = new GameObject("Text" + i, root);
            go.Transform.LocalPosition = new Vector3(random.Next(-300, 300), random.Next(-600, 600), -1);
            var text = go.AddComponent<TextMesh>();
            // Sizes cycle through 20, 24 and 28. As 3 divides the 15 lines, a given line always
            // comes in the same size.
            text.FontSize = 20 + i % 3 * 4;
            text.CharacterSize = 10;
            text.Anchor = TextAnchor.MiddleCenter;
            text.SortingOrder = 5;
            text.Text = Lines[i % Lines.Length];
        }

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = 10;
        canvasObject.AddComponent<GraphicRaycaster>();
        for (var i = 0; i < CanvasElements; i++)
        {
            var go = new GameObject("Element" + i, canvasObject);
            var rect = RectTransform.Of(go);
            rect.SizeDelta = new Vector2(120, 40);
            // Five columns 150 apart, from -300 to 300, and ten rows 120 apart, from -600 to 480;
            // at 120 by 40 the elements do not overlap.
            rect.AnchoredPosition = new Vector2(-300 + i % 5 * 150, -600 + i / 5 * 120);
            if (i % 2 == 0)
            {
                var image = go.AddComponent<Image>();
                image.Color = new Color(0.2f, 0.3f, 0.8f, 0.8f);
            }
            else
            {
                var text = go.AddComponent<Text>();
                text.FontSize = 22;
                text.Alignment = TextAnchor.MiddleCenter;
                text.Value = Lines[i % Lines.Length];
            }
        }

        for (var i = 0; i < RunningTweens; i++)
        {
            // Steps of 7 reach index 693 at most, so the 100 targets all differ and no two tweens
            // drive the same sprite.
            var target = sprites[i * 7 % Sprites];
            var tween = (i % 4) switch
            {
                0 => Tweens.MoveBy(target, new Vector3(40, 0, 0), 1.5f, local: true),
                1 => Tweens.ScaleTo(target, new Vector3(1.5f), 0.8f),
                2 => Tweens.RotateBy(target, new Vector3(0, 0, 180), 2f),
                _ => Tweens.FadeTo(target, 0.2f, 1.2f),
            };
            // Ping-pong returns each target the way it came, so the moved sprites do not drift
            // away over a long run.
            tween.SetLoops(LoopType.PingPong).SetEase(Ease.InOutSine);
        }
    }

    /// <summary>Sixteen 32-pixel tiles of distinct colours in one 128-pixel texture.</summary>
    private static Texture2D AtlasTexture()
    {
        const int size = 128;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Integer division finds the tile: pixel (70, 40) gives 1 * 4 + 2 = 6.
                var tile = y / 32 * 4 + x / 32;
                var edge = x % 32 is 0 or 31 || y % 32 is 0 or 31;
                var i = (y * size + x) * 4;
                // Tile numbers end at 15, so the channels stay within a byte: red up to 240, green
                // down to 75, blue up to 200.
                pixels[i] = edge ? (byte)255 : (byte)(tile * 16);
                pixels[i + 1] = edge ? (byte)255 : (byte)(255 - tile * 12);
                pixels[i + 2] = edge ? (byte)255 : (byte)(80 + tile * 8);
                pixels[i + 3] = 255;
            }
        }
        return new Texture2D(size, size, pixels, smooth: false) { Name = "BenchAtlas" };
    }
}
