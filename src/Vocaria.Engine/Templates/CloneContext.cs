namespace Vocaria.Engine;

/// <summary>What a copied component can ask about the copy it belongs to.</summary>
public sealed class CloneContext
{
    private readonly Dictionary<EngineObject, EngineObject> _map;

    internal CloneContext(Dictionary<EngineObject, EngineObject> map, Component original)
    {
        _map = map;
        Original = original;
    }

    /// <summary>The component this one was copied from.</summary>
    public Component Original { get; }

    /// <summary>The copy of an object or component of the copied tree; anything outside the tree maps to itself.</summary>
    public T? Map<T>(T? original) where T : EngineObject =>
        original is not null && _map.TryGetValue(original, out var copy) ? (T)copy : original;
}
