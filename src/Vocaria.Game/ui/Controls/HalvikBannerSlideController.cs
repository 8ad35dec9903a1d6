/*
 * Shows one picture out of a range of pages and changes it by buttons or by swiping. Init comes
 * first, since it stores the range, the callbacks and the picture's resting position and then
 * draws the page. A press records where the pointer started, dragging moves the picture and places
 * its neighbour beside it, and the release measures the distance and puts the picture back.
 * Buttons and swipes both end in Change, which notifies the listener and plays a sound before it
 * redraws.
 */
using System.Numerics;
using System.Text;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Graphics;

namespace Vocaria.Game.UI;

/// <summary>The swipeable picture banner: a swipe past <see cref="moveXLimit"/> changes the page.</summary>
public class HalvikBannerSlideController : Behaviour
{
    public const string SlidePageName = "SlidePage";

    public SpriteRenderer? nowImage;
    public SpriteRenderer? nextImage;
    public TextMesh? naviText;
    public GameObject? nextButton;
    public GameObject? backButton;
    public int nowPage;
    public int fristPage;
    public int lastPage;
    public Action<int>? onPageChangeListener;
    public bool hideUselessButton;
    public Func<int, Sprite?>? onGetSprite;
    public Vector3 initBannerPos;
    public Vector3 startWorldPosition;
    public float moveXLimit = 100;
    /// <summary>
    /// True from an accepted press until its release; drags and releases outside that span are
    /// ignored.
    /// </summary>
    public bool onPress;

    public void Init(int nowPage, int fristPage, int lastPage, Action<int>? onPageChangeListener, Func<int, Sprite?>? onGetSprite)
    {
        this.nowPage = nowPage;
        this.fristPage = fristPage;
        this.lastPage = lastPage;
        this.onPageChangeListener = onPageChangeListener;
        this.onGetSprite = onGetSprite;
        // Must be read while the picture is at rest, because drags are offset from this point and
        // each accepted release returns to it.
        if (nowImage != null) initBannerPos = nowImage.Transform.Position;
        UpdateView();
    }

    public void HideUselessButton() => hideUselessButton = true;

    /// <summary>
    /// Draws one dot per page counted from 0 through lastPage: with nowPage 1 and lastPage 2 there
    /// are three dots and the second is coloured.
    /// </summary>
    public static string NaviDots(int nowPage, int lastPage)
    {
        var sb = new StringBuilder();
        for (int i = 0; i <= lastPage; i++)
        {
            sb.Append(i == nowPage ? "<color=#ffffffff>・</color>" : "・");
        }
        return sb.ToString();
    }

    public void UpdateView()
    {
        if (nowImage != null) nowImage.Sprite = onGetSprite?.Invoke(nowPage);
        if (naviText != null) naviText.Text = NaviDots(nowPage, lastPage);
        // Without this flag the buttons are left as they are, even on the first and last page.
        if (hideUselessButton)
        {
            if (backButton) backButton!.SetActive(nowPage != fristPage);
            if (nextButton) nextButton!.SetActive(nowPage != lastPage);
        }
    }

    public int GetBackPage() => PageMath.Back(nowPage, fristPage, lastPage);

    public int GetNextkPage() => PageMath.Next(nowPage, fristPage, lastPage);

    public void ButtonBack() => Change(GetBackPage());

    public void ButtonNext() => Change(GetNextkPage());

    private void Change(int page)
    {
        nowPage = page;
        onPageChangeListener?.Invoke(page);
        UiHooks.PlayEffect("SfxNextBackpage");
        UpdateView();
    }

    public void OnPress(bool isPress)
    {
        if (isPress)
        {
            var hit = UiEngine.RaycastPointer(MyTouchEventController.RayLength);
            // Refuses a press that lands on some other object; a ray that hits nothing still
            // starts a swipe.
            if (hit != null && hit.Name != SlidePageName) return;
            var w = UiEngine.PointerWorld();
            // Height is dropped here and at the release, so only movement in the X-Z plane counts.
            startWorldPosition = new Vector3(w.X, 0, w.Z);
            onPress = true;
            if (nextImage != null)
            {
                nextImage.GameObject.SetActive(true);
                nextImage.Transform.Position = Transform.TransformPoint(new Vector3(-360, 755, -1));
            }
            return;
        }
        if (!onPress) return;
        onPress = false;
        var end = UiEngine.PointerWorld();
        // Turns the world distance into the banner's local units, in which moveXLimit is compared.
        // With a limit of 100, a travel of 120 goes back, -120 goes on, and exactly 100 stays on
        // the page.
        var travelled = Transform.InverseTransformVector(new Vector3(end.X, 0, end.Z) - startWorldPosition);
        if (travelled.X > moveXLimit) ButtonBack();
        else if (travelled.X < -moveXLimit) ButtonNext();
        // Change has already put the new page's sprite on this renderer, so moving it to the
        // resting place completes the swipe.
        if (nowImage != null) nowImage.Transform.Position = initBannerPos;
        if (nextImage != null) nextImage.GameObject.SetActive(false);
    }

    public void OnDrag(Vector2 position)
    {
        if (!onPress) return;
        var w = UiEngine.PointerWorld();
        float dx = w.X - startWorldPosition.X;
        float dz = w.Z - startWorldPosition.Z;
        if (nowImage != null) nowImage.Transform.Position = initBannerPos + new Vector3(dx, 0, dz);
        // Without sideways movement there is no direction from which to choose a neighbour.
        if (nextImage == null || dx == 0) return;
        // Dragging right reveals the back page and dragging left the next one, matching what the
        // release will pick.
        int page = dx > 0 ? GetBackPage() : GetNextkPage();
        var local = dx > 0 ? new Vector3(-360, 755, -1) : new Vector3(1080, 755, -1);
        nextImage.Sprite = onGetSprite?.Invoke(page);
        // The slot is converted to world space and shifted by the same offset as the current
        // picture, so the two move together.
        nextImage.Transform.Position = Transform.TransformPoint(local) + new Vector3(dx, 0, dz);
    }
}
