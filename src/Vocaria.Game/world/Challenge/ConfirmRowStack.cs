using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.World.Challenge;

/// <summary>
/// Lays a stage confirmation out from the rows it shows: each shown row under the one before, the
/// hidden ones taking no room, and the panel (its frame, title bar, touch box and close button) as tall
/// as what it holds. A stage without bindings, campaign or story has a short dialog, not an empty band.
/// </summary>
public sealed class ConfirmRowStack : Behaviour
{
    /// <summary>From the panel's top edge to the first row's top: the title bar and the room under it.</summary>
    public const float Header = 112;
    /// <summary>From the last row's bottom to the panel's bottom edge.</summary>
    public const float Footer = 28;
    /// <summary>The room between two shown rows.</summary>
    public const float Gap = 14;

    /// <summary>One line of the dialog: the objects on it (shown when any is) and its height.</summary>
    public sealed record Row(string Name, float Height, GameObject?[] Items)
    {
        public bool Shown => Items.Any(i => i != null && !i.IsDestroyed && i.ActiveSelf);
    }

    public readonly List<Row> rows = new();
    public float width;
    /// <summary>The panel's height after the last <see cref="Stack"/>.</summary>
    public float height;

    private readonly List<(Transform part, float fromTop)> topParts = new();

    public void Add(string name, float rowHeight, params GameObject?[] items) => rows.Add(new Row(name, rowHeight, items));

    /// <summary>Keeps <paramref name="part"/> at its distance below the panel's top edge (the title bar, the close button).</summary>
    public void PinToTop(GameObject? part, float fromTop)
    {
        if (part != null) topParts.Add((part.Transform, fromTop));
    }

    /// <summary>The height a panel holding the shown rows needs.</summary>
    public float Measure()
    {
        var shown = rows.Where(r => r.Shown).ToList();
        return Header + shown.Sum(r => r.Height) + Gap * Math.Max(0, shown.Count - 1) + Footer;
    }

    /// <summary>Places the shown rows and sizes the panel to them; call it whenever a row is shown or hidden.</summary>
    public void Stack()
    {
        height = Measure();
        float y = height / 2 - Header;
        foreach (var row in rows)
        {
            if (!row.Shown) continue;
            float centre = y - row.Height / 2;
            foreach (var item in row.Items)
            {
                if (item == null || item.IsDestroyed) continue;
                var p = item.Transform.LocalPosition;
                item.Transform.LocalPosition = new Vector3(p.X, centre, p.Z);
            }
            y -= row.Height + Gap;
        }
        foreach (var (part, fromTop) in topParts)
        {
            if (part.GameObject.IsDestroyed) continue;
            var p = part.LocalPosition;
            part.LocalPosition = new Vector3(p.X, height / 2 - fromTop, p.Z);
        }
        Resize("Frame", width + 12, height + 12);
        Resize("Panel", width, height);
        var box = GameObject.GetComponent<BoxCollider>();
        if (box != null) box.Size = new Vector3(width, height, box.Size.Z);
    }

    private void Resize(string sheet, float w, float h)
    {
        var r = Transform.Find(sheet)?.GameObject.GetComponent<SpriteRenderer>();
        if (r != null) r.Size = new Vector2(w, h);
    }
}
