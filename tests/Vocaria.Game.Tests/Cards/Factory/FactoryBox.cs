using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards.Factory;

/// <summary>
/// A device with the shipped sample databases (cards, words and their unit index), the app's picture
/// sets, the UI and the HTTP client, on a stepped clock; the factory screen opens as the village opens it.
/// </summary>
public sealed class FactoryBox : IAsyncDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 2, 12, 0, 5, TimeSpan.Zero);

    public FactoryBox(bool network = true)
    {
        Host = new GameTestHost(new GameTestHostOptions
        {
            Ui = true,
            Network = network,
            ClockStart = Start,
            Databases = GameDatabases.Sample,
            SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
        });
        var sets = Path.Combine(AppContext.BaseDirectory, "Resources", SpriteContainerManager.ResourceFolder);
        foreach (var from in Directory.GetDirectories(sets))
        {
            var to = Directory.CreateDirectory(Path.Combine(Host.BuiltIn, SpriteContainerManager.ResourceFolder, Path.GetFileName(from))).FullName;
            foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        // What the start-up does to a device's user database before any screen reads it.
        Vocaria.Game.Net.InitProsess.UpdateCardOnHandDB();
        SegmentIndex.UpdateTable();
        // Mission counts go straight to the table while today's mission period holds.
        HalvikPlayerPrefs.SetString(AchievementQueries.DAILY_DEADLINE, DateTime.MaxValue.Ticks.ToString(CultureInfo.InvariantCulture));
        // The rules dialog of a first visit is tested on its own.
        HalvikUtil.SetBool(MyConst.PRF_KEY_FOCTORY_FIRST, true);
    }

    public GameTestHost Host { get; }

    public ScreenFactoryController? Screen { get; private set; }

    public FactoryWordGroupController Drill => Screen!.wordGroup!;

    /// <summary>The local server on the device's stepped clock.</summary>
    public Task<Vocaria.Server.LocalServer> StartServerAsync() => Host.StartServerAsync(o => o.TimeProvider = Host.Clock);

    public ScreenFactoryController Open()
    {
        ScreenManager.Instance!.ShowScreen(ScreenFactoryController.TemplateName, null, false);
        Host.StepUntilShown(ScreenFactoryController.TemplateName);
        Host.Step(2);
        Screen = Host.Shown(ScreenFactoryController.TemplateName)!.GetComponent<ScreenFactoryController>()!;
        return Screen;
    }

    /// <summary>A new owned card, put into a factory slot when one is given.</summary>
    public CardOnHand Own(int cardId, int level, int ex = 0, int slot = 0)
    {
        var dao = CardOnHandDao.GetInst();
        var card = dao.Get(dao.GetNewCard(cardId, level, ex, 0))!;
        if (slot > 0) FactoryUtil.Set(slot, card.id);
        return card;
    }

    public static int Pref(string key) => HalvikPlayerPrefs.GetInt(key, 0);

    public static void Pref(string key, int value) => HalvikPlayerPrefs.SetInt(key, value);

    public static int Stock(int kind) => Pref(Snack.StockKey(kind));

    public void Tap(string child)
    {
        Host.TapIn(ScreenFactoryController.TemplateName, child);
        Host.Step();
    }

    /// <summary>Waits for the drill's next open word.</summary>
    public void UntilWord() => Host.Engine.StepUntil(() => Drill.canAnswer, 300, "an open word");

    /// <summary>Taps the right letter of the open word.</summary>
    public void AnswerRight()
    {
        UntilWord();
        Tap("Sellect" + (Drill.answerPosition + 1));
    }

    public void AnswerWrong()
    {
        UntilWord();
        Tap("Sellect" + ((Drill.answerPosition + 1) % 5 + 1));
    }

    public GameObject? Child(string screenOrDialog, string name) => Find(Host.Shown(screenOrDialog), name);

    private static GameObject? Find(GameObject? root, string name)
    {
        if (root == null) return null;
        foreach (var c in root.Children)
        {
            if (c.Name == name) return c;
            var deep = Find(c, name);
            if (deep != null) return deep;
        }
        return null;
    }

    public ValueTask DisposeAsync() => Host.DisposeAsync();
}
