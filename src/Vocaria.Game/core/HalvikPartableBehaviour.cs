using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Core;

/// <summary>A part whose owner is a controller of type T on the owner object.</summary>
public class HalvikPartableBehaviour<T> : HalvikPartBase, IHalvikPartable where T : class
{
    public T? owner;

    public void PartOf(GameObject? owner)
    {
        if (owner == null)
        {
            DeviceLog.LogError(GameObject.Name + " 's owner is null");
            return;
        }
        this.owner = owner.GetComponent<T>();
        if (this.owner == null)
        {
            DeviceLog.LogError(owner.Name + " should have " + typeof(T).Name + "by" + GameObject.Name);
        }
    }
}
