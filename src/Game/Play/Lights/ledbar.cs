using System.Collections;
#pragma warning disable CS8981 // the level data and the scene know the light bars by this name
using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The light bars: on each beat, while the level has them on, a volley of six bars shoots across the
/// screen in the next colour of a four-colour cycle, each growing from nothing to its full width. A bar that has
/// grown fades away and waits for the next volley; bars cut short when the bars' object goes off go back at once.</summary>
public class ledbar : Behaviour
{
    /// <summary>The six bar templates, inactive children of the component.</summary>
    [Required] public RectTransform? led, led2, led3, led4, led5, led6;
    /// <summary>The width a bar grows to.</summary>
    public float MaxHeigh = 720.09f;
    /// <summary>The colour of the next volley, 0 to 3.</summary>
    public int idColor;
    /// <summary>Beats are ignored.</summary>
    public bool isOff;
    /// <summary>Seconds a grown bar takes to fade away.</summary>
    public float fadeSeconds = 0.35f;

    public static readonly Color[] Colours = { new(1, 1, 1, 1), new(1, 0.5f, 0.5f, 1), new(0.5f, 1, 0.5f, 1), new(0.5f, 0.5f, 1, 1) };

    [NonCloned] readonly Dictionary<RectTransform, Stack<RectTransform>> spare = new(ReferenceEqualityComparer.Instance);
    [NonCloned] readonly Dictionary<RectTransform, RectTransform> templateOf = new(ReferenceEqualityComparer.Instance);
    /// <summary>The copies on screen, growing or fading.</summary>
    [NonCloned] public readonly List<RectTransform> live = new();

    protected override void Awake() => Required.Check(this);

    RectTransform[] Templates => new[] { led!, led2!, led3!, led4!, led5!, led6! };

    /// <summary>Makes copies ahead until <paramref name="volleys"/> volleys wait, so a beat clones none.</summary>
    public void Prewarm(int volleys)
    {
        foreach (var t in Templates)
        {
            var stack = Spare(t);
            while (stack.Count < volleys) stack.Push(Make(t));
        }
    }

    Stack<RectTransform> Spare(RectTransform t) => spare.TryGetValue(t, out var s) ? s : spare[t] = new Stack<RectTransform>();

    RectTransform Make(RectTransform template)
    {
        var copy = (RectTransform)Instantiate(template.gameObject, transform).transform;
        copy.gameObject.SetActive(false);
        templateOf[copy] = template;
        return copy;
    }

    public void OffLed()
    {
        isOff = true;
        gameObject.SetActive(false);
    }

    public void OnLed() => isOff = false;

    /// <summary>One volley of six bars in the next colour.</summary>
    public void OnBeat()
    {
        if (isOff || !gameObject.activeInHierarchy) return;
        var colour = Colours[idColor];
        idColor = (idColor + 1) % 4;
        foreach (var template in Templates)
        {
            var stack = Spare(template);
            var copy = stack.Count > 0 ? stack.Pop() : Make(template);
            copy.localPosition = template.localPosition;
            copy.localRotation = template.localRotation;
            copy.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 0);
            copy.SetAsLastSibling();
            if (copy.GetComponent<Image>() is { } image) image.color = colour;
            copy.gameObject.SetActive(true);
            live.Add(copy);
            StartCoroutine(Grow(copy));
        }
    }

    IEnumerator Grow(RectTransform copy)
    {
        float h = 0;
        while (MaxHeigh - h > 1)
        {
            yield return new WaitForFixedUpdate();
            h = Mathf.Lerp(h, MaxHeigh, 0.1f);
            copy.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, h);
        }
        if (copy.GetComponent<Image>() is { } image) image.TweenFade(0f, fadeSeconds).OnComplete(() => Release(copy));
        else Release(copy);
    }

    void Release(RectTransform copy)
    {
        if (!copy || !live.Remove(copy)) return;
        if (copy.GetComponent<Image>() is { } image) Tweens.Kill(image);
        copy.gameObject.SetActive(false);
        Spare(templateOf[copy]).Push(copy);
    }

    protected override void OnDisable()
    {
        // Switched off, the growth stops: what was on screen goes back.
        for (int k = live.Count - 1; k >= 0; k--) Release(live[k]);
    }
}
