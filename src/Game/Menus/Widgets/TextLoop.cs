using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>On start, centres a text that fits its parent; one that does not fit scrolls back and forth forever
/// (<see cref="STYLE.STYLE1"/>) or stays (<see cref="STYLE.STYLE2"/>).</summary>
public class TextLoop : Behaviour
{
    public enum STYLE { STYLE1 = 0, STYLE2 = 1 }

    public STYLE style;
    public Tween? curTweener;

    protected override void Start() => UpdateTextAnim();

    public void UpdateTextAnim()
    {
        var rt = (RectTransform)transform;
        var text = GetComponent<Text>();
        if (text == null || rt.parent is not RectTransform parent) return;
        float spare = parent.rect.width - text.preferredWidth;
        if (spare > 0)
        {
            rt.anchoredPosition += new Vector2(spare / 2, 0);
            return;
        }
        if (style != STYLE.STYLE1) return;
        curTweener?.Kill();
        curTweener = transform.TweenLocalMoveX(spare, 2f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }
}
