using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The shop's show and hide: the sheet fades and slides in, then the tab strip shows its content; on hide the
/// content goes first, the sheet fades out, and at the end the shop's scene unloads.</summary>
public class ShopAnimationController : Behaviour
{
    public const float Seconds = 0.3f;

    [Required] public ShopTabsController? TabsController;
    [Required] public CanvasGroup? sheet;
    /// <summary>The shop is shown or being shown.</summary>
    public bool show;
    Tween playing;

    protected override void Awake() => Required.Check(this);

    public void Init() => TabsController!.Init(ShopController.tab);

    public void Show()
    {
        show = true;
        playing.Kill();
        sheet!.alpha = 0;
        var rt = (RectTransform)sheet.transform;
        rt.anchoredPosition = new Vector2(0, -60);
        rt.TweenAnchorPos(Vector2.Zero, Seconds).SetEase(Ease.OutCubic).SetUnscaled();
        playing = sheet.TweenFade(1f, Seconds).SetUnscaled().OnComplete(ShowTabContent);
    }

    public void Hide()
    {
        show = false;
        playing.Kill();
        HideTabContent();
        playing = sheet!.TweenFade(0f, Seconds).SetUnscaled().OnComplete(FullyHide);
    }

    public void ShowTabContent() => TabsController!.Show();

    public void HideTabContent() => TabsController!.Hide();

    public void FullyHide() => SceneManager.UnloadSceneAsync(SceneNames.Shop);
}
