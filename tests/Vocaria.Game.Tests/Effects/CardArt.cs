using Vocaria.Game.Net;

namespace Vocaria.Game.Tests.Effects;

/// <summary>Card pictures of the built content, put where the device keeps downloaded card art.</summary>
public static class CardArt
{
    public static void Store(int cardId, int builtCardId = 1)
    {
        var from = Path.Combine(AppContext.BaseDirectory, "ServerData", "files", "Ver5_1", "android", "sprite", "card", "card" + builtCardId);
        var to = LoadContentBuilder.CardPath(cardId);
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to, true);
    }
}
