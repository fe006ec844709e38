/*
 * Stores local outlines and flattens them into the core arrays inherited from the collider. Reads
 * and writes of points go through copies, so a caller's array never aliases a stored path. Edits
 * raise shapeVersion, and BuildCore derives the core from the current paths.
 */
namespace Zorvane.Engine;

/// <summary>One or more closed outlines in local units (around the offset); concave outlines are fine, and a path
/// lying inside another cuts a hole (even-odd rule).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[][] paths =
    {
        new Vector2[] { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) },
    };

    /// <summary>The first path (a copy); setting it replaces the first path.</summary>
    public Vector2[] points
    {
        get => paths.Length == 0 ? Array.Empty<Vector2>() : (Vector2[])paths[0].Clone();
        set => SetPath(0, value);
    }

    public int pathCount
    {
        get => paths.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            var old = paths;
            paths = new Vector2[value][];
            // Shrinking drops the last paths; growing pads with empty ones, so no entry is null.
            for (int i = 0; i < value; i++) paths[i] = i < old.Length ? old[i] : Array.Empty<Vector2>();
            shapeVersion++;
        }
    }

    public int GetTotalPointCount()
    {
        int n = 0;
        foreach (var p in paths) n += p.Length;
        return n;
    }

    public Vector2[] GetPath(int index) => (Vector2[])paths[index].Clone();

    public void SetPath(int index, Vector2[] path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Writing past the end grows the array: with one path, index 3 leaves 1 and 2 empty.
        if (index >= paths.Length) pathCount = index + 1;
        paths[index] = (Vector2[])path.Clone();
        shapeVersion++;
    }

    internal override void BuildCore(in Matrix4x4 m, Vector3 lossyScale)
    {
        coreKind = CoreKind.Polygon;
        // Counts skipped paths too, so this is an upper bound; coreCount gets the real total.
        SetCorePointCount(GetTotalPointCount());
        int used = 0;
        // Must match the skip test below, or corePathEnds gets the wrong size.
        for (int k = 0; k < paths.Length; k++) if (paths[k].Length >= 3) used++;
        SetCorePathCount(used);
        int w = 0, pi = 0;
        var o = offset;
        foreach (var path in paths)
        {
            if (path.Length < 3) continue;
            foreach (var p in path) corePoints[w++] = Vector2.Transform(o + p, m);
            // Exclusive running end: paths of 4, 2 and 3 points give 4 and 7.
            corePathEnds[pi++] = w;
        }
        coreCount = w;
        coreRadius = 0f;
    }
}
