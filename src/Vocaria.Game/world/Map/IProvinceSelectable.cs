namespace Vocaria.Game.World;

/// <summary>The owner of an area part: a province was picked, or the part went back to the whole map.</summary>
public interface IProvinceSelectable
{
    void ProvinceSelect(int enumProvince);

    void BackToArea(int area);
}
