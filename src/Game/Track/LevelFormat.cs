/*
 * Turns level JSON into checked LevelData, and a live track back into a LevelFile. Reading runs
 * from Load through Read and Values to Convert, which picks a branch by the field's type; Validate
 * then judges the gathered values, and a value that breaks a rule ends the load with a
 * LevelFormatException. Writing runs from Write through Put, which drops values that Same finds
 * equal to a fresh component's and hands the rest to ToNode. Both directions walk the same
 * reflected field lists, built on first use and kept in static fields. LevelData.Build relies on
 * NewTileObject and CopyValue to make each play its own track.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvane.Content.Levels;
using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>The level file format: which fields of the track root and of a tile are stored, how they are
/// written, and the checks a level must pass before it is played.</summary>
public static partial class LevelFormat
{
    /// <summary>Stored fields of the track root, in declaration order.</summary>
    public static readonly string[] TrackFields =
    {
        "NegativeRotate", "AudioBPM", "InitTileScale", "InitTileAlpha", "InitTile", "BeginTile", "TileSize", "contactAngle",
        "ImmortalStart", "CameraLugForce", "AudioStepOffset", "BackgroundAudio", "StartAudio", "FirstTileAudio",
        "BackgroundImage", "Seek", "beatScaleSpeed", "spectrumType", "spectrumSpeedDown", "spectrumSpeedUp", "spectrumScale",
        "blanceWindingMagnitude", "isSymmetry", "beginCurve", "ValueCurve",
    };

    /// <summary>Fields of a tile that are not stored: computed by the layout or set during a play.</summary>
    static readonly HashSet<string> tileRunTime = new()
    {
        "Index", "LayerOrder", "TileTrackDirection", "TorqueSpeed", "presubbeatPressed", "NormalizedStartCircle",
        "NormalizedRotateCircle", "TileDuration", "BeginTime", "FootprintTime", "EndTime", "HeartBeatCount", "HeartBeatJump",
        "HeartBeatDistance", "originRoration", "originPos", "isInitedSpin", "isCoinTile", "isPlayNextTrack", "Subbeat",
        "LocalTrackStartPosition", "LocalTrackEndPosition", "Event", "_cameraLugForce", "footprintArmorial", "countInit",
        "isTileEffectAlready", "isStarted", "testTime", "isRevival", "Freetile_listEditorTile", "Freetile_TileBeginMove",
        "_TileState",
    };

    /// <summary>
    /// Filled by the first read of TileFieldInfos and handed out as the same array from then on, so
    /// callers must not reorder or change its entries.
    /// </summary>
    static FieldInfo[]? tileFields;
    static FieldInfo[]? trackFields;

    /// <summary>Stored fields of a tile, in declaration order.</summary>
    public static FieldInfo[] TileFieldInfos => tileFields ??= typeof(TileController)
        .GetFields(BindingFlags.Instance | BindingFlags.Public)
        .Where(f => f.DeclaringType == typeof(TileController) && !tileRunTime.Contains(f.Name) && IsStorable(f.FieldType))
        .OrderBy(f => f.MetadataToken).ToArray();

    /// <summary>
    /// Resolves the names of TrackFields by reflection, keeping their order. A name without a
    /// public instance field on TrackController throws here, so renaming a field there without
    /// changing the list stops reading and writing at once instead of quietly dropping the value.
    /// </summary>
    public static FieldInfo[] TrackFieldInfos => trackFields ??= TrackFields
        .Select(n => typeof(TrackController).GetField(n, BindingFlags.Instance | BindingFlags.Public)
                     ?? throw new InvalidOperationException("no track field " + n))
        .ToArray();

    /// <summary>
    /// Decides by type which tile fields belong to the format. Arrays are judged by their element
    /// type, so nested lists pass, while a list of sprites does not. A type let in here also needs
    /// a branch in Convert and in ToNode; of the primitives, those have one for float, int and
    /// bool.
    /// </summary>
    static bool IsStorable(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(Vector2) || t == typeof(Vector3)
        || t == typeof(TileController.ContactAngle) || t == typeof(TileController.CameraPosition) || t == typeof(BeatNote)
        || t == typeof(TileController.SpectrumColorCue)
        || t == typeof(Sprite) || t == typeof(AnimationCurve) || (t.IsArray && IsStorable(t.GetElementType()!) && t.GetElementType() != typeof(Sprite));

    /// <summary>A new tile object as a level holds it: the tile, its "View" and the editor picture "View/Image".</summary>
    public static TileController NewTileObject(string name, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        var view = new GameObject("View");
        view.transform.SetParent(go.transform, false);
        var image = new GameObject("Image");
        image.transform.SetParent(view.transform, false);
        image.AddComponent<SpriteRenderer>().sortingLayerName = "Track";
        var tile = go.AddComponent<TileController>();
        // The picture is a GameObject, a type IsStorable refuses, so no level value can fill this
        // field and it has to be linked here.
        tile.img = image;
        return tile;
    }

    // ---- reading ----

    /// <summary>Reads and checks a level; throws <see cref="LevelFormatException"/> naming the file, tile and field.</summary>
    public static LevelData Load(string json, string fileName)
    {
        var file = LevelFile.Parse(json, fileName);
        return Read(file, fileName);
    }

    /// <summary>
    /// The file name serves only for error messages; the level's own name comes from the file's
    /// content. Tiles are numbered from 0 in the errors raised here, although LevelData.Build names
    /// its objects from "Tile 1".
    /// </summary>
    public static LevelData Read(LevelFile file, string fileName)
    {
        {
            // These two keys describe transforms, not fields of TrackController. Values would
            // refuse them as unknown, so it is told to skip them and they are converted separately
            // below, with zero and one as the values of a level that leaves them out.
            var track = Values(file.track, TrackFieldInfos, fileName, null, extra: new[] { "firstTilePosition", "localScale" });
            var tiles = new (FieldInfo, object?)[file.tiles.Count][];
            for (int i = 0; i < file.tiles.Count; i++) tiles[i] = Values(file.tiles[i], TileFieldInfos, fileName, i, null);
            var firstTile = file.track["firstTilePosition"] is JsonNode fp ? (Vector3)Convert(fp, typeof(Vector3), fileName, null, "firstTilePosition")! : Vector3.Zero;
            var scale = file.track["localScale"] is JsonNode ls ? (Vector3)Convert(ls, typeof(Vector3), fileName, null, "localScale")! : Vector3.One;
            // A level without AudioBPM gets 0 here, which Validate refuses because it lies below
            // MinBpm; the tempo is therefore a required value.
            var data = new LevelData(file.name, track, tiles, firstTile, scale, Get(track, "AudioBPM", 0f));
            Validate(data, fileName);
            return data;
        }
    }

    /// <summary>
    /// Returns the stored value of a field, or the fallback when the file leaves the field out. The
    /// fallback has to match the component's own default, or a check would judge a value the built
    /// track does not have. T must be the field's exact type: unboxing an int as a float throws.
    /// </summary>
    static T Get<T>((FieldInfo field, object? value)[] values, string name, T fallback)
    {
        foreach (var (f, v) in values) if (f.Name == name) return (T)v!;
        return fallback;
    }

    /// <summary>
    /// Gathers only the keys present in the file, in file order, so a field left out keeps the
    /// default of the component it would be set on. An unknown key is an error, which catches a
    /// misspelt field name that would otherwise have no effect.
    /// </summary>
    static (FieldInfo, object?)[] Values(JsonObject obj, FieldInfo[] fields, string file, int? tile, string[]? extra)
    {
        var list = new List<(FieldInfo, object?)>();
        foreach (var (key, node) in obj)
        {
            if (extra != null && extra.Contains(key)) continue;
            var f = fields.FirstOrDefault(x => x.Name == key)
                    ?? throw new LevelFormatException(file, tile, key, "not a field of a " + (tile.HasValue ? "tile" : "track"));
            if (node == null) throw new LevelFormatException(file, tile, key, "has no value");
            list.Add((f, Convert(node, f.FieldType, file, tile, key)));
        }
        return list.ToArray();
    }

    /// <summary>The largest size of any stored number: far beyond any track, camera or effect value, and far
    /// enough inside the float range that sums and products of a layout stay finite.</summary>
    public const float MaxMagnitude = 1e6f;

    /// <summary>A stored number. "Infinity" is the format's mark of an unset camera value and is read only
    /// where <paramref name="infinityAllowed"/>; any other number must be finite and within <see cref="MaxMagnitude"/>.</summary>
    static float Number(JsonNode n, string file, int? tile, string field, bool infinityAllowed = false)
    {
        if (n is JsonValue v)
        {
            if (v.TryGetValue(out double d))
            {
                // Written as a negated comparison because NaN fails every comparison and so is
                // refused along with values that are too large. The test is made on the double,
                // before narrowing to float.
                if (!(Math.Abs(d) <= MaxMagnitude))
                    throw new LevelFormatException(file, tile, field, $"{Short(n)} lies outside -{MaxMagnitude:0}..{MaxMagnitude:0}");
                return (float)d;
            }
            // Infinity arrives as text because JSON has no number for it. Where it is not allowed,
            // the text falls through to the "expected a number" error like any other.
            if (infinityAllowed && v.TryGetValue(out string? s))
            {
                if (s == "Infinity") return float.PositiveInfinity;
                if (s == "-Infinity") return float.NegativeInfinity;
            }
        }
        throw new LevelFormatException(file, tile, field, $"expected a number, found {Short(n)}");
    }

    /// <summary>
    /// Converts one JSON value to the exact type of its field, ready for FieldInfo.SetValue. Lists
    /// call it again for each entry with the index added to the field name, so an error can point
    /// at "Star1Scale[2]". The result is null only for a curve with no keys.
    /// </summary>
    internal static object? Convert(JsonNode n, Type t, string file, int? tile, string field)
    {
        // Builds the exception without throwing it, so that callers can write "throw Bad(...)"
        // inside conditional and ?? expressions.
        LevelFormatException Bad(string what) => new(file, tile, field, $"expected {what}, found {Short(n)}");
        if (t == typeof(float)) return Number(n, file, tile, field);
        if (t == typeof(int) || t.IsEnum)
        {
            // Reads through double, so 3.0 counts as a whole number and 3.5 does not. The int
            // bounds are tested before the cast, since casting a double outside them gives no
            // dependable result.
            if (n is JsonValue v && v.TryGetValue(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
            {
                // Only values the enum names are accepted. Enum.IsDefined throws when given an int
                // for an enum with another underlying type, so stored enums must be based on int.
                if (t.IsEnum && !Enum.IsDefined(t, (int)d)) throw Bad("one of " + string.Join(", ", Enum.GetValues(t).Cast<int>()));
                // Plain integers obey the same bound as floats: 1000000 passes and 1000001 is
                // refused.
                if (!t.IsEnum && Math.Abs(d) > MaxMagnitude)
                    throw new LevelFormatException(file, tile, field, $"{Short(n)} lies outside -{MaxMagnitude:0}..{MaxMagnitude:0}");
                return t.IsEnum ? Enum.ToObject(t, (int)d) : (int)d;
            }
            throw Bad("a whole number");
        }
        if (t == typeof(bool)) return n is JsonValue bv && bv.TryGetValue(out bool b) ? b : throw Bad("true or false");
        if (t == typeof(string)) return n is JsonValue sv && sv.TryGetValue(out string? s) ? s : throw Bad("a text");
        if (t == typeof(Vector2) || t == typeof(Vector3)) return Vector(n, t, file, tile, field, infinityAllowed: false);
        if (t == typeof(Sprite))
        {
            var name = n is JsonValue nv && nv.TryGetValue(out string? sn) ? sn : throw Bad("a sprite name");
            // The sprite is looked up while the level loads, so a wrong name fails here with the
            // tile and field named rather than in the middle of a play.
            return Resources.Load<Sprite>(name!) ?? throw new LevelFormatException(file, tile, field, $"no sprite named \"{name}\"");
        }
        if (t == typeof(AnimationCurve)) return Curve(n, file, tile, field);
        if (t.IsArray)
        {
            if (n is not JsonArray a) throw Bad("a list");
            var et = t.GetElementType()!;
            // Tested before the array is allocated. Nested lists come through here again, so the
            // limit holds for each list on its own and not for their total.
            if (a.Count > MaxCount) throw new LevelFormatException(file, tile, field, $"a list of {a.Count} entries, more than {MaxCount}");
            var arr = Array.CreateInstance(et, a.Count);
            for (int i = 0; i < a.Count; i++)
            {
                // A list of curves may leave a curve out (null): that step moves at an even pace.
                if (a[i] == null && et == typeof(AnimationCurve)) continue;
                arr.SetValue(Convert(a[i] ?? throw Bad("no empty entries"), et, file, tile, $"{field}[{i}]"), i);
            }
            return arr;
        }
        if (t == typeof(TileController.ContactAngle))
        {
            // Starts from a new record, so an angle the file leaves out keeps that record's
            // initial value. Every key must be known, and its number is reported under a joined
            // name such as "field._GreatAngle".
            if (n is not JsonObject o) throw Bad("a record of _ContactAngle, _PerfectAngle, _GreatAngle");
            var c = new TileController.ContactAngle();
            foreach (var (k, v) in o)
            {
                float x = Number(v ?? throw Bad("numbers"), file, tile, field + "." + k);
                switch (k)
                {
                    case "_ContactAngle": c._ContactAngle = x; break;
                    case "_PerfectAngle": c._PerfectAngle = x; break;
                    case "_GreatAngle": c._GreatAngle = x; break;
                    default: throw new LevelFormatException(file, tile, field + "." + k, "not a field of the hit windows");
                }
            }
            return c;
        }
        if (t == typeof(TileController.SpectrumColorCue)) return ColorCue(n, file, tile, field);
        if (t == typeof(TileController.CameraPosition))
        {
            if (n is not JsonObject o) throw Bad("a record of Offset and Duration");
            var c = new TileController.CameraPosition();
            // The only place that lets infinity through. Each part of the offset is read on its
            // own, so [0, "Infinity", -10] is valid with one part unset, while the duration beside
            // it must be finite.
            if (o["Offset"] is JsonNode off) c.Offset = (Vector3)Vector(off, typeof(Vector3), file, tile, field + ".Offset", infinityAllowed: true);
            if (o["Duration"] is JsonNode dur) c.Duration = Number(dur, file, tile, field + ".Duration");
            if (o["MoveCurve"] is JsonNode mc) c.MoveCurve = Curve(mc, file, tile, field + ".MoveCurve");
            return c;
        }
        if (t == typeof(BeatNote))
        {
            // Both parts are optional and looked up by name, so one left out keeps the value a new
            // BeatNote has.
            if (n is not JsonObject o) throw Bad("a record of Clip and Offset");
            var c = new BeatNote();
            if (o["Clip"] is JsonValue cv && cv.TryGetValue(out string? clip)) c.Clip = clip;
            if (o["Offset"] is JsonNode off) c.Offset = Number(off, file, tile, field + ".Offset");
            return c;
        }
        throw Bad("a value this game can store");
    }

    /// <summary>
    /// Takes exactly as many numbers as the type has parts: [1, 2] is refused for a Vector3 rather
    /// than filled up with a zero. The vector is returned boxed, so callers must cast it to the
    /// same type they asked for.
    /// </summary>
    static object Vector(JsonNode n, Type t, string file, int? tile, string field, bool infinityAllowed)
    {
        int len = t == typeof(Vector2) ? 2 : 3;
        if (n is not JsonArray a || a.Count != len || a.Any(x => x == null))
            throw new LevelFormatException(file, tile, field, $"expected a list of {len} numbers, found {Short(n)}");
        var xs = a.Select(x => Number(x!, file, tile, field, infinityAllowed)).ToArray();
        return len == 2 ? new Vector2(xs[0], xs[1]) : new Vector3(xs[0], xs[1], xs[2]);
    }

    /// <summary>The most keys a stored curve may have: far more than any authored shape needs.</summary>
    public const int MaxCurveKeys = 256;

    /// <summary>A curve as a list of keys, each [time, value] or [time, value, in tangent, out tangent]. An empty
    /// list is no curve: whatever it shapes then goes at an even pace.</summary>
    static AnimationCurve? Curve(JsonNode n, string file, int? tile, string field)
    {
        if (n is not JsonArray keys) throw new LevelFormatException(file, tile, field, $"expected a list of keys, found {Short(n)}");
        // An empty list becomes null, the same value a left-out entry has in a list of curves, so
        // code that uses a curve has one form of "no curve" to test for after loading.
        if (keys.Count == 0) return null;
        if (keys.Count > MaxCurveKeys) throw new LevelFormatException(file, tile, field, $"a curve of {keys.Count} keys, more than {MaxCurveKeys}");
        var list = new Keyframe[keys.Count];
        for (int k = 0; k < keys.Count; k++)
        {
            // Three numbers are refused because a lone tangent would not say which side of the key
            // it belongs to.
            if (keys[k] is not JsonArray key || (key.Count != 2 && key.Count != 4) || key.Any(x => x == null))
                throw new LevelFormatException(file, tile, $"{field}[{k}]", "a key of [time, value] or [time, value, in, out]");
            float F(int j) => Number(key[j]!, file, tile, $"{field}[{k}]");
            // A key of two numbers leaves its tangents to the Keyframe constructor; a key of four
            // sets them itself.
            list[k] = key.Count == 2 ? new Keyframe(F(0), F(1)) : new Keyframe(F(0), F(1), F(2), F(3));
        }
        return new AnimationCurve(list);
    }

    /// <summary>
    /// Writes all four numbers of a key, so tangents survive a round trip instead of falling back
    /// to those of the two-number form.
    /// </summary>
    static JsonArray CurveNode(AnimationCurve c) =>
        new(c.keys.Select(k => (JsonNode)new JsonArray(ToNode(k.time), ToNode(k.value), ToNode(k.inTangent), ToNode(k.outTangent))).ToArray());

    /// <summary>
    /// Treats null and a curve without keys as the same, matching how Curve reads an empty list.
    /// Two curves with keys are equal only if the keys match in number, order and value; nothing
    /// else about the curves is compared.
    /// </summary>
    static bool SameCurve(AnimationCurve? a, AnimationCurve? b) =>
        (a == null || a.length == 0) ? b == null || b.length == 0 : b != null && a.keys.SequenceEqual(b.keys);

    /// <summary>
    /// Keeps error messages readable when the offending value is a long list: at most 40 characters
    /// of its JSON, then three dots.
    /// </summary>
    static string Short(JsonNode n)
    {
        var s = n.ToJsonString();
        return s.Length > 40 ? s[..40] + "..." : s;
    }

    /// <summary>The checks a level must pass; a level that fails them is never half-built.</summary>
    static void Validate(LevelData d, string file)
    {
        // Works on the converted values before any game object exists and stops at the first
        // failure. Later steps use tile positions and the start tile, so the count is settled
        // first.
        if (d.TileCount < 2) throw new LevelFormatException(file, null, "tiles", $"a level needs at least two tiles, this has {d.TileCount}");
        CheckRange(file, null, "AudioBPM", d.AudioBPM, MinBpm, MaxBpm, "the tempo");
        int seek = Get(d.trackValues, "Seek", 0);
        if (seek < 0 || seek >= d.TileCount) throw new LevelFormatException(file, null, "Seek", $"the start tile {seek} is not a tile of the level");
        CheckRange(file, null, "InitTile", Get(d.trackValues, "InitTile", 2), 0, 1000);
        CheckRange(file, null, "BeginTile", Get(d.trackValues, "BeginTile", 7), 1, 1000);
        // With 10 tiles and a start tile of 4, a lead-in of 5 ends on tile 9, the last one, and
        // passes; 6 is refused. The sum below is made in long so that two large ints cannot wrap
        // round to a small number.
        int immortal = Get(d.trackValues, "ImmortalStart", 0);
        CheckRange(file, null, "ImmortalStart", immortal, 0, int.MaxValue);
        // The music starts on landing on tile Seek + ImmortalStart: past the last tile it would never start.
        if (seek + (long)immortal >= d.TileCount)
            throw new LevelFormatException(file, null, "ImmortalStart", $"the lead-in of {immortal} tiles from the start tile {seek} ends past the last tile");
        CheckRange(file, null, "TileSize", Get(d.trackValues, "TileSize", 2.146667f), MinTileSize, MaxTileSize, "the tile size");
        CheckRange(file, null, "InitTileScale", Get(d.trackValues, "InitTileScale", 0.5f), 0f, MaxScale, "the first tiles' scale");
        // Only the size of each part is limited, not its sign: -1 mirrors the track and passes,
        // while 0 would flatten it and is refused.
        foreach (var c in new[] { d.TrackScale.X, d.TrackScale.Y, d.TrackScale.Z })
            if (!(Math.Abs(c) >= MinScale && Math.Abs(c) <= MaxScale))
                throw new LevelFormatException(file, null, "localScale", $"each part of the track's scale must lie in {MinScale}..{MaxScale} either way, not {c}");
        // Each tile's speed scale multiplies the speed of the tile before it: a run of small or large ones
        // would take the times of the layout to zero or past the float range.
        double reached = d.AudioBPM;
        for (int i = 0; i < d.TileCount; i++)
        {
            var v = d.tileValues[i];
            float speedScale = Get(v, "SpeedScale", 1f);
            CheckRange(file, i, "SpeedScale", speedScale, MinSpeedScale, MaxSpeedScale, "the speed scale");
            // Holds the tempo after this tile, carried on to the next. From 100 beats a minute,
            // tiles that each halve the speed give 50, 25, 12.5, 6.25, 3.125 and 1.5625; the
            // seventh gives 0.78 and is refused, although 0.5 alone is well within the bounds of a
            // single scale.
            reached *= speedScale;
            if (!(reached >= MinReachedBpm && reached <= MaxReachedBpm))
                throw new LevelFormatException(file, i, "SpeedScale",
                    $"the speed scales so far bring the tempo to {reached:0.###} beats a minute, outside {MinReachedBpm}..{MaxReachedBpm}");
            ValidateEffects(v, file, i);
            TileController.CheckPathAndBackdrop(file, i, v);
            if (i == 0 && Get(v, "CheckPoint", false)) throw new LevelFormatException(file, 0, "CheckPoint", "the first tile cannot be a checkpoint");
            // The taps of a multi-tap tile are counted from the landing on it, which needs a tile before it.
            if (i == 0 && Get(v, "PreSubbeat", 0) > 0)
                throw new LevelFormatException(file, 0, "PreSubbeat", "the first tile cannot be a multi-tap tile: its taps begin with a landing from a tile before it");
            CheckRange(file, i, "PreSubbeat", Get(v, "PreSubbeat", 0), 0, 64);
            CheckRange(file, i, "PreSubbeatDuration", Get(v, "PreSubbeatDuration", 1), 0, 64);
            CheckRange(file, i, "FreeRotate", Get(v, "FreeRotate", 0), 0, 16);
            float jump = Get(v, "Jump", 0f);
            // NaN is tested by name because both comparisons before it are false for NaN and would
            // let it through.
            if (jump < 0 || jump > 100 || float.IsNaN(jump)) throw new LevelFormatException(file, i, "Jump", $"the gap must lie in 0..100 tile lengths, not {jump}");
            // The turn has no range of its own here, so angles beyond a full circle pass; when the
            // level comes from a file, Number has already held it within MaxMagnitude.
            float dir = Get(v, "TileDirection", 0f);
            if (!float.IsFinite(dir)) throw new LevelFormatException(file, i, "TileDirection", "the turn must be a finite angle");
        }
    }

    /// <summary>Bounds of a playable level, with a wide margin around what the built-in and generated levels use
    /// (80..107 beats a minute, speed scales 0.5..2, tiles of about 2 units).</summary>
    public const float MinBpm = 20f, MaxBpm = 1000f;
    /// <summary>
    /// The lower bound lies above zero so that one tile can neither stop the running tempo nor turn
    /// it negative.
    /// </summary>
    public const float MinSpeedScale = 0.01f, MaxSpeedScale = 100f;
    /// <summary>Bounds of the tempo a run of speed scales may bring the track to.</summary>
    public const double MinReachedBpm = 1, MaxReachedBpm = 10_000;
    public const float MinTileSize = 0.01f, MaxTileSize = 100f;
    /// <summary>
    /// Validate applies these to the absolute size of the track's scale. MaxScale also caps
    /// InitTileScale, whose own lower limit is 0.
    /// </summary>
    public const float MinScale = 0.001f, MaxScale = 1000f;
    /// <summary>The most entries of any stored list.</summary>
    public const int MaxCount = 10_000;

    /// <summary>
    /// The negated test refuses NaN as well as values outside the bounds, both of which are
    /// inclusive. The caller's wording goes into the message.
    /// </summary>
    static void CheckRange(string file, int? tile, string field, float value, float min, float max, string what)
    {
        if (!(value >= min && value <= max)) throw new LevelFormatException(file, tile, field, $"{what} must lie in {min}..{max}, not {value}");
    }

    /// <summary>
    /// The overload for whole numbers, chosen when no wording is passed. The bounds are inclusive:
    /// a PreSubbeat of 64 passes and 65 reports "65 lies outside 0..64".
    /// </summary>
    static void CheckRange(string file, int? tile, string field, int value, int min, int max)
    {
        if (value < min || value > max) throw new LevelFormatException(file, tile, field, $"{value} lies outside {min}..{max}");
    }

    /// <summary>A colour cue: a record of TimeOffset, Duration (seconds, not below 0), BackgroundColor and Colors
    /// (one or more colours as "#RRGGBB" or "#RRGGBBAA").</summary>
    static TileController.SpectrumColorCue ColorCue(JsonNode n, string file, int? tile, string field)
    {
        // Keys may come in any order, and one left out keeps the value of a new cue. Unknown keys
        // and null values are refused, so a misspelt key cannot pass unnoticed.
        if (n is not JsonObject o) throw new LevelFormatException(file, tile, field, $"expected a record of TimeOffset, Duration, BackgroundColor, Colors, found {Short(n)}");
        var c = new TileController.SpectrumColorCue();
        foreach (var (k, v) in o)
        {
            if (v == null) throw new LevelFormatException(file, tile, field + "." + k, "has no value");
            switch (k)
            {
                case "TimeOffset": c.TimeOffset = Number(v, file, tile, field + "." + k); break;
                case "Duration":
                    c.Duration = Number(v, file, tile, field + "." + k);
                    if (c.Duration < 0) throw new LevelFormatException(file, tile, field + "." + k, $"must not be negative, not {c.Duration}");
                    break;
                case "BackgroundColor":
                    c.BackgroundColor = v is JsonValue bv && bv.TryGetValue(out bool b) ? b : throw new LevelFormatException(file, tile, field + "." + k, $"expected true or false, found {Short(v)}");
                    break;
                case "Colors":
                    if (v is not JsonArray a || a.Count == 0 || a.Count > MaxCount) throw new LevelFormatException(file, tile, field + "." + k, $"expected a list of 1 to {MaxCount} colours, found {Short(v)}");
                    // The form is checked completely before Color.FromHex sees the text: "#", then
                    // 6 or 8 hex digits in either case. "#12345" fails on its length and "#12345G"
                    // on its last digit.
                    c.Colors = a.Select((x, i) => x is JsonValue xv && xv.TryGetValue(out string? hex) && hex!.StartsWith('#') && hex.Length is 7 or 9 && IsHex(hex[1..])
                        ? Color.FromHex(hex)
                        : throw new LevelFormatException(file, tile, $"{field}.{k}[{i}]", $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found {Short(x!)}")).ToArray();
                    break;
                default: throw new LevelFormatException(file, tile, field + "." + k, "not a field of a colour cue");
            }
        }
        return c;
    }

    /// <summary>
    /// An empty text would count as hex, since All is true when there is nothing to test; ColorCue
    /// has settled the length before it asks.
    /// </summary>
    static bool IsHex(string s) => s.All(char.IsAsciiHexDigit);

    /// <summary>
    /// Each channel is clamped to 0..1 and rounded to one byte: 0.5 becomes 127.5, then 128,
    /// written as "80". Alpha is written even when it is full, so the result has eight digits, and
    /// finer steps than 1/255 are lost.
    /// </summary>
    static string Hex(Color c)
    {
        static int B(float v) => (int)MathF.Round(Mathf.Clamp01(v) * 255f);
        return $"#{B(c.r):X2}{B(c.g):X2}{B(c.b):X2}{B(c.a):X2}";
    }

    /// <summary>
    /// Gives each built track its own arrays, curves and records, because a play may change them
    /// while the LevelData is used again. The order of cases matters: Array.Clone copies only the
    /// outer array, so cues and curves, whose entries are objects, are matched before the general
    /// array case. Numbers, texts, sprites and other values without a case are handed on as they
    /// are.
    /// </summary>
    internal static object? CopyValue(object? v) => v switch
    {
        TileController.SpectrumColorCue[] cues => cues.Select(c => new TileController.SpectrumColorCue
        {
            TimeOffset = c.TimeOffset, Duration = c.Duration, BackgroundColor = c.BackgroundColor, Colors = (Color[])c.Colors.Clone(),
        }).ToArray(),
        AnimationCurve?[] curves => curves.Select(c => c == null ? null : new AnimationCurve(c.keys)).ToArray(),
        Array a => a.Clone(),
        AnimationCurve c => new AnimationCurve(c.keys),
        TileController.CameraPosition c => new TileController.CameraPosition
        {
            Offset = c.Offset, Duration = c.Duration, MoveCurve = c.MoveCurve == null ? null : new AnimationCurve(c.MoveCurve.keys),
        },
        BeatNote b => new BeatNote { Clip = b.Clip, Offset = b.Offset },
        _ => v,
    };

    // ---- writing ----

    /// <summary>The stored form of a live track: only values that differ from a new track or tile.</summary>
    public static LevelFile Write(TrackController track, string name)
    {
        var file = new LevelFile { name = name };
        // A template object: its components never wake, so the defaults are exactly those of new components.
        var holder = Prefabs.BuildTemplate(() => new GameObject("level defaults"));
        // The holder exists only to supply default values, and the finally block removes it even
        // when a conversion fails.
        try
        {
            var freshTrack = holder.AddComponent<TrackController>();
            var freshTile = holder.AddComponent<TileController>();
            foreach (var f in TrackFieldInfos) Put(file.track, f, f.GetValue(track), f.GetValue(freshTrack));
            // The argument includes inactive tiles, which would otherwise be missing from the
            // file. The order found here becomes the tile order of the level.
            var tiles = track.GetComponentsInChildren<TileController>(true);
            // Only the first tile's position is stored, and LevelData.Build likewise places only
            // that one.
            if (tiles.Length > 0 && tiles[0].transform.localPosition != Vector3.Zero)
                file.track["firstTilePosition"] = ToNode(tiles[0].transform.localPosition);
            if (track.transform.localScale != Vector3.One) file.track["localScale"] = ToNode(track.transform.localScale);
            foreach (var t in tiles)
            {
                var o = new JsonObject();
                foreach (var f in TileFieldInfos) Put(o, f, f.GetValue(t), f.GetValue(freshTile));
                // A tile that differs in nothing is still added, as an empty record: leaving it
                // out would shorten the level and shift the index of each tile after it.
                file.tiles.Add(o);
            }
        }
        finally { EngineObject.DestroyImmediate(holder); }
        return file;
    }

    /// <summary>
    /// Leaves a key out in two cases: the value equals the default, or ToNode has no form for it.
    /// Null belongs to the second, since Values refuses a key without a value.
    /// </summary>
    static void Put(JsonObject o, FieldInfo f, object? value, object? fresh)
    {
        if (Same(value, fresh)) return;
        var node = ToNode(value);
        if (node != null) o[f.Name] = node;
    }

    /// <summary>
    /// Compares by content, because stored arrays, curves and records are separate objects even
    /// when they hold the same data. Arrays are compared entry by entry through this same method,
    /// and an empty array equals null. Floats must match exactly, so the smallest change from the
    /// default is written.
    /// </summary>
    static bool Same(object? a, object? b) => a switch
    {
        null => b == null || (b is Array ba && ba.Length == 0),
        Array aa => b is Array bb ? aa.Length == bb.Length && Enumerable.Range(0, aa.Length).All(i => Same(aa.GetValue(i), bb.GetValue(i))) : aa.Length == 0,
        AnimationCurve curve => b is AnimationCurve other && SameCurve(curve, other),
        TileController.CameraPosition ca => b is TileController.CameraPosition cb && ca.Offset.Equals(cb.Offset) && ca.Duration == cb.Duration
                                             && SameCurve(ca.MoveCurve, cb.MoveCurve),
        BeatNote na => b is BeatNote nb && na.Clip == nb.Clip && na.Offset == nb.Offset,
        TileController.SpectrumColorCue ca => b is TileController.SpectrumColorCue cb && ca.TimeOffset == cb.TimeOffset
                                               && ca.Duration == cb.Duration && ca.BackgroundColor == cb.BackgroundColor && ca.Colors.SequenceEqual(cb.Colors),
        _ => Equals(a, b),
    };

    /// <summary>
    /// The counterpart of Convert: each form written here must be one that Convert reads for the
    /// same type. Enums become numbers, sprites their names and infinite floats texts. Finite
    /// floats pass through Shortest, so 0.1f is written as 0.1 and not as the longer
    /// 0.10000000149011612 that plain widening to double would give. A null curve in a list becomes
    /// a JSON null, which Convert accepts there.
    /// </summary>
    static JsonNode? ToNode(object? v) => v switch
    {
        null => null,
        float f => float.IsPositiveInfinity(f) ? "Infinity" : float.IsNegativeInfinity(f) ? "-Infinity" : JsonValue.Create(Shortest(f)),
        int i => i,
        bool b => b,
        string s => s,
        Enum e => System.Convert.ToInt32(e, CultureInfo.InvariantCulture),
        Vector2 v2 => new JsonArray(ToNode(v2.X), ToNode(v2.Y)),
        Vector3 v3 => new JsonArray(ToNode(v3.X), ToNode(v3.Y), ToNode(v3.Z)),
        Sprite sp => sp.name,
        AnimationCurve curve => CurveNode(curve),
        TileController.ContactAngle c => Obj(("_ContactAngle", c._ContactAngle), ("_PerfectAngle", c._PerfectAngle), ("_GreatAngle", c._GreatAngle)),
        TileController.CameraPosition c => c.MoveCurve is { length: > 0 } curve
            ? new JsonObject { ["Offset"] = ToNode(c.Offset), ["Duration"] = ToNode(c.Duration), ["MoveCurve"] = CurveNode(curve) }
            : new JsonObject { ["Offset"] = ToNode(c.Offset), ["Duration"] = ToNode(c.Duration) },
        BeatNote b => new JsonObject { ["Clip"] = b.Clip, ["Offset"] = ToNode(b.Offset) },
        TileController.SpectrumColorCue c => new JsonObject
        {
            ["TimeOffset"] = ToNode(c.TimeOffset), ["Duration"] = ToNode(c.Duration), ["BackgroundColor"] = c.BackgroundColor,
            ["Colors"] = new JsonArray(c.Colors.Select(x => (JsonNode)JsonValue.Create(Hex(x))).ToArray()),
        },
        Array a => new JsonArray(a.Cast<object?>().Select(ToNode).ToArray()),
        _ => null,
    };

    /// <summary>A float as the shortest decimal that reads back as the same float.</summary>
    static double Shortest(float f) => double.Parse(f.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>
    /// Leaves out parts that are zero. With all parts zero the result is an empty record and not
    /// null, so Put still writes the field and the difference from the default is kept.
    /// </summary>
    static JsonObject Obj(params (string k, float v)[] kv)
    {
        var o = new JsonObject();
        foreach (var (k, v) in kv) if (v != 0) o[k] = ToNode(v);
        return o;
    }
}
