namespace Vocaria.Game.Data;

/// <summary>Area ids of the map and of the card groups outside it.</summary>
public enum EnumArea
{
    ZR = -6,
    Extra = -2,
    Other = -1,
    Dami = 0,
    Kanto = 1,
    Kinki = 2,
    Chubu = 3,
    Tohoku = 4,
    Chugoku = 5,
    Shikoku = 6,
    Kyushu = 7,
    Okinawa = 8,
    Hokkaido = 9,
    Ogasawara = 10,
    Fonetic = 11,
    Event = 12,
    Fukubiki = 13,
    Color = 14,
    Kestrune = 15,
    Devaruvo = 16,
    Progress = 17,
    Tag = 18,
    Raid = 19,
    CommonSkin = 20,
    RareSkin = 21,
}
