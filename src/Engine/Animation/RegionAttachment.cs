namespace Zorvane.Engine;

/// <summary>A picture in a slot: a sprite placed relative to the slot's bone.</summary>
public sealed class RegionAttachment
{
    public string Name { get; }
    public Sprite? Sprite;
    public float X, Y, Rotation, ScaleX = 1f, ScaleY = 1f;
    public Color Color = Color.white;

    public RegionAttachment(string name, Sprite? sprite) { Name = name; Sprite = sprite; }

    /// <summary>Attachment space → bone space.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(Rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(X, Y);

    public override string ToString() => Name;
}
