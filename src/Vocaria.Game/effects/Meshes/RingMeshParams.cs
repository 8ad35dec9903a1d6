using Vocaria.Engine;

namespace Vocaria.Game.Effects;

/// <summary>The shape of one ring mesh build: radii, heights, colours, fade, spiral and texture mapping.</summary>
public struct RingMeshParams
{
    public int Split;
    public float VTop;
    public float VUnder;
    public float VHightUp;
    public bool VCenterFlag;
    public float VHightCenter;
    public Color ColorTop;
    public Color ColorCenter;
    public Color ColorUnder;
    public bool ColorUnderFlag;
    public float Jagged;
    public bool GaussAlpha;
    public float Spiral;
    public int Displays;
    public bool ChangUV;
    public float ScaleUVX, ScaleUVY;
    public float OffsetUVX, OffsetUVY;

    /// <summary>The component's defaults: a closed 16-segment tube of radius 0.5 and height 1.</summary>
    public static RingMeshParams Default => new()
    {
        Split = 16,
        VTop = 0.5f,
        VUnder = 0.5f,
        VHightUp = 1,
        VHightCenter = 0.5f,
        ColorTop = new Color(1, 0, 0, 1),
        ColorCenter = new Color(1, 1, 1, 1),
        ColorUnder = new Color(0.5f, 1, 1, 0.5f),
        Displays = 16,
        ScaleUVX = 1,
        ScaleUVY = 1,
    };

    /// <summary>Vertices of a ring of <paramref name="displays"/> segments: two rings (three with the middle one), each with its seam.</summary>
    public static int VertexCount(int displays, bool center) => center ? 3 * displays + 3 : 2 * displays + 2;

    public static int IndexCount(int displays, bool center) => center ? 12 * displays + 12 : 6 * displays + 6;
}
