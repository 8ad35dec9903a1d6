using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards;

/// <summary>Game hosts for the card views: the shipped databases with the owned-card columns of the start-up migration, and the app's built-in picture sets.</summary>
public static class CardHosts
{
    public static GameTestHost New(bool network = false)
    {
        var host = new GameTestHost(new GameTestHostOptions
        {
            Ui = true,
            Network = network,
            Databases = GameDatabases.Sample,
            SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
        });
        var sets = Path.Combine(AppContext.BaseDirectory, "Resources", SpriteContainerManager.ResourceFolder);
        foreach (var from in Directory.GetDirectories(sets))
        {
            var to = Directory.CreateDirectory(Path.Combine(host.BuiltIn, SpriteContainerManager.ResourceFolder, Path.GetFileName(from))).FullName;
            foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        // The owned-card columns the start-up migration adds: lock, storage and limit breaks.
        InitProsess.UpdateCardOnHandDB();
        return host;
    }
}
