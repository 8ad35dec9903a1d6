using Vocaria.Game.Data;

namespace Vocaria.Game.Services;

// Area names for labels: Hokkaido, Shikoku and Okinawa (areas 6, 8 and 9) share one grouped name.
public static class AreaTexts
{
    public static string? GetArea(int areaId) =>
        areaId is 6 or 8 or 9
            ? LocalizeFacade.GetText(EnumLocalizeName.MyConst_AreaHokkaidoShikokuOkinawa)
            : AreaDao.GetInst().Get(areaId)?.GetName();

    public static string? GetAreaForDeck(int areaId) =>
        areaId is 6 or 8 or 9
            ? LocalizeFacade.GetText(EnumLocalizeName.MyConst_AreaForDeckHokkaidoShikokuOkinawa)
            : AreaDao.GetInst().Get(areaId)?.GetName();
}
