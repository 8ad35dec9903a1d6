using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The login calendars' downloaded pictures, by name: the stamps and the day cells' backgrounds.</summary>
public static class LoginBonusPictures
{
    public const string Stamp = "LoginStamp";
    public const string CompleteStamp = "LoginCompleteStamp";
    public const string DayWindow = "LoginDayWindow";
    public const string TotalDayWindow = "TotalLoginDayWindow";
    public const string TodaySuffix = "Today";

    /// <summary>
    /// Hands the picture to <paramref name="apply"/> once it is on the device (at once when already loaded).
    /// Until then, and where there is no storage (tools, template checks), the drawn shape stays.
    /// </summary>
    public static void Load(string name, Component owner, Action<Sprite> apply)
    {
        if (StorageManagerFacade.FindInstance() == null) return;
        SpriteFactoryFacade.FindInstance()?.LoadSprite(EnumSpriteType.BG, name, sprite =>
        {
            if (sprite != null && !owner.IsDestroyed) apply(sprite);
        });
    }
}
