using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Headless;
using Vocaria.Engine.Testing;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Bench.Battle;

/// <summary>
/// A battle that plays itself: five owned sample cards with lasting skills (so their marks take turns)
/// against three sample enemies too strong to fall, on the sample content's questions drawn as a run
/// draws them. Each turn a finger on the headless input chooses the every-attribute panel, the question
/// types out and its clock runs two seconds, then the finger answers right (the allies attack) or
/// passes (the enemies strike).
/// </summary>
public sealed class BattleField
{
    public const string ScreenName = "ScreenBattleBench";
    public const int Allies = 5;
    public const int Enemies = 3;
    private const float AnswerAfter = 2f;

    private readonly HeadlessInput input;
    // Records what the battle says instead of starting a speech program.
    private readonly EspeakTextToSpeechPlugin speech = new() { RecordMode = true, ProgramName = "vocaria-no-such-espeak" };
    private BattleController battle = null!;
    private Vector2? lift;
    private int answered;

    public BenchOwner Owner { get; private set; } = null!;

    public BattleField(HeadlessInput input) => this.input = input;

    /// <summary>How many texts the battle has begun to say.</summary>
    public int Spoken => speech.Recorded.Count;

    public GroupQuizeController Quize => battle.quizeGroup!;

    public GroupWarController War => battle.warGroup!;

    /// <summary>The hit points the views show, added over both sides: it moves when a hit lands.</summary>
    public float ShownHitPoints()
    {
        float sum = 0;
        foreach (var a in War.allyGroup!.list) sum += a.nowDamageHp;
        foreach (var e in War.enemyGroup!.list) sum += e.nowDamageHp;
        return sum;
    }

    /// <summary>The allies' places' states, one digit each: it moves when one steps up or back.</summary>
    public long AllyStates()
    {
        long code = 0;
        foreach (var a in War.allyAnchorArray) code = code * 16 + (int)a.state.nowState;
        return code;
    }

    public static void Register() => Templates.Register(ScreenName, root => root.AddComponent<BenchOwner>());

    /// <summary>Opens the device's storage with the question tables and a queue, stores the cards' art, and starts the battle.</summary>
    public void Start()
    {
        var facade = StorageManagerFacade.Open();
        InitProsess.UpdateCardOnHandDB();
        foreach (var create in new[] { QuestionState.CREATE_TABLE_SQL, ReportModel.CREATE_TABLE_SQL, QuestionIndex.CREATE_TABLE_SQL })
            facade.dynamicDB.ExecuteNonQuery(create.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal));
        QuestionIndex.UpdateTable();
        QuestionHolder.PrepareQuestion(EnumEvent.All);

        var cards = new List<Card>();
        foreach (var id in facade.staticDB.Select<CardIdRow>("SELECT id FROM Card ORDER BY id LIMIT " + (Allies + Enemies).ToString(CultureInfo.InvariantCulture))!)
            cards.Add(CardDao.GetInst().Get(id.id));
        foreach (var card in cards)
        {
            StoreArt("card", card.id, LoadContentBuilder.CardPath(card.id));
            StoreArt("icon", card.id, LoadContentBuilder.IconPath(card.id));
        }

        EasyTTSUtil.Plugin = speech;
        new GameObject(TTSManager.SystemObjectName).AddComponent<TTSManager>();
        HalvikUtil.SetBool(MyConst.SkillConfirmSkipSetting, true);

        var screen = ScreenManager.Instance!.ShowScreenWithoutLoad(ScreenName)!;
        Owner = screen.GetComponent<BenchOwner>()!;
        battle = TemplateFactoryFacade.Instance!.Show(BattleController.TemplateName, screen)!.GetComponent<BattleController>()!;
        battle.PartOf(screen);
        var allies = new AllyGroup();
        var owned = CardOnHandDao.GetInst();
        for (int i = 0; i < Allies; i++)
        {
            var ally = new AllyModel(owned.Get(owned.GetNewCard(cards[i].id, 1, 0, 0))!, cards[i]);
            ally.maxHp = ally.nowHp = ally.nowDamageHp = 1e9f;
            ally.skillList.Add(new Skill { id = 1, allyRange = 4, enemyRange = 0, time = 0, leftTime = 0, amount = 10 });
            ally.skillList.Add(new Skill { id = 2, allyRange = 4, enemyRange = 0, time = 99, leftTime = 99, amount = 10 });
            ally.skillList.Add(new Skill { id = 3, allyRange = 4, enemyRange = 0, time = 99, leftTime = 3, amount = 0 });
            allies.list.Add(ally);
        }
        var enemies = new EnemyGroup();
        for (int i = Allies; i < Allies + Enemies; i++)
        {
            var enemy = new EnemyModel(cards[i].id, 1, 1, 1, EnemyModel.PROBABILITY_DEFAULT, 0);
            enemy.maxHp = enemy.nowHp = enemy.nowDamageHp = 1e9f;
            enemy.attackInterval = enemy.count = 2;
            enemies.setEnemy(enemy);
        }
        SkillManager.SetAllyGroup(allies);
        battle.OnPoolInit();
        battle.Init(enemies, allies, 0, true, new Stage { id = 1, name = "bench", enemyAmount = 2, same = "[]" }, 0, true);
    }

    // The built content's picture of that card, or its first card's when it drew none for it.
    private static void StoreArt(string kind, int cardId, string to)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "ServerData", "files", "Ver5_1", "android", "sprite", kind);
        var from = Path.Combine(folder, kind + cardId.ToString(CultureInfo.InvariantCulture));
        if (!File.Exists(from)) from = Path.Combine(folder, kind + "1");
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to, true);
    }

    /// <summary>The finger's move before the next frame, at most one press or lift; true when it made one.</summary>
    public bool Play()
    {
        if (lift is { } at)
        {
            input.Release(at.X, at.Y);
            lift = null;
            return true;
        }
        var quize = Quize;
        if (quize.NowState == QuizState.ShowGenre && War.state.nowState == WarState.Center)
        {
            var panel = quize.Panel(0)!;
            if (panel.genre?.attribute != 7) panel.ShowFix(0, 7, false);
            Press(panel.GameObject.Transform.Find("PartGenruBack")!.GameObject);
            return true;
        }
        if (quize.NowState == QuizState.ShowSelection && !quize.question!.IsTyping() && quize.Elapsed > AnswerAfter)
        {
            var target = answered++ % 2 == 0
                ? quize.Choice(quize.answer)!.GameObject.Transform.Find("Body")!.Find("SelectionButton")!.GameObject
                : quize.setSelectionView!.Transform.Find("ButtonPass")!.GameObject;
            Press(target);
            return true;
        }
        return false;
    }

    private void Press(GameObject target)
    {
        var at = TapPoint.Of(target);
        input.Press(at.X, at.Y);
        lift = at;
    }

    public sealed class CardIdRow
    {
        public int id { get; set; }
    }
}
