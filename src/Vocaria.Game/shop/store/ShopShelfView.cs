/*
 * Lays out a shelf's offers as a column of rows, creating a row only when the list outgrows those
 * already made and hiding the surplus.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The list of a shelf's offers; records are made as needed and reused while the screen lives.</summary>
public class ShopShelfView : Behaviour
{
    public GameObject? recordTemplate;
    public RectTransform? anchor;
    public float recordHeight = 150;
    public readonly List<PartCanvasShopRecordView> records = new();

    public void Show(IShopShelf? shelf, string? fromInfo)
    {
        var n = shelf?.GetItemCount() ?? 0;
        for (var i = 0; i < n; i++)
        {
            if (records.Count < i + 1)
            {
                var go = ShopServiceLocator.Resolve<ITemplateFactoryForShop>().InstantiateFromSceneObject(recordTemplate!, anchor!.GameObject);
                go.Name = "ShopRecord" + i;
                var rt = RectTransform.Of(go);
                // Rows are placed by their middle: at height 150 the first sits at -75 and the
                // second at -225.
                rt.AnchoredPosition = new System.Numerics.Vector2(0, -(i + 0.5f) * recordHeight);
                records.Add(go.GetComponent<PartCanvasShopRecordView>()!);
            }
            // GetItem filters the shelf again on each call, so the index is valid only while
            // counts and prices stay as they were when n was read.
            records[i].Show(shelf!.GetItem(i), fromInfo);
        }
        for (var i = n; i < records.Count; i++) records[i].GameObject.SetActive(false);
        // An empty or null shelf still keeps the height of one row.
        if (anchor != null) anchor.SizeDelta = new System.Numerics.Vector2(anchor.SizeDelta.X, Math.Max(1, n) * recordHeight);
    }
}
