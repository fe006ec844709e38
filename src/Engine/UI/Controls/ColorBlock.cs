namespace Zorvane.Engine;

/// <summary>The tint of a control's graphic in each state.</summary>
[Serializable]
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, selectedColor, disabledColor;
    public float colorMultiplier;
    /// <summary>Real seconds a state change takes to fade.</summary>
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = Color.FromBytes(245, 245, 245),
        pressedColor = Color.FromBytes(200, 200, 200),
        selectedColor = Color.FromBytes(245, 245, 245),
        disabledColor = Color.FromBytes(200, 200, 200, 128),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}
