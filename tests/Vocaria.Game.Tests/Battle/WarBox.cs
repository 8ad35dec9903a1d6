using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Battle;

/// <summary>
/// A device with the shipped sample databases and the UI, and a screen holding the battle's ally and
/// enemy places under a recording owner; allies are owned cards of the sample, enemies its cards.
/// </summary>
public sealed class WarBox : IDisposable
{
    public const string ScreenName = "TestWarScreen";

    public GameTestHost Host { get; }
    public WarOwnerProbe Owner { get; private set; } = null!;
    public PartAllyController[] Allies { get; private set; } = null!;
    public PartEnemyController[] Enemies { get; private set; } = null!;
    public GameObject Screen { get; private set; } = null!;

    public WarBox()
    {
        Host = new GameTestHost(new GameTestHostOptions
        {
            Databases = GameDatabases.Sample,
            SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
            MemoryBacked = true,
            Ui = true,
        });
        // The owned-card columns that the start's migration adds, so the allies' cards can be stored.
        Vocaria.Game.Net.InitProsess.UpdateCardOnHandDB();
        Host.OverrideTemplate(ScreenName, root =>
        {
            root.AddComponent<WarOwnerProbe>();
            BattleWarTemplates.Build(root);
        });
        Screen = Host.Screens.ShowScreenWithoutLoad(ScreenName)!;
        Host.Step();
        Owner = Screen.GetComponent<WarOwnerProbe>()!;
        Allies = Screen.GetComponentsInChildren<PartAllyController>(true).ToArray();
        Enemies = Screen.GetComponentsInChildren<PartEnemyController>(true).ToArray();
        foreach (var e in Enemies) e.PartOf(Screen);
    }

    /// <summary>The sample's cards, in id order.</summary>
    public List<Card> Cards()
    {
        var ids = Host.Facade.staticDB.Select<CardId>("SELECT id FROM Card ORDER BY id")!;
        return ids.Select(r => CardDao.GetInst().Get(r.id)).ToList();
    }

    public Card CardOf(Func<Card, bool> which) => Cards().First(which);

    /// <summary>An owned copy of the card as an ally.</summary>
    public AllyModel Ally(Card card, int level = 1)
    {
        var dao = CardOnHandDao.GetInst();
        var owned = dao.Get(dao.GetNewCard(card.id, level, 0, 0))!;
        return new AllyModel(owned, card);
    }

    public static EnemyModel Enemy(Card card, int level = 1, float probability = EnemyModel.PROBABILITY_DEFAULT) =>
        new(card.id, level, 1, 1, probability, 0);

    public void StepSeconds(float seconds) => Host.Engine.StepSeconds(seconds);

    public static float ScaleX(GameObject? bar) => bar!.Transform.LocalScale.X;

    public void Dispose() => Host.Dispose();

    public sealed class CardId
    {
        public int id { get; set; }
    }
}
