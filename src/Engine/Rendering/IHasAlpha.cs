namespace Zorvane.Engine;

/// <summary>Anything with an alpha of its own (canvas groups).</summary>
public interface IHasAlpha
{
    float alpha { get; set; }
}
