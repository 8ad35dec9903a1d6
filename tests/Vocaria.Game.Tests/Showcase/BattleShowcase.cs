using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Showcase;

/// <summary>
/// A battle for pictures of the battle part: five owned sample cards against three sample enemies on a
/// plain screen, the run's queue filled with sample words asked by their English definition, and the
/// card pictures and icons of the built content stored where the device keeps downloaded art. The game
/// itself has no such scene; its battles stand on a stage run's screen.
/// </summary>
public static class BattleShowcase
{
    public const string SceneName = "BattleShowcase";
    public const string ScreenName = "ScreenBattleShowcase";
    public const int Allies = 5;
    public const int Enemies = 3;

    /// <summary>The form that asks for a word by its English definition.</summary>
    public const int DefinitionForm = 4;

    public static void Register()
    {
        Templates.RegisterAll(typeof(UiSystemScene).Assembly);
        Templates.Register(ScreenName, BuildScreen);
        SceneManager.Register(SceneName, () => UiSystemScene.Build());
    }

    public static void BuildScreen(GameObject root)
    {
        root.AddComponent<BattleShowcaseOwner>();
        UiBuild.Sheet(root, "Sky", UiArt.Square, 720 * 3, 1280 * 3, new Color(0.18f, 0.22f, 0.34f, 1), 0, 0, 10);
    }

    /// <summary>The question tables of the user database, built from the open storage's content.</summary>
    public static void AddQuestionTables(EasySQLiteManager user)
    {
        user.ExecuteNonQuery(QuestionState.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal));
        user.ExecuteNonQuery(ReportModel.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal));
        user.ExecuteNonQuery(QuestionIndex.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal));
        QuestionIndex.UpdateTable();
    }

    /// <summary>Opens the storage of the device already placed, with its question tables, a full queue and the cards' art.</summary>
    public static List<Card> Prepare()
    {
        var facade = StorageManagerFacade.Open();
        // The owned cards' newer columns, as the start-up adds them to a device's first database.
        InitProsess.UpdateCardOnHandDB();
        AddQuestionTables(facade.dynamicDB);
        QuestionHolder.questionList.Clear();
        foreach (var row in facade.dynamicDB.Select<QuestionIndex>("SELECT * FROM QuestionIndex WHERE category = 1 AND formId = "
            + DefinitionForm + " ORDER BY testId LIMIT 40")!)
            QuestionHolder.questionList.Enqueue(row);
        var cards = new List<Card>();
        foreach (var id in facade.staticDB.Select<CardIdRow>("SELECT id FROM Card ORDER BY id LIMIT " + (Allies + Enemies))!)
            cards.Add(CardDao.GetInst().Get(id.id));
        foreach (var card in cards)
        {
            StoreArt("card", card.id, LoadContentBuilder.CardPath(card.id));
            StoreArt("icon", card.id, LoadContentBuilder.IconPath(card.id));
        }
        return cards;
    }

    // The built content's picture of that card, or its first card's when it drew none for it.
    private static void StoreArt(string kind, int cardId, string to)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "ServerData", "files", "Ver5_1", "android", "sprite", kind);
        var from = Path.Combine(folder, kind + cardId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!File.Exists(from)) from = Path.Combine(folder, kind + "1");
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to, true);
    }

    /// <summary>Shows the screen, places the battle part on it and starts a first battle of the cards: the first five allies, the rest enemies.</summary>
    public static BattleController Place(List<Card> cards)
    {
        // The battle reads each question out; a picture keeps quiet.
        EasyTTSUtil.Plugin = new EspeakTextToSpeechPlugin { RecordMode = true, ProgramName = "vocaria-no-such-espeak" };
        new GameObject(TTSManager.SystemObjectName).AddComponent<TTSManager>();
        var screen = ScreenManager.Instance!.ShowScreenWithoutLoad(ScreenName)!;
        var part = TemplateFactoryFacade.Instance!.Show(BattleController.TemplateName, screen)!;
        var battle = part.GetComponent<BattleController>()!;
        battle.PartOf(screen);
        var allies = new AllyGroup();
        var owned = CardOnHandDao.GetInst();
        for (int i = 0; i < Allies; i++)
            allies.list.Add(new AllyModel(owned.Get(owned.GetNewCard(cards[i].id, 1, 0, 0))!, cards[i]));
        var enemies = new EnemyGroup();
        for (int i = Allies; i < Allies + Enemies; i++) enemies.setEnemy(new EnemyModel(cards[i].id, 1, 1, 1, EnemyModel.PROBABILITY_DEFAULT, 0));
        SkillManager.SetAllyGroup(allies);
        battle.OnPoolInit();
        battle.Init(enemies, allies, 0, true, new Stage { id = 1, name = "showcase", enemyAmount = 2, same = "[]" }, 0, true);
        return battle;
    }

    /// <summary>Makes the first panel the every-attribute one and chooses it: its question, choices and timer come up.</summary>
    public static void OpenQuestion(BattleController battle)
    {
        var panel = battle.quizeGroup!.Panel(0)!;
        panel.ShowFix(0, 7, false);
        panel.PartGenruBack();
    }

    public sealed class CardIdRow
    {
        public int id { get; set; }
    }
}
