using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.World.Story;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Shop;

/// <summary>
/// The event and lottery draws' device: the sample master with stories and the app's picture sets, the
/// owned-card columns of the start-up migration, and the cards those draws give that the sample lacks.
/// </summary>
internal sealed class DrawBox : IDisposable
{
    public const int TagCard = 9001;
    public const int OtherTagCard = 9002;
    public const int Theme = 10002;
    public const int ThemeStoryCard = 20001;
    public const int Story = 1010;

    public StoryBox Stories { get; } = new(network: true);

    public Hosting.GameTestHost Host => Stories.Host;

    public DrawBox()
    {
        var sets = Path.Combine(AppContext.BaseDirectory, "Resources", SpriteContainerManager.ResourceFolder);
        foreach (var from in Directory.GetDirectories(sets))
        {
            var to = Directory.CreateDirectory(Path.Combine(Host.BuiltIn, SpriteContainerManager.ResourceFolder, Path.GetFileName(from))).FullName;
            foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), true);
        }
        InitProsess.UpdateCardOnHandDB();
        HalvikPlayerPrefs.SetString("PRE_KEY_ACHIEVEMENT_DAYLYDEADLINE", new DateTime(2200, 1, 1).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (ServiceLocater.cache.TryResolve<IAdService>() == null) ServiceLocater.Register<IAdService>(new AdService());
        AddCard(TagCard, 3, 4, -8, Story);
        AddCard(OtherTagCard, 3, 3, -8, 0);
        // The battle-event theme's own cards of every rarity, the first with the theme's story.
        for (int rare = 1; rare <= 5; rare++) AddCard(20000 + rare, 2, rare, Theme, rare == 1 ? Theme : 0);
        CardDao.ClearInst();
    }

    private void AddCard(int id, int rank, int rare, int stageId, int storyId) =>
        Host.Facade.staticDB.ExecuteNonQuery("INSERT OR IGNORE INTO Card (ver, id, name, rank, rare, attribute, storyId, stageId, incidence, superCookie, nowForm, maxForm, evolutionId, cost, lvMax, hpBase, strBase, hpMax, strMax)"
            + " SELECT ver, " + id + ", 'くじ" + id + "', " + rank + ", " + rare + ", attribute, " + storyId + ", " + stageId + ", 100, superCookie, 1, 1, 0, cost, lvMax, hpBase, strBase, hpMax, strMax FROM Card WHERE id = 2");

    public void Dispose() => Stories.Dispose();
}
