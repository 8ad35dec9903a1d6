using Vocaria.Engine;

namespace Vocaria.Game.Core;

/// <summary>A part that learns which controller owns it.</summary>
public interface IHalvikPartable
{
    void PartOf(GameObject? owner);
}
