using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Core;

/// <summary>A group component whose owner is the T found on its target's object when it is created.</summary>
public class HalvikGroupableBehaviour<T> : Behaviour where T : class
{
    public Component? target;
    public T? owner;

    public override void Awake()
    {
        if (target == null) return;
        if (target is not T)
        {
            DeviceLog.LogError(target.GameObject.Name + "should implement " + typeof(T).Name);
            return;
        }
        owner = target.GameObject.GetComponent<T>();
    }
}
