/*
 * Paints the fortune screen's sprites in code and keeps them in static caches. Each public
 * accessor takes the shared lock, looks in its cache and calls Paint only when the slot is empty,
 * passing a per-pixel function that returns red, green, blue and alpha. Those functions work in
 * unit coordinates and return at the first matching shape, so details must be tested before the
 * body that surrounds them. ResetGameState empties the caches, after which the next request paints
 * again.
 */
using System.Collections.Immutable;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;
using Vocaria.Game.UI;
using static Vocaria.Game.UI.PaintedSprite;

namespace Vocaria.Game.Home;

/// <summary>
/// The fortune canvas's generated pictures: four round characters with two frames each, the stick box,
/// a stick per rank, the paper in four stages of unfolding and a seal per rank. Drawn once per run.
/// </summary>
public static class FortuneArt
{
    /// <summary>
    /// Guards every cache below, so two callers cannot paint the same picture twice and a reset
    /// cannot fall between the check and the store.
    /// </summary>
    private static readonly object Gate = new();
    private static Sprite?[]? s_characters;
    private static Sprite? s_box;
    private static Sprite?[]? s_sticks;
    private static Sprite?[]? s_papers;
    private static Sprite?[]? s_ranks;
    private static Sprite? s_bird;

    private static readonly ImmutableArray<(byte R, byte G, byte B)> CharacterColours = [(250, 180, 70), (120, 190, 250), (250, 130, 170), (140, 210, 120)];

    // From the worst rank to the rarest: cold greys through warm reds to gold.
    private static readonly ImmutableArray<(byte R, byte G, byte B)> RankColours =
        [(90, 90, 110), (120, 130, 160), (110, 170, 140), (90, 180, 90), (230, 170, 60), (240, 120, 60), (220, 40, 50), (240, 200, 40)];

    /// <summary>
    /// Index runs 0 to 3 and frame 0 to 1. The two frames of a character sit side by side in the
    /// cache: index 2, frame 1 lands in slot 2 * 2 + 1 = 5.
    /// </summary>
    public static Sprite Character(int index, int frame)
    {
        lock (Gate)
        {
            s_characters ??= new Sprite?[8];
            var (r, g, b) = CharacterColours[index];
            return s_characters[index * 2 + frame] ??= Paint(120, 120, "fortune-chara-" + index + "-" + frame, (x, y) => CharacterPixel(x, y, frame, r, g, b));
        }
    }

    public static Sprite Bird
    {
        get { lock (Gate) return s_bird ??= Paint(160, 120, "fortune-bird", BirdPixel); }
    }

    public static Sprite Box
    {
        get { lock (Gate) return s_box ??= Paint(120, 200, "fortune-box", BoxPixel); }
    }

    /// <summary>
    /// Ranks count from 1 to 8, hence the minus one for both colour and cache slot; rank 0, which
    /// FortuneDraw.Settle returns on failure, would throw here.
    /// </summary>
    public static Sprite Stick(int rank)
    {
        lock (Gate)
        {
            s_sticks ??= new Sprite?[8];
            var (r, g, b) = RankColours[rank - 1];
            return s_sticks[rank - 1] ??= Paint(20, 120, "fortune-stick-" + rank, (x, y) => StickPixel(x, y, r, g, b));
        }
    }

    /// <summary>
    /// Stage runs 0 to 3 and only the width grows: 60, 120, 180 and 240 by a constant height of
    /// 360. FortuneTemplates sizes its rectangles with the same formula, so change both together.
    /// </summary>
    public static Sprite Paper(int stage)
    {
        lock (Gate)
        {
            s_papers ??= new Sprite?[4];
            return s_papers[stage] ??= Paint(60 + stage * 60, 360, "fortune-paper-" + stage, (x, y) => PaperPixel(x, y, stage));
        }
    }

    public static Sprite Rank(int rank)
    {
        lock (Gate)
        {
            s_ranks ??= new Sprite?[8];
            var (r, g, b) = RankColours[rank - 1];
            return s_ranks[rank - 1] ??= Paint(160, 160, "fortune-rank-" + rank, (x, y) => SealPixel(x, y, r, g, b));
        }
    }

    // Unit coordinates, y down from the top. The second frame squashes the body, so the two frames hop.
    private static (byte, byte, byte, byte) CharacterPixel(float x, float y, int frame, byte r, byte g, byte b)
    {
        // In frame 1 the body's horizontal radius goes from 0.42 to 0.48 and its vertical one from
        // 0.42 to 0.36, while the face moves down by 0.06 to follow it.
        float squash = frame == 0 ? 0 : 0.06f;
        if (InEllipse(x, y, 0.38f, 0.42f + squash, 0.05f, 0.07f) || InEllipse(x, y, 0.62f, 0.42f + squash, 0.05f, 0.07f)) return (30, 30, 40, 255);
        if (InEllipse(x, y, 0.5f, 0.58f + squash, 0.09f, 0.04f)) return (230, 90, 90, 255);
        if (InEllipse(x, y, 0.5f, 0.52f + squash / 2, 0.42f + squash, 0.42f - squash)) return (r, g, b, 255);
        return (0, 0, 0, 0);
    }

    private static (byte, byte, byte, byte) BirdPixel(float x, float y)
    {
        // The small ellipses come before the large white one because they overlap it and would
        // otherwise be painted over.
        if (InEllipse(x, y, 0.62f, 0.38f, 0.03f, 0.05f)) return (30, 30, 40, 255);
        if (InEllipse(x, y, 0.78f, 0.45f, 0.08f, 0.04f)) return (245, 170, 40, 255);
        if (InEllipse(x, y, 0.3f, 0.45f, 0.25f, 0.12f)) return (200, 220, 250, 255);
        if (InEllipse(x, y, 0.55f, 0.5f, 0.25f, 0.3f)) return (250, 250, 250, 255);
        return (0, 0, 0, 0);
    }

    private static (byte, byte, byte, byte) BoxPixel(float x, float y)
    {
        // This small centred piece lies inside the top border band tested next, so it has to be
        // checked first.
        if (y < 0.08f && MathF.Abs(x - 0.5f) < 0.08f) return (60, 40, 20, 255);
        if (x < 0.06f || x > 0.94f || y < 0.1f || y > 0.97f) return (110, 60, 30, 255);
        if (MathF.Abs(y - 0.5f) < 0.08f) return (230, 200, 90, 255);
        // Cuts the width into 24 vertical stripes whose shade repeats every four. At x = 0.3, 7.2
        // truncates to 7 and 7 % 4 = 3, giving (185, 109, 50).
        int grain = (int)(x * 24) % 4;
        return ((byte)(170 + grain * 5), (byte)(100 + grain * 3), 50, 255);
    }

    private static (byte, byte, byte, byte) StickPixel(float x, float y, byte r, byte g, byte b)
    {
        // Distance from the centre line, 0 in the middle and 1 at either side; the outer tenth
        // stays transparent, and shade falls from 220 to about 166 towards the visible edge.
        float edge = MathF.Abs(x - 0.5f) * 2;
        if (edge > 0.9f) return (0, 0, 0, 0);
        if (y < 0.18f) return (r, g, b, 255);
        byte shade = (byte)(220 - edge * 60);
        return (shade, (byte)(shade * 0.85f), (byte)(shade * 0.6f), 255);
    }

    // The paper gets wider with each stage, with a fold line per stage still closed.
    private static (byte, byte, byte, byte) PaperPixel(float x, float y, int stage)
    {
        if (x < 0.03f || x > 0.97f || y < 0.01f || y > 0.99f) return (200, 190, 170, 255);
        if (y < 0.08f || y > 0.92f) return (200, 40, 50, 255);
        // Draws as many evenly spaced lines as the stage number: none at stage 0, one at 1/2 for
        // stage 1, and at 1/4, 1/2 and 3/4 for stage 3.
        for (int fold = 1; fold <= stage; fold++)
            if (MathF.Abs(x - fold / (stage + 1f)) < 0.006f) return (225, 215, 195, 255);
        return (252, 248, 236, 255);
    }

    private static (byte, byte, byte, byte) SealPixel(float x, float y, byte r, byte g, byte b)
    {
        if (!InEllipse(x, y, 0.5f, 0.5f, 0.48f, 0.48f)) return (0, 0, 0, 0);
        if (!InEllipse(x, y, 0.5f, 0.5f, 0.4f, 0.4f)) return (r, g, b, 255);
        // Halving and adding 127 gives a paler tint of the rank colour that cannot overflow a
        // byte, since 255 becomes 254. Gold (240, 200, 40) turns into (247, 227, 147).
        return ((byte)(r / 2 + 127), (byte)(g / 2 + 127), (byte)(b / 2 + 127), 255);
    }

    /// <summary>
    /// Drops only the cached references; screens already holding a sprite keep theirs.
    /// </summary>
    [ResetsGameState]
    private static void ResetGameState()
    {
        lock (Gate)
        {
            s_characters = null;
            s_box = null;
            s_sticks = null;
            s_papers = null;
            s_ranks = null;
            s_bird = null;
        }
    }
}
