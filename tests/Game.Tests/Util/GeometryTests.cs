/*
 * Checks the pure geometry code: triangulation, collider fitting, polygon meshes, line crossings
 * and path measuring. Triangulations are judged by properties, not by a fixed index list, so a
 * different but valid split still passes; Points, Area2 and Inside are the independent yardsticks
 * for that. The remaining tests compare against numbers worked out by hand. No engine host is
 * started, because these calls take and return plain values.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Util;

public class GeometryTests
{
    /// <summary>
    /// Corners are flat x, y pairs. The square and the L come in both windings because the output
    /// must be counter-clockwise either way; the L, comb and star are concave, and one square has a
    /// collinear corner.
    /// </summary>
    public static TheoryData<string, float[]> Polygons => new()
    {
        { "unit square", new float[] { 0, 0, 1, 0, 1, 1, 0, 1 } },
        { "unit square clockwise", new float[] { 0, 0, 0, 1, 1, 1, 1, 0 } },
        { "L shape", new float[] { 0, 0, 2, 0, 2, 1, 1, 1, 1, 3, 0, 3 } },
        { "L shape clockwise", new float[] { 0, 0, 0, 3, 1, 3, 1, 1, 2, 1, 2, 0 } },
        { "comb", new float[] { 0, 0, 5, 0, 5, 3, 4, 3, 4, 1, 3, 1, 3, 3, 2, 3, 2, 1, 1, 1, 1, 3, 0, 3 } },
        { "square with a point on an edge", new float[] { 0, 0, 1, 0, 2, 0, 2, 2, 0, 2 } },
        { "star", new float[] { 0, 3, 0.7f, 1, 3, 1, 1.2f, -0.4f, 1.9f, -2.6f, 0, -1.2f, -1.9f, -2.6f, -1.2f, -0.4f, -3, 1, -0.7f, 1 } },
    };

    static Vector2[] Points(float[] xy) => Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();

    /// <summary>
    /// Cross product giving twice the signed area, positive when a, b, c run counter-clockwise. For
    /// (0, 0), (1, 0), (0, 1) it is 1 * 1 - 0 * 0 = 1.
    /// </summary>
    static float Area2(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// Even-odd test: counts the edges crossed by a ray from p towards positive X, where an odd
    /// count means inside. The index j trails i by one corner and starts at the last, which closes
    /// the outline. The Y comparison comes first and skips horizontal edges, so the division never
    /// has a zero divisor.
    /// </summary>
    static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Ear_clipping_covers_the_polygon_exactly_with_triangles_inside_it(string name, float[] xy)
    {
        var poly = Points(xy);
        var tris = Triangulator.Triangulate(poly);
        Assert.True(tris.Length % 3 == 0 && tris.Length > 0, name);
        // A simple polygon of n corners splits into n - 2 triangles. Fewer are accepted, since a
        // collinear corner may be dropped without losing area.
        Assert.True(tris.Length / 3 <= poly.Length - 2, name);
        Assert.All(tris, i => Assert.InRange(i, 0, poly.Length - 1));
        float sum = 0;
        for (int t = 0; t < tris.Length; t += 3)
        {
            Vector2 a = poly[tris[t]], b = poly[tris[t + 1]], c = poly[tris[t + 2]];
            float area = Area2(a, b, c) / 2;
            Assert.True(area > 0, $"{name}: triangle {t / 3} is not counter-clockwise");
            // The centroid lies strictly within its triangle, which keeps the test point off the
            // triangle's own edges.
            Assert.True(Inside(poly, (a + b + c) / 3), $"{name}: triangle {t / 3} lies outside");
            sum += area;
        }
        // Equal areas rule out gaps and overlaps once the triangles are known to lie inside. Abs
        // is needed because a clockwise outline has a negative signed area; the L gives 4 either
        // way. The last argument is the number of decimals compared.
        Assert.Equal(MathF.Abs(Triangulator.SignedArea2(poly)) / 2, sum, 4);
    }

    [Fact]
    public void Ear_clipping_of_too_few_points_gives_nothing() =>
        Assert.Empty(Triangulator.Triangulate(new[] { Vector2.Zero, Vector2.One }));

    /// <summary>
    /// The circle's radius is half the shorter side. With overflow the capsule's long side grows by
    /// the short one, 100 + 40 = 140; without it the capsule keeps the rectangle's size.
    /// </summary>
    [Theory]
    [InlineData(false, false, 100, 40, 20, 100, 40)]
    [InlineData(true, false, 100, 40, 20, 140, 40)]
    [InlineData(true, true, 40, 100, 20, 40, 140)]
    [InlineData(false, true, 40, 100, 20, 40, 100)]
    public void Fitters_fit_a_rectangle(bool overflow, bool vertical, float w, float h, float radius, float capW, float capH)
    {
        // Shifted by 3 so that the centre is (3, 0) and an offset left at zero would be noticed.
        var r = new Rect(-w / 2 + 3, -h / 2, w, h);
        Assert.Equal((new Vector2(3, 0), new Vector2(w, h)), ColliderFitting.Box(r));
        Assert.Equal((new Vector2(3, 0), radius), ColliderFitting.Circle(r));
        Assert.Equal((new Vector2(3, 0), new Vector2(capW, capH)), ColliderFitting.Capsule(r, overflow, vertical));
    }

    [Fact]
    public void Polygon_mesh_texture_coordinates_divide_by_the_scales()
    {
        // The result is 1 divided by the scale, 1 / 1.3157895 = 0.76, and does not drop below
        // 0.001: 1 / 5000 would be 0.0002.
        Assert.Equal(0.76f, PolygonMeshBuilder.TextureScale(new[] { 1.3157895f }), 5);
        Assert.Equal(0.001f, PolygonMeshBuilder.TextureScale(new[] { 5000f }));
        // The scales multiply: 1 / (2 * 4) = 0.125, so corner (8, 16) maps to (1, 2).
        var (vertices, triangles, uv) = PolygonMeshBuilder.Build(new[] { new Vector2(0, 0), new Vector2(8, 0), new Vector2(8, 16), new Vector2(0, 16) }, new[] { 2f, 4f });
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 2), new Vector2(0, 2) }, uv);
        Assert.Equal(new Vector3(8, 16, 0), vertices[2]);
        Assert.Equal(6, triangles.Length);
    }

    [Fact]
    public void Segment_crossings()
    {
        var a = new Line2(new Vector2(0, 0), new Vector2(2, 2));
        Assert.Equal(new Vector2(1, 1), a.intersec(new Line2(new Vector2(0, 2), new Vector2(2, 0))));
        // NaN is the answer for "no crossing". Here the lines meet at (3, 3), past the end of a;
        // the next pair is parallel.
        Assert.True(float.IsNaN(a.intersec(new Line2(new Vector2(3, 3), new Vector2(4, 0))).X));
        Assert.True(float.IsNaN(a.intersec(new Line2(new Vector2(0, 1), new Vector2(2, 3))).X));

        // The lines cross at (3, 3): beyond the end of a, inside b.
        var b = new Line2(new Vector2(3, 3), new Vector2(4, 0));
        // The three flags after each line allow a crossing before its start, within it and past
        // its end. Only a's third flag matters for a, as the point lies past its end.
        Assert.Equal(new Vector2(3, 3), Line2.intersec(a, false, true, true, b, true, true, false));
        Assert.True(float.IsNaN(Line2.intersec(a, true, true, false, b, true, true, true).X));
        // x = 3 is b's start: it is both "over start" and "centre" of b, so both must allow it.
        Assert.True(float.IsNaN(Line2.intersec(a, true, true, true, b, false, true, true).X));
        // The value comes first, then start and end. This line runs down from 5 to 1, so 0 is past
        // the end, 3 is not, and 5, the start itself, counts as over the start.
        Assert.True(Line2.isOverStart(5, 5, 1) && Line2.isOverEnd(0, 5, 1) && !Line2.isOverEnd(3, 5, 1));
    }

    [Fact]
    public void Path_measures_and_points_on_a_unit_square()
    {
        var info = new LineInformation(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0) });
        Assert.Equal(3f, info.TotalLength);
        // The first entry is the closing edge from the last point back to the first. TotalLength
        // leaves it out, hence 3 and not 4.
        Assert.Equal(new[] { 1f, 1f, 1f, 1f }, info.PositionsFromLastPoint);
        Assert.Equal(new[] { 0f, 1f, 2f, 3f }, info.RealPositions);
        // 0.5 * 3 = 1.5 along the open path. The looped path has length 4, so 0.875 * 4 = 3.5,
        // halfway down the closing edge.
        Assert.Equal(new Vector3(1, 0.5f, 0), info.GetPoint(0.5f));
        Assert.Equal(new Vector3(0, 0.5f, 0), info.GetPointLoop(0.875f));
        // Distances 0.75 and 2.25, with the corners between them kept.
        Assert.Equal(new[] { new Vector3(0.75f, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0.75f, 1, 0) }, info.GetPositions(0.25f, 0.75f));
        Assert.Equal(Vector3.Zero, info.GetPoint(-0.2f));
        Assert.Equal(Vector3.Zero, info.GetPoint(1.2f));
        // With false, 1 comes out at the start and -0.5 lands where 0.5 does; with true, 1 is the
        // end of the path.
        Assert.Equal(Vector3.Zero, info.GetPoint(1f, false));
        Assert.Equal(new Vector3(0, 1, 0), info.GetPoint(1f, true));
        Assert.Equal(new Vector3(1, 0.5f, 0), info.GetPoint(-0.5f, false));

        // Both points coincide, so the total length is 0 and dividing by it would give NaN.
        var still = new LineInformation(new[] { Vector3.One, Vector3.One });
        Assert.Equal(Vector3.One, still.GetPoint(0.7f));
        Assert.Throws<ArgumentException>(() => new LineInformation(Array.Empty<Vector3>()));
    }
}
