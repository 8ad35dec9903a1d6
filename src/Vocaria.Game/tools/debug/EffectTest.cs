using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.DebugLayer;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tools;

/// <summary>A test scene's effect player: the damage effects family by family, number by number, and four templates of the scene.</summary>
public class EffectTest : Behaviour
{
    public const int EffectsPerFamily = 10;
    public const float EffectLife = 1.5f;

    public List<string> templateName = new();
    public int i;
    public int effectNo = 1;
    public GameObject? pearentObj;
    public GameObject? instantiateDoor;
    public GameObject? instantiateObj;
    public GameObject? instantiateObj2;
    public GameObject? instantiateObj3;

    /// <summary>The name the next "EffectTest" press loads.</summary>
    public string CurrentName => templateName.Count == 0 ? "" : templateName[i] + effectNo;

    public override void Start()
    {
        templateName = ["EffectDamage/EffectDamageFire_", "EffectDamage/EffectDamageWater_", "EffectDamage/EffectDamageWind_"];
        i = 0;
        effectNo = 1;
    }

    public override void Update()
    {
        var column = DebugGui.Begin();
        if (column.Button(40, "EffectTest")) PlayNext();
        if (column.Button(20, "InstantiateDoor")) Place(instantiateDoor, Vector3.Zero);
        if (column.Button(20, "Instantiate")) Place(instantiateObj, Vector3.Zero);
        if (column.Button(20, "Instantiate2")) Place(instantiateObj2, new Vector3(-7, 12, 0));
        if (column.Button(20, "Instantiate3")) Place(instantiateObj3, new Vector3(-7, 12, 0));
    }

    /// <summary>Shows the current effect for a moment and moves on; a name without a template leaves the counters where they are.</summary>
    public void PlayNext()
    {
        var name = CurrentName;
        var template = Templates.Load(name);
        DeviceLog.Log(name);
        if (template == null) return;
        var effect = Instantiate(template, pearentObj);
        effect.Transform.LocalScale = Vector3.One;
        Destroy(effect, EffectLife);
        effectNo++;
        if (effectNo <= EffectsPerFamily) return;
        effectNo = 1;
        i = (i + 1) % templateName.Count;
    }

    private void Place(GameObject? template, Vector3 localPosition)
    {
        if (template == null) return;
        var made = Instantiate(template, pearentObj);
        made.Transform.LocalScale = Vector3.One;
        made.Transform.LocalPosition = localPosition;
    }
}
