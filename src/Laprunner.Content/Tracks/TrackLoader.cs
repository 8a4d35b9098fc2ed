/*
 * Turns a track's JSON text into a TrackLayout in one pass over the document. Load and Parse
 * differ only in where the text comes from; both hand a DataFile to Read, which calls one reader
 * per block. Readers record a problem against a field and carry on, so a single load can report
 * many faults at once. The road is read before the other placed things, because its measured
 * length sets the range for every distance along it. Finish has to come after the last check and
 * before TrackLayout.From. No state is kept between loads: results travel as return values, the
 * out loop length and the along range.
 */
using Laprunner.Content.Data;
using Laprunner.Content.Meshes;
using Laprunner.Content.Tracks.Data;
using Laprunner.Game.Race;

namespace Laprunner.Content.Tracks;

/// <summary>
/// Reads track files strictly with <see cref="DataFile"/> and works them out into a <see cref="TrackLayout"/>.
/// Beyond each field's own range it checks what the builder relies on: a loop long enough to race,
/// distances along it that lie on it, a field of cars the race kinds can hold, a time-trial clock when a
/// time trial is allowed, a paint for every car, one way of placing each prop and water, and counts small
/// enough to load quickly. A bad file raises a <see cref="DataFileException"/> with one line per problem,
/// "file:line: field: what is wrong", before anything is built.
/// </summary>
public static class TrackLoader
{
    /// <summary>
    /// Bounds the control points of one road, while MaxEntries bounds each optional list
    /// separately.
    /// </summary>
    private const int MaxPoints = 400;
    private const int MaxEntries = 400;
    /// <summary>
    /// Caps the props that all entries stand for together, not the entries. One row or scatter may
    /// stand for thousands, so MaxEntries alone would let 400 entries of 4000 ask for 1,600,000
    /// props.
    /// </summary>
    private const int MaxProps = 4000;
    private const float MinLoop = 200f;
    /// <summary>
    /// Counts cells along one side of the terrain, so the largest grid accepted is 300 by 300, or
    /// 90,000 cells.
    /// </summary>
    private const float MaxCells = 300f;

    private static readonly DataRange Place = DataRange.Between(-4000, 4000);
    /// <summary>
    /// Shared by the road's points, the terrain's ground and the surface of water, so a change here
    /// moves the limits of all three.
    /// </summary>
    private static readonly DataRange Height = DataRange.Between(-200, 500);
    /// <summary>
    /// Allows a full turn either way, so -90 and 270 are both accepted for the same direction.
    /// </summary>
    private static readonly DataRange Heading = DataRange.Between(-360, 360);
    private static readonly DataRange RoadWidth = DataRange.Between(4, 60);

    /// <summary>The folder the shipped track files are copied to at build time.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Tracks");

    /// <summary>Reads, checks and works out one track file.</summary>
    public static TrackLayout Load(string path) => Read(DataFile.Load(path));

    /// <summary>Parses, checks and works out a track's text; <paramref name="fileName"/> names it in problems.</summary>
    public static TrackLayout Parse(string json, string fileName) => Read(DataFile.Parse(json, fileName));

    private static TrackLayout Read(DataFile file)
    {
        DataObject root = file.Root;
        // The initialiser runs from top to bottom and ReadRoad sets loop through its out
        // parameter, so the length is ready for the along range below. An omitted number stays
        // null instead of getting a default.
        var data = new TrackData
        {
            Number = root.Has("number") ? root["number"].AsInt(1, 99) : null,
            Name = root["name"].AsText(40),
            Race = ReadRace(root["race"].AsObject()),
            Road = ReadRoad(root["road"].AsObject(), out float loop),
        };
        // The end of the range stops just short of the loop's length, since that point is the
        // start again: a loop of 850 m accepts 0 to 849.99. When the road was refused, loop is 0
        // and the wide range takes over, so one bad road doesn't also raise a problem for each
        // distance in the file.
        var along = loop > 0f ? DataRange.Between(0, loop - 0.01) : DataRange.Between(0, 100_000);
        data.Waypoints = ReadWaypoints(root["waypoints"].AsObject(), along);
        data.Grid = root.Has("grid") ? ReadGrid(root["grid"].AsObject()) : null;
        data.Terrain = root.Has("terrain") ? ReadTerrain(root["terrain"].AsObject()) : null;
        // An absent list stays null and an empty one becomes an empty list; the same holds for the
        // other lists read through Entries.
        data.PickUps = Entries(root, "pickUps", "pick-ups", v => ReadPickUp(v.AsObject(), along));
        data.Water = Entries(root, "water", "bodies of water", v => ReadWater(v.AsObject()));
        data.Barriers = root.Has("barriers") ? ReadBarriers(root["barriers"].AsObject(), along) : null;
        data.Obstacles = Entries(root, "obstacles", "obstacles", v => ReadObstacle(v.AsObject(), along));
        data.Bridges = Entries(root, "bridges", "bridges", v => ReadStretch(v.AsObject(), along));
        data.Jumps = Entries(root, "jumps", "jumps", v => ReadJump(v.AsObject(), along));
        data.Props = Entries(root, "props", "props", v => ReadProp(v.AsObject(), along));
        // A scattered entry adds its Scatter, any other entry its Count. Two scatters of 1500 and
        // a row of 1200 make 4200 and are refused, though each is within its own limit.
        if (data.Props is { } props && props.Sum(p => p.Scatter ?? p.Count) > MaxProps)
            root.Problem("props", $"must stand for at most {MaxProps} props in all (has {props.Sum(p => p.Scatter ?? p.Count)})");
        data.Palette = ReadPalette(root["palette"].AsObject());
        data.Sky = root.Has("sky") ? ReadSky(root["sky"].AsObject()) : null;
        data.Fog = root.Has("fog") ? ReadFog(root["fog"].AsObject()) : null;
        // Everything above only collects problems, and values may be missing or out of range until
        // this call has passed. A new check has to go before it, or its problem comes too late to
        // stop the build.
        file.Finish();
        return TrackLayout.From(data);
    }

    // The race as the file gives it; every kind it allows must then set up as a race of its own.
    private static TrackRace ReadRace(DataObject race)
    {
        RaceData.RaceType kind = Kind(race["kind"]);
        List<RaceData.RaceType>? kinds = race.Has("kinds")
            ? [.. race["kinds"].AsList(1, 3, "race kinds").Select(Kind)]
            : null;
        // Prepending the track's own kind and then removing repeats puts it first exactly once:
        // kind A with kinds B, A, B gives A, B. With no kinds list, the own kind is the only one
        // allowed.
        var rules = new TrackRace(
            kind,
            [.. (kinds ?? []).Prepend(kind).Distinct()],
            race.Has("laps") ? race["laps"].AsInt(1, RaceSetup.MaxLaps) : null,
            race["cars"].AsInt(1, RaceSetup.MaxCars),
            race.Has("timeAllowed") ? race["timeAllowed"].AsNumber(RaceSetup.TimeAllowedRange) : null,
            race["reversed"].AsBool(orDefault: false));
        // Kind turns a refused name into an ordinary race, so going on would check the set-up of a
        // race the file did not ask for and add misleading lines.
        if (!race.AreValid("kind") || (kinds is not null && !race.AreValid("kinds"))) return rules;
        // Tests the list as the file gave it. rules.Kinds can't be used here, because the own kind
        // has already been prepended to it.
        if (kinds is not null && !kinds.Contains(kind)) race.Problem("kinds", $"must include the track's own kind \"{RaceKinds.NameOf(kind)}\"");
        // Several allowed kinds can raise the same problem, for instance over the number of cars.
        // The set lets each through once, and depends on equal problems comparing as equal.
        var told = new HashSet<RaceSetupProblem>();
        foreach (RaceData.RaceType allowed in rules.Kinds)
            foreach (RaceSetupProblem problem in RaceSetup.Problems(rules, new RaceChoice { Kind = allowed }))
            {
                // A field that the file leaves out is not skipped below, since its absence may be
                // the very thing the problem is about.
                string field = FieldName(problem.Field);
                // A value refused on its own already has its line.
                if (race.Has(field) && !race.AreValid(field)) continue;
                if (told.Add(problem)) race.Problem(field, problem.Message);
            }
        return rules;
    }

    // A refused kind reads as an ordinary race, so the rest of the block is still checked.
    private static RaceData.RaceType Kind(DataValue v) => v.AsChoice(RaceKinds.Names) is { Length: > 0 } name ? RaceKinds.Parse(name) : RaceData.RaceType.Race;

    /// <summary>The name a track file gives a part of the race set-up, within its "race" block.</summary>
    public static string FieldName(RaceSetupField field) => field switch
    {
        RaceSetupField.Kind => "kind",
        RaceSetupField.Laps => "laps",
        RaceSetupField.Cars => "cars",
        _ => "timeAllowed",
    };

    /// <summary>
    /// Reads the points and measures the loop they make. The length in loop stays 0 unless the
    /// width and all points are valid, and Read takes that 0 to mean that no length is known.
    /// </summary>
    private static RoadData ReadRoad(DataObject road, out float loop)
    {
        loop = 0f;
        float width = road["width"].AsNumber(RoadWidth);
        var points = new List<ControlPointData>();
        foreach (DataValue value in road["points"].AsList(4, MaxPoints, "points"))
        {
            DataObject p = value.AsObject();
            points.Add(new ControlPointData
            {
                X = p["x"].AsNumber(Place),
                Z = p["z"].AsNumber(Place),
                Y = p["y"].AsNumber(Height, orDefault: 0f),
                Width = p.Has("width") ? p["width"].AsNumber(RoadWidth) : null,
            });
        }
        // Built before the checks so that every early return still hands back what was read, and
        // the blocks after the road get checked too.
        var data = new RoadData { Width = width, Points = points };
        // The steps below take X and Z as present, so they may run only when no point was refused.
        // The count is tested as well, because measuring needs at least one point.
        if (!road.AreValid("width", "points") || points.Count == 0) return data;
        for (int i = 0; i < points.Count; i++)
        {
            // The remainder wraps the last point round to the first, which closes the loop: with 4
            // points, i = 3 compares points[3] with points[0] and reports against points[0].
            ControlPointData a = points[i], b = points[(i + 1) % points.Count];
            float dx = a.X!.Value - b.X!.Value, dz = a.Z!.Value - b.Z!.Value;
            // Compares squares to avoid a root, 4 being 2 m squared. Height plays no part: points
            // 1.5 m apart in x and 1 m in z give 3.25 and are refused, however far apart they are
            // in y.
            if (dx * dx + dz * dz < 4f) road.Problem($"points[{(i + 1) % points.Count}]", "lies within 2 m of the point before it");
        }
        // Asks again because the pass above may have added problems under points. Without this, a
        // path would be measured through points that nearly coincide.
        if (!road.AreValid("points")) return data;
        loop = TrackLayout.PathOf(data).Length;
        // A loop that is too short is reported but its length is still handed back, so later
        // distances are checked against it: 150 m gives a range of 0 to 149.99.
        if (loop < MinLoop) road.Problem("points", $"make a loop of {loop:0} m; at least {MinLoop:0} m is needed");
        return data;
    }

    /// <summary>
    /// Spacing and Turn fall back to defaults, while Start has none and must lie on the loop.
    /// </summary>
    private static WaypointPlacementData ReadWaypoints(DataObject w, DataRange along) => new()
    {
        Start = w["start"].AsNumber(along),
        Spacing = w["spacing"].AsNumber(DataRange.Between(10, 200), orDefault: 56f),
        Turn = w["turn"].AsNumber(DataRange.Between(5, 90), orDefault: 45f),
    };

    /// <summary>
    /// A grid block that is present but empty gives 10, 8 and 6; leaving the block out keeps Grid
    /// null instead, so the two are not the same to the layout.
    /// </summary>
    private static GridData ReadGrid(DataObject g) => new()
    {
        Back = g["back"].AsNumber(DataRange.Between(2, 100), orDefault: 10f),
        Rows = g["rows"].AsNumber(DataRange.Between(4, 30), orDefault: 8f),
        Columns = g["columns"].AsNumber(DataRange.Between(2, 20), orDefault: 6f),
    };

    private static TerrainData ReadTerrain(DataObject t)
    {
        var terrain = new TerrainData
        {
            Size = t["size"].AsNumber(DataRange.Between(50, 8000), orDefault: 640f),
            Cell = t["cell"].AsNumber(DataRange.Between(1, 50), orDefault: 6f),
            Ground = t["ground"].AsNumber(Height, orDefault: -0.4f),
            Hills = t["hills"].AsNumber(DataRange.Between(0, 10), orDefault: 1f),
            Falloff = t["falloff"].AsNumber(DataRange.Between(1, 500), orDefault: 25f),
        };
        // Size and cell can each be in range and still make too many cells together: 2000 over 5
        // is 400 a side and is refused, while the defaults, 640 over 6, come to 107. The test
        // waits for both to be valid so that a bad value isn't reported twice.
        if (t.AreValid("size", "cell") && terrain.Size / terrain.Cell > MaxCells)
            t.Problem("cell", $"makes a grid of {MathF.Ceiling(terrain.Size / terrain.Cell)} cells a side, at most {MaxCells}");
        return terrain;
    }

    private static PickUpData ReadPickUp(DataObject p, DataRange along) => new()
    {
        Kind = p["kind"].AsChoice(["nitro", "repair"]),
        At = p["at"].AsNumber(along),
        Offset = p["offset"].AsNumber(DataRange.Between(-30, 30), orDefault: 0f),
        RespawnTime = p["respawnTime"].AsNumber(DataRange.Between(-1, 600), orDefault: 15f),
    };

    private static WaterData ReadWater(DataObject w)
    {
        var water = new WaterData
        {
            X = w["x"].AsNumber(Place),
            Z = w["z"].AsNumber(Place),
            Surface = w["surface"].AsNumber(Height),
            Depth = w["depth"].AsNumber(DataRange.Between(0.5, 50), orDefault: 3f),
            Heading = w["heading"].AsNumber(Heading, orDefault: 0f),
        };
        // Either width or length alone counts as a box, so the one left out is then reported by
        // its own read.
        bool round = w.Has("radius"), box = w.Has("width") || w.Has("length");
        if (round && box)
        {
            // Reads both fields only to make them known to the file, and drops the values. The
            // clash is then the one problem reported for them.
            foreach (string name in (string[])["width", "length"]) _ = w[name];
            w.Problem("radius", "give either radius, or width and length, not both");
        }
        // A body with no shape at all takes the other branch, so its problems name width and
        // length. One with both shapes comes here, and its radius is still checked.
        if (round) water.Radius = w["radius"].AsNumber(DataRange.Between(2, 2000));
        else
        {
            water.Width = w["width"].AsNumber(DataRange.Between(2, 8000));
            water.Length = w["length"].AsNumber(DataRange.Between(2, 8000));
        }
        return water;
    }

    private static BarriersData ReadBarriers(DataObject b, DataRange along) => new()
    {
        Bends = b["bends"].AsBool(orDefault: true),
        RunOff = b["runOff"].AsNumber(DataRange.Between(0, 100), orDefault: 12f),
        Runs = Entries(b, "runs", "runs of barriers", v =>
        {
            // Each end is held to the loop by itself and no order is asked of the two, so a run
            // from 800 to 50 passes here.
            DataObject run = v.AsObject();
            return new BarrierRunData
            {
                From = run["from"].AsNumber(along),
                To = run["to"].AsNumber(along),
                Side = run["side"].AsChoice(["left", "right", "both"], orDefault: "both"),
                Offset = run["offset"].AsNumber(DataRange.Between(0, 100), orDefault: 2f),
            };
        }),
    };

    /// <summary>
    /// Offset has no default here, unlike that of a pick-up, so an obstacle's distance from the
    /// road has to be written out.
    /// </summary>
    private static ObstacleData ReadObstacle(DataObject o, DataRange along) => new()
    {
        Kind = o["kind"].AsChoice(["crate", "tyres", "block"]),
        At = o["at"].AsNumber(along),
        Offset = o["offset"].AsNumber(DataRange.Between(-200, 200)),
    };

    private static StretchData ReadStretch(DataObject s, DataRange along) => new() { From = s["from"].AsNumber(along), To = s["to"].AsNumber(along) };

    private static JumpData ReadJump(DataObject j, DataRange along) => new()
    {
        At = j["at"].AsNumber(along),
        Height = j["height"].AsNumber(DataRange.Between(0.1, 4)),
        Length = j["length"].AsNumber(DataRange.Between(4, 60), orDefault: 12f),
    };

    /// <summary>
    /// Reads what all props share, then exactly one of three placements. Only the fields of the
    /// chosen placement are filled in; the others keep the defaults of PropData.
    /// </summary>
    private static PropData ReadProp(DataObject p, DataRange along)
    {
        var prop = new PropData
        {
            Kind = p["kind"].AsChoice(PropMeshes.Kinds),
            Heading = p["heading"].AsNumber(Heading, orDefault: 0f),
            Scale = p["scale"].AsNumber(DataRange.Between(0.1, 10), orDefault: 1f),
            Color = p.Has("color") ? Colour(p, "color", "") : null,
        };
        // Either x or z marks a single prop, so giving only one of them leads to a problem about
        // the other, not about the way of placing.
        bool single = p.Has("x") || p.Has("z"), row = p.Has("at"), scatter = p.Has("scatter");
        // The sum counts the ways of placing in use: x with at makes 2, none makes 0, and both are
        // refused.
        if ((single ? 1 : 0) + (row ? 1 : 0) + (scatter ? 1 : 0) != 1)
        {
            // Every placing field is known here; the one problem is that they do not go together.
            foreach (string name in (string[])["x", "z", "at", "offset", "count", "spacing", "scatter", "clearance"]) _ = p[name];
            // The problem is pinned to a field the entry has where possible, in the order x, at,
            // scatter; an entry with no placement gets it under scatter.
            p.Problem(single ? "x" : row ? "at" : "scatter", "give one of x and z (one prop), at (a row along the road) or scatter (over the land)");
            return prop;
        }
        if (single)
        {
            prop.X = p["x"].AsNumber(Place);
            prop.Z = p["z"].AsNumber(Place);
        }
        else if (row)
        {
            // Count falls back to 1, so at alone places one prop beside the road and spacing
            // matters only for longer rows.
            prop.At = p["at"].AsNumber(along);
            prop.Offset = p["offset"].AsNumber(DataRange.Between(-500, 500), orDefault: 0f);
            prop.Count = p["count"].AsInt(1, MaxProps, orDefault: 1);
            prop.Spacing = p["spacing"].AsNumber(DataRange.Between(1, 1000), orDefault: 20f);
        }
        else
        {
            prop.Scatter = p["scatter"].AsInt(1, MaxProps);
            prop.Clearance = p["clearance"].AsNumber(DataRange.Between(0, 500), orDefault: 15f);
        }
        return prop;
    }

    private static PaletteData ReadPalette(DataObject p)
    {
        // A fresh PaletteData supplies the colours for fields left out, which keeps the defaults
        // in that class alone. The cars' paints have no such fallback: the list must hold exactly
        // RaceSetup.MaxCars.
        var defaults = new PaletteData();
        var palette = new PaletteData
        {
            Asphalt = Colour(p, "asphalt", defaults.Asphalt),
            Lines = Colour(p, "lines", defaults.Lines),
            Kerb = Colour(p, "kerb", defaults.Kerb),
            KerbAlt = Colour(p, "kerbAlt", defaults.KerbAlt),
            Grass = Colour(p, "grass", defaults.Grass),
            Dirt = Colour(p, "dirt", defaults.Dirt),
            Barrier = Colour(p, "barrier", defaults.Barrier),
            BarrierAlt = Colour(p, "barrierAlt", defaults.BarrierAlt),
            Water = Colour(p, "water", defaults.Water),
            Leaves = Colour(p, "leaves", defaults.Leaves),
            Walls = Colour(p, "walls", defaults.Walls),
            Roofs = Colour(p, "roofs", defaults.Roofs),
            Cars = [.. p["cars"].AsList(RaceSetup.MaxCars, RaceSetup.MaxCars, "paints, one per car").Select(v => Colour(v))],
        };
        return palette;
    }

    private static SkyData ReadSky(DataObject s)
    {
        // Defaults come from a fresh SkyData, so a sky block may name just the fields it changes.
        var defaults = new SkyData();
        return new SkyData
        {
            Top = Colour(s, "top", defaults.Top),
            Horizon = Colour(s, "horizon", defaults.Horizon),
            SunHeight = s["sunHeight"].AsNumber(DataRange.Between(-90, 90), orDefault: defaults.SunHeight),
            SunHeading = s["sunHeading"].AsNumber(Heading, orDefault: defaults.SunHeading),
            Sun = Colour(s, "sun", defaults.Sun),
            Ambient = Colour(s, "ambient", defaults.Ambient),
            Night = s["night"].AsBool(orDefault: false),
        };
    }

    private static FogData ReadFog(DataObject f) => new()
    {
        Color = Colour(f, "color", new FogData().Color),
        Density = f["density"].AsNumber(DataRange.Between(0, 0.1), orDefault: new FogData().Density),
    };

    // An optional list of entries, each read by its own reader.
    private static List<T>? Entries<T>(DataObject o, string name, string noun, Func<DataValue, T> read) =>
        o.Has(name) ? [.. o[name].AsList(0, MaxEntries, noun).Select(read)] : null;

    /// <summary>
    /// The default is returned without being parsed, so a wrong one in the data classes would not
    /// be caught here.
    /// </summary>
    private static string Colour(DataObject o, string name, string orDefault) => o.Has(name) ? Colour(o[name]) : orDefault;

    /// <summary>
    /// Reads one colour, with 7 characters as the limit because "#rrggbb" is that long. The text is
    /// returned even after a problem has been recorded; Finish keeps it from reaching the layout.
    /// </summary>
    private static string Colour(DataValue v)
    {
        string text = v.AsText(7);
        if (text.Length > 0 && !TrackColors.TryParse(text, out _)) v.Problem($"must be a colour \"#rrggbb\" (is \"{text}\")");
        return text;
    }
}
