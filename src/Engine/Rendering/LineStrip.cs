/*
 * Turns a polyline into textured triangles in a DrawList. Emit first measures the distance along
 * the points, then computes a left and a right edge point for each one, and finally writes six
 * vertices per segment from those edges. Only x and y count; z is dropped. The scratch arrays are
 * reused between calls and overwritten each time, so their contents mean nothing once Emit
 * returns.
 */
namespace Zorvane.Engine;

/// <summary>Builds the quads of a polyline in world space: one quad per segment, corners mitred so neighbouring
/// quads meet, width and colour taken along the line.</summary>
internal static class LineStrip
{
    static readonly ContextStatic<Vector2[]> leftSlot = new(() => new Vector2[64]), rightSlot = new(() => new Vector2[64]);
    static ref Vector2[] left => ref leftSlot.Ref;
    static ref Vector2[] right => ref rightSlot.Ref;
    static readonly ContextStatic<float[]> alongSlot = new(() => new float[64]);
    static ref float[] along => ref alongSlot.Ref;

    /// <summary>Emits the strip through <paramref name="points"/> (world). When <paramref name="ts"/> is given it
    /// holds t per point; otherwise t is the fraction of the length. Returns the number of quads.</summary>
    public static int Emit(DrawList list, ReadOnlySpan<Vector3> points, ReadOnlySpan<float> ts, bool loop, in StripStyle style,
                           in Matrix4x4 worldToDraw, object source)
    {
        int n = points.Length;
        if (n < 2) return 0;
        // Needs n + 1 slots because along[n] holds the full length. The three arrays grow
        // together, so checking one is enough.
        if (left.Length < n + 1)
        {
            int size = Math.Max(n + 1, left.Length * 2);
            left = new Vector2[size]; right = new Vector2[size]; along = new float[size];
        }
        // Distance along the line.
        along[0] = 0;
        for (int i = 1; i < n; i++) along[i] = along[i - 1] + Vector2.Distance(points[i].Xy(), points[i - 1].Xy());
        // A loop adds the closing segment: a unit square has along[3] = 3 but a total of 4.
        float total = along[n - 1] + (loop ? Vector2.Distance(points[0].Xy(), points[n - 1].Xy()) : 0f);
        along[n] = total;
        // Coincident points give no length; stopping here avoids dividing by zero below and
        // reserves no vertices.
        if (total <= 0f) return 0;

        var lastNormal = Vector2.UnitY;
        for (int i = 0; i < n; i++)
        {
            var p = points[i].Xy();
            bool hasPrev = i > 0 || loop, hasNext = i < n - 1 || loop;
            var prev = hasPrev ? points[(i - 1 + n) % n].Xy() : p;
            var next = hasNext ? points[(i + 1) % n].Xy() : p;
            var dIn = Mathf.SafeNormalize(p - prev);
            var dOut = Mathf.SafeNormalize(next - p);
            // An open end, or a repeated neighbour, has a direction on one side only; borrowing
            // the other gives a square end instead of a mitre.
            if (dIn == Vector2.Zero) dIn = dOut;
            if (dOut == Vector2.Zero) dOut = dIn;
            Vector2 normal;
            float scale = 1f;
            // The point coincides with both neighbours, so the previous normal is kept to stop the
            // strip from twisting.
            if (dIn == Vector2.Zero) normal = lastNormal;
            else
            {
                var nIn = new Vector2(-dIn.Y, dIn.X);
                var nOut = new Vector2(-dOut.Y, dOut.X);
                normal = Mathf.SafeNormalize(nIn + nOut);
                if (normal == Vector2.Zero) normal = nIn; // a full turn back
                float cos = Vector2.Dot(normal, nIn);
                // Dividing by the cosine keeps the segment's width constant through the corner: a
                // right angle gives cos 0.707 and scale 1.41. At 0.25 or below the scale stays at
                // 4.
                scale = cos > 0.25f ? 1f / cos : 4f; // long spikes at sharp corners are cut
            }
            lastNormal = normal;
            // An empty ts never matches, since n is at least 2, so t falls back to the length
            // fraction.
            float t = ts.Length == n ? ts[i] : along[i] / total;
            float half = style.Width(t) * 0.5f * scale;
            // The offset is applied before the transform, so widths are in world units and scale
            // with the view.
            left[i] = Vector2.Transform(p + normal * half, worldToDraw);
            right[i] = Vector2.Transform(p - normal * half, worldToDraw);
        }
        int segments = loop ? n : n - 1;
        var v = list.Triangles(style.texture, segments * 6, style.tint, source, style.blend);
        float vTop = style.uvOffset.Y, vBottom = style.uvOffset.Y + style.uvScale.Y;
        for (int s = 0; s < segments; s++)
        {
            int a = s, b = (s + 1) % n;
            float ta = ts.Length == n ? ts[a] : along[s] / total;
            // Reads along[s + 1], not along[b]: on the closing segment b wraps to 0, while
            // along[n] gives t = 1.
            float tb = ts.Length == n ? ts[b] : along[s + 1] / total;
            Color ca = style.ColorAt(ta), cb = style.ColorAt(tb);
            float ua, ub;
            if (style.textureMode == LineTextureMode.Tile)
            {
                ua = along[s] * style.uvScale.X + style.uvOffset.X;
                ub = along[s + 1] * style.uvScale.X + style.uvOffset.X;
            }
            else
            {
                ua = along[s] / total * style.uvScale.X + style.uvOffset.X;
                ub = along[s + 1] / total * style.uvScale.X + style.uvOffset.X;
            }
            var q = v.Slice(s * 6, 6);
            q[0] = new DrawVertex { position = left[a], uv = new Vector2(ua, vTop), color = ca };
            q[1] = new DrawVertex { position = right[a], uv = new Vector2(ua, vBottom), color = ca };
            q[2] = new DrawVertex { position = right[b], uv = new Vector2(ub, vBottom), color = cb };
            q[3] = q[0];
            q[4] = q[2];
            q[5] = new DrawVertex { position = left[b], uv = new Vector2(ub, vTop), color = cb };
        }
        return segments;
    }
}
