namespace Zorvane.Game.Menus;

/// <summary>The music's strength as the menus read it: the first value of the whole mix's fading spectrum.</summary>
public interface IMenuSpectrum
{
    float FirstFadingValue { get; }
}

/// <summary>A spectrum that hears nothing: what the menus read until a spectrum source is built.</summary>
public sealed class SilentSpectrum : IMenuSpectrum
{
    public static readonly SilentSpectrum Instance = new();
    public float FirstFadingValue => 0f;
}
