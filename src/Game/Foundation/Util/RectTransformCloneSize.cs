using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Follows the size of another rect transform: the same size with <see cref="smaller"/>, otherwise it
/// only grows to it; with <see cref="applyPositon"/> it also moves to the other's world position. It adds the
/// size notifier to the followed object when it wakes.</summary>
public sealed class RectTransformCloneSize : Behaviour
{
    public bool smaller;
    public bool applyPositon = true;
    public RectTransform? follow;
    [NonCloned] RectTransform? _rectTransform;
    [NonCloned] ContentDimensionChangeCallBack? notifier;

    RectTransform? own => _rectTransform ??= transform as RectTransform;

    protected override void Awake()
    {
        if (follow == null) return;
        notifier = follow.gameObject.AddComponent<ContentDimensionChangeCallBack>();
        notifier.onChange.AddListener(FollowChanged);
    }

    protected override void OnDestroy()
    {
        if (notifier != null) notifier.onChange.RemoveListener(FollowChanged);
        notifier = null;
    }

    void FollowChanged()
    {
        var self = own;
        if (!this || self == null || follow == null || !follow.IsAlive) return;
        var to = follow.rect;
        var mine = self.rect;
        float w = smaller ? to.width : Math.Max(to.width, mine.width);
        self.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, w);
        float h = smaller ? to.height : Math.Max(to.height, self.rect.height);
        self.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h);
        if (applyPositon) self.position = follow.position;
    }
}
