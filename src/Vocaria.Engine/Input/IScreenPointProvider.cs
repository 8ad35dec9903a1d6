using System.Numerics;

namespace Vocaria.Engine;

/// <summary>
/// Implemented by components that know where on the screen they can be touched (canvas elements),
/// so a simulated tap can aim at them. Objects with colliders need not implement it.
/// </summary>
public interface IScreenPointProvider
{
    /// <summary>The centre of the touchable area in device pixels (origin top-left), or false when it is not on screen.</summary>
    bool TryGetDevicePoint(out Vector2 devicePoint);
}
