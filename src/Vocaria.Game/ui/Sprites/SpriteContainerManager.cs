using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>The built-in sprite sets by name (card backs and frames, marks, counts, present pictures, chests …).</summary>
public class SpriteContainerManager : SceneSingleton<SpriteContainerManager>
{
    public readonly Dictionary<string, SpriteContainerController> sets = new();

    public Sprite? Get(EnumSpriteType kind, string id)
    {
        var r = SpriteContainerIndex.Resolve(kind, id, DeviceLog.LogError);
        if (r is not { } found) return null;
        return sets.TryGetValue(found.set, out var set) ? set.Get(found.index) : null;
    }
}
