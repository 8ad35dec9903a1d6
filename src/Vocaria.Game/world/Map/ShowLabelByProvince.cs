using Vocaria.Engine;
using Vocaria.Game.Data;

namespace Vocaria.Game.World;

/// <summary>Marks its object new while any province of the list is not cleared.</summary>
public class ShowLabelByProvince : Behaviour
{
    public GameObject? newLabel;
    public int[] provinceList = [];

    public override void Start() => newLabel?.SetActive(provinceList.Any(p => !ProvinceStateDao.GetInst().isClear(p)));
}
