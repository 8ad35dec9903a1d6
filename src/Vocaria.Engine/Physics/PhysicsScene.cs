namespace Vocaria.Engine;

/// <summary>The enabled colliders on active objects of one engine, in the order they were enabled.</summary>
public sealed class PhysicsScene
{
    internal readonly List<BoxCollider> Boxes = new();
    internal readonly List<BoxCollider2D> Flats = new();

    public int BoxCount => Boxes.Count;
    public int FlatCount => Flats.Count;
}
