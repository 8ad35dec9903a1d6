using System.Collections.Immutable;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;

namespace Vocaria.Game.Cards;

/// <summary>
/// The generated pictures of the owned-card marks: the limit-break plate in each attribute's colour and,
/// per rank, one row of pips for every count of breaks done. Made once per run and shared by every cell.
/// </summary>
public static class CardMarkArt
{
    public const int PlateWidth = 96;
    public const int PlateHeight = 24;
    public const int Ranks = 7;

    private static readonly object Gate = new();
    private static Sprite[]? plates;
    private static Sprite[][]? marks;

    // Fire, water, wind and their mixes, in attribute order.
    private static readonly ImmutableArray<(byte r, byte g, byte b)> AttributeColours =
    [
        (214, 64, 52), (52, 112, 214), (58, 168, 78), (160, 80, 180), (214, 150, 40), (40, 160, 170), (120, 120, 120),
    ];

    /// <summary>The plate of attribute a at index a − 1.</summary>
    public static Sprite[] Plates()
    {
        lock (Gate) return plates ??= Enumerable.Range(0, Ranks).Select(i => Plate(AttributeColours[i], "limitBase" + (i + 1))).ToArray();
    }

    /// <summary>Index r − 1 holds r pictures for a card of rank r; picture k − 1 shows k breaks done.</summary>
    public static Sprite[][] Marks()
    {
        lock (Gate)
        {
            return marks ??= Enumerable.Range(1, Ranks)
                .Select(rank => Enumerable.Range(1, rank).Select(done => Pips(rank, done)).ToArray())
                .ToArray();
        }
    }

    private static Sprite Plate((byte r, byte g, byte b) colour, string name)
    {
        var px = new byte[PlateWidth * PlateHeight * 4];
        for (int y = 0; y < PlateHeight; y++)
        {
            for (int x = 0; x < PlateWidth; x++)
            {
                int i = (y * PlateWidth + x) * 4;
                bool edge = x < 2 || y < 2 || x >= PlateWidth - 2 || y >= PlateHeight - 2;
                px[i] = edge ? (byte)255 : colour.r;
                px[i + 1] = edge ? (byte)255 : colour.g;
                px[i + 2] = edge ? (byte)255 : colour.b;
                px[i + 3] = 235;
            }
        }
        return Make(px, PlateWidth, PlateHeight, name);
    }

    private static Sprite Pips(int rank, int done)
    {
        const int cell = 12;
        int w = rank * cell, h = cell;
        var px = new byte[w * h * 4];
        for (int p = 0; p < rank; p++)
        {
            bool lit = p < done;
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < cell; x++)
                {
                    float dx = x - cell / 2f + 0.5f, dy = y - h / 2f + 0.5f;
                    if (dx * dx + dy * dy > 20) continue;
                    int i = (y * w + p * cell + x) * 4;
                    px[i] = 255;
                    px[i + 1] = lit ? (byte)220 : (byte)255;
                    px[i + 2] = lit ? (byte)60 : (byte)255;
                    px[i + 3] = lit ? (byte)255 : (byte)110;
                }
            }
        }
        return Make(px, w, h, "limitMark" + rank + "_" + done);
    }

    private static Sprite Make(byte[] px, int w, int h, string name)
    {
        var tex = new Texture2D(w, h, px) { Name = name };
        return Sprite.Create(tex, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 1f, default, name);
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        lock (Gate)
        {
            plates = null;
            marks = null;
        }
    }
}
