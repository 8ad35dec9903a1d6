namespace Vocaria.Engine.DebugLayer;

/// <summary>Buttons laid out top to bottom with the gaps a caller gives, as the test scenes lay out theirs.</summary>
public struct DebugColumn
{
    private readonly float _x;
    private readonly float _width;
    private readonly float _height;
    private float _y;

    public DebugColumn(float x, float width, float height)
    {
        _x = x;
        _width = width;
        _height = height;
        _y = 0;
    }

    /// <summary>A gap, then a button below the previous one; true in the frame it is pressed.</summary>
    public bool Button(float gap, string label)
    {
        _y += gap;
        var pressed = DebugGui.Button(new Rect(_x, _y, _width, _height), label);
        _y += _height;
        return pressed;
    }
}
