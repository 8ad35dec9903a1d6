using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Showcase;

/// <summary>
/// The card views for pictures: a plain screen holding one page of the owned-card list over owned sample
/// cards whose pictures and icons are stored where the device keeps downloaded art. The game reaches the
/// list only through its card screens, which are not part of this scene.
/// </summary>
public static class CardShowcase
{
    public const string SceneName = "CardShowcase";
    public const string ScreenName = "ScreenCardShowcase";
    public const int OwnedCards = 20;

    public static void Register()
    {
        Templates.RegisterAll(typeof(UiSystemScene).Assembly);
        Templates.Register(ScreenName, BuildScreen);
        SceneManager.Register(SceneName, () => UiSystemScene.Build());
    }

    public static void BuildScreen(GameObject root)
    {
        root.AddComponent<CardShowcaseOwner>();
        UiBuild.Sheet(root, "Back", UiArt.Square, 720 * 3, 1280 * 3, new Color(0.55f, 0.72f, 0.86f, 1), 0, 0, 10);
    }

    /// <summary>Opens the storage of the device already placed and owns the first sample cards, with their art on the device.</summary>
    public static List<int> Prepare()
    {
        StorageManagerFacade.Open();
        InitProsess.UpdateCardOnHandDB();
        UserInfoDao.GetInst().limitCard = 100;
        var owned = new List<int>();
        var dao = CardOnHandDao.GetInst();
        for (int id = 1; owned.Count < OwnedCards; id++)
        {
            var card = CardDao.GetInst().Get(id);
            owned.Add(dao.GetNewCard(card.id, 1 + id % 10, 0, id % 4 == 0 ? 1 : 0));
            StoreArt("card", card.id, LoadContentBuilder.CardPath(card.id));
            StoreArt("icon", card.id, LoadContentBuilder.IconPath(card.id));
        }
        return owned;
    }

    private static void StoreArt(string kind, int cardId, string to)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "ServerData", "files", "Ver5_1", "android", "sprite", kind);
        var from = Path.Combine(folder, kind + cardId.ToString(CultureInfo.InvariantCulture));
        if (!File.Exists(from)) from = Path.Combine(folder, kind + "1");
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to, true);
    }

    /// <summary>Shows the screen with the owned-card list of the deck screen on it, first page drawn.</summary>
    public static PartIconSelectionController PlaceList()
    {
        var screen = ScreenManager.Instance!.ShowScreenWithoutLoad(ScreenName)!;
        var part = TemplateFactoryFacade.Instance!.Show(PartIconSelectionController.TemplateName, screen)!;
        var list = part.GetComponent<PartIconSelectionController>()!;
        list.PartOf(screen);
        list.InitListCardOnHand((int)RoroActionType.DECK, true);
        list.UpdateIconList(false, true);
        return list;
    }
}
