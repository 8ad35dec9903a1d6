using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tools;

/// <summary>Keeps its object out of sight while the tutorial still has to run.</summary>
public class HideInTutorial : Behaviour
{
    public override void Start() => GameObject.SetActive(HalvikPlayerPrefs.GetInt(MyConst.needTutorial, 0) != 1);
}
