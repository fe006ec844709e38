namespace Zorvane.Engine;

/// <summary>Draws the text on its object once more behind it, offset and in a colour of its own, so it stays readable
/// over a busy or bright backdrop. The distance is in the text's own units (x right, y up); the shadow fades with the
/// text's own alpha.</summary>
public class Shadow : UIBehaviour
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);
    public Vector2 effectDistance = new(1f, -1f);

    /// <summary>The offsets (text units) of the copies drawn behind the text.</summary>
    internal virtual int Offsets(Span<Vector2> into)
    {
        into[0] = effectDistance;
        return 1;
    }
}

/// <summary>A <see cref="Shadow"/> all around: eight copies at the distance, a solid rim of the colour.</summary>
public sealed class Outline : Shadow
{
    internal override int Offsets(Span<Vector2> into)
    {
        float x = effectDistance.X, y = effectDistance.Y;
        into[0] = new(x, y); into[1] = new(-x, y); into[2] = new(x, -y); into[3] = new(-x, -y);
        into[4] = new(x, 0); into[5] = new(-x, 0); into[6] = new(0, y); into[7] = new(0, -y);
        return 8;
    }
}
