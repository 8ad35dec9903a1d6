namespace Vocaria.Engine.Graphics;

/// <summary>
/// Places rectangles into a fixed-size page row by row ("shelves"). Glyphs of one size have
/// nearly equal heights, so shelves waste little and placing is constant time.
/// </summary>
public sealed class ShelfPacker
{
    private readonly List<Shelf> _shelves = new();
    private int _nextY;

    public ShelfPacker(int width, int height, int padding = 1)
    {
        Width = width;
        Height = height;
        Padding = padding;
    }

    public int Width { get; }
    public int Height { get; }
    public int Padding { get; }

    /// <summary>The height the shelves opened so far take from the top.</summary>
    public int UsedHeight => _nextY;

    /// <summary>Finds room for a w×h block; false when the page is full.</summary>
    public bool TryPack(int w, int h, out int x, out int y)
    {
        int pw = w + Padding, ph = h + Padding;
        x = y = 0;
        if (pw > Width || ph > Height) return false;
        int best = -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            // A shelf much taller than the block would waste its height; leave it for bigger ones.
            if (s.Height >= ph && s.Height <= ph * 2 + 4 && s.NextX + pw <= Width && (best < 0 || s.Height < _shelves[best].Height))
                best = i;
        }
        if (best < 0)
        {
            if (_nextY + ph > Height) return false;
            _shelves.Add(new Shelf { Y = _nextY, Height = ph });
            _nextY += ph;
            best = _shelves.Count - 1;
        }
        var shelf = _shelves[best];
        x = shelf.NextX;
        y = shelf.Y;
        shelf.NextX += pw;
        _shelves[best] = shelf;
        return true;
    }

    private struct Shelf
    {
        public int Y, Height, NextX;
    }
}
