using Laprunner.Content.Data;
using Laprunner.Content.Meshes;
using Laprunner.Content.Tracks.Data;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Tracks.Surfaces;
using Laprunner.Engine.Rendering;
using Laprunner.Game.Race;

namespace Laprunner.Content.Tracks.Loading;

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
    private const int MaxPoints = 400;
    private const int MaxEntries = 400;
    /// <summary>
    /// Bounds a single row or scatter as well as the sum over all the entries.
    /// </summary>
    private const int MaxProps = 4000;
    /// <summary>
    /// In metres, measured along the sampled curve and not between the control points.
    /// </summary>
    private const float MinLoop = 200f;
    /// <summary>
    /// Cells along one side of the terrain, so the whole grid has at most 300 × 300 = 90,000.
    /// </summary>
    private const float MaxCells = 300f;

    // What a prop entry leaves out.
    private static readonly PropData PropDefaults = new() { Kind = "", Placement = PropPlacement.One };

    /// <summary>
    /// Bounds x and z alike, for road points, water and single props.
    /// </summary>
    private static readonly DataRange Place = DataRange.Between(-4000, 4000);
    /// <summary>
    /// Shared by the y of road points, the level of the ground and the surface of water.
    /// </summary>
    private static readonly DataRange Height = DataRange.Between(-200, 500);
    /// <summary>
    /// A full turn either way, so a file may write -90 or 270 for the same direction.
    /// </summary>
    private static readonly DataRange Heading = DataRange.Between(-360, 360);
    /// <summary>
    /// Applies to the road's general width and to the width a single point may give for itself.
    /// </summary>
    private static readonly DataRange RoadWidth = DataRange.Between(4, 60);

    /// <summary>The folder the shipped track files are copied to at build time.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Tracks");

    /// <summary>Reads, checks and works out one track file.</summary>
    public static TrackLayout Load(string path) => Read(DataFile.Load(path));

    /// <summary>Parses, checks and works out a track's text; <paramref name="fileName"/> names it in problems.</summary>
    public static TrackLayout Parse(string json, string fileName) => Read(DataFile.Parse(json, fileName));

    /// <summary>
    /// Both ways in end here, so a file on disk and a text in memory pass the same checks.
    /// </summary>
    private static TrackLayout Read(DataFile file)
    {
        DataObject root = file.Root;
        // The number may be left out; it is then null and its line is 0.
        int? number = root.Has("number") ? root["number"].AsInt(1, 99) : null;
        int numberLine = number is null ? 0 : root["number"].Line;
        string name = root["name"].AsText(40);
        TrackRace race = ReadRace(root["race"].AsObject());
        (RoadData road, TrackPath? path) = ReadRoad(root["road"].AsObject());
        // The upper end stops 0.01 short of the length, since the full length is sample 0 again: a
        // loop of 500 m takes distances from 0 to 499.99. Without a path the wide range up to
        // 100,000 stands in, so a faulty road does not also draw complaints about every distance
        // in the file.
        var along = path is not null ? DataRange.Between(0, path.Length - 0.01) : DataRange.Between(0, 100_000);
        WaypointPlacementData waypoints = ReadWaypoints(root["waypoints"].AsObject(), along);
        GridData grid = root.Has("grid") ? ReadGrid(root["grid"].AsObject()) : GridData.Default;
        TerrainData terrain = root.Has("terrain") ? ReadTerrain(root["terrain"].AsObject()) : TerrainData.Default;
        SurfacesData surfaces = root.Has("surfaces") ? ReadSurfaces(root["surfaces"].AsObject()) : SurfacesData.Default;
        // The reader passed in captures the range worked out from the road, so this and the later
        // lists must stay below it.
        List<PickUpData> pickUps = Entries(root, "pickUps", "pick-ups", v => ReadPickUp(v.AsObject(), along));
        List<WaterData> water = Entries(root, "water", "bodies of water", v => ReadWater(v.AsObject()));
        BarriersData barriers = root.Has("barriers") ? ReadBarriers(root["barriers"].AsObject(), along) : BarriersData.Default;
        List<ObstacleData> obstacles = Entries(root, "obstacles", "obstacles", v => ReadObstacle(v.AsObject(), along));
        List<StretchData> bridges = Entries(root, "bridges", "bridges", v => ReadStretch(v.AsObject(), along));
        List<JumpData> jumps = Entries(root, "jumps", "jumps", v => ReadJump(v.AsObject(), along));
        List<PropData> props = Entries(root, "props", "props", v => ReadProp(v.AsObject(), along));
        // Each entry may pass its own limit and the sum still be too large: two rows of 2,500 make
        // 5,000. The pattern only gives the sum a name for the message. With at most 400 entries
        // of up to 4,000 each, the sum stays far inside an int.
        if (props.Sum(p => p.Props) is int count && count > MaxProps)
            root.Problem("props", $"must stand for at most {MaxProps} props in all (has {count})");
        PaletteData palette = ReadPalette(root["palette"].AsObject());
        SkyData sky = root.Has("sky") ? ReadSky(root["sky"].AsObject()) : SkyData.Default;
        FogData fog = root.Has("fog") ? ReadFog(root["fog"].AsObject()) : FogData.None;
        file.Finish();
        var data = new TrackData
        {
            Number = number,
            NumberLine = numberLine,
            Name = name,
            Race = race,
            Road = road,
            Waypoints = waypoints,
            Grid = grid,
            Terrain = terrain,
            Surfaces = surfaces,
            PickUps = pickUps,
            Water = water,
            Barriers = barriers,
            Obstacles = obstacles,
            Bridges = bridges,
            Jumps = jumps,
            Props = props,
            Palette = palette,
            Sky = sky,
            Fog = fog,
        };
        // A file that got this far has a road, so its centre line was worked out.
        return TrackLayout.From(data, path!);
    }

    // The race as the file gives it; every kind it allows must then set up as a race of its own.
    private static TrackRace ReadRace(DataObject race)
    {
        // Read apart from the optional list, because the track's own kind is needed even when no
        // list is given.
        RaceData.RaceType kind = Kind(race["kind"]);
        // Null means the file gave no list, which the checks below tell apart from a list that was
        // given.
        List<RaceData.RaceType>? kinds = race.Has("kinds")
            ? [.. race["kinds"].AsList(1, 3, "race kinds").Select(Kind)]
            : null;
        // Putting the own kind first and then dropping repeats gives a list that starts with it
        // and names each kind once; with no list it holds the own kind alone.
        var rules = new TrackRace(
            kind,
            [.. (kinds ?? []).Prepend(kind).Distinct()],
            race.Has("laps") ? race["laps"].AsInt(1, RaceSetup.MaxLaps) : null,
            race["cars"].AsInt(1, RaceSetup.MaxCars),
            race.Has("timeAllowed") ? race["timeAllowed"].AsNumber(RaceSetup.TimeAllowedRange) : null,
            race["reversed"].AsBool(orDefault: false));
        // A refused kind has been replaced by an ordinary race, so checking the set-up now would
        // report problems of a kind the file never asked for.
        if (!race.AreValid("kind") || (kinds is not null && !race.AreValid("kinds"))) return rules;
        // This looks at the list as written, since the one in the rules has had the own kind added
        // and would always contain it.
        if (kinds is not null && !kinds.Contains(kind)) race.Problem("kinds", $"must include the track's own kind \"{RaceKinds.NameOf(kind)}\"");
        // The same problem can turn up under several allowed kinds, for instance too many cars,
        // and is to be reported once.
        var told = new HashSet<RaceSetupProblem>();
        foreach (RaceData.RaceType allowed in rules.Kinds)
            foreach (RaceSetupProblem problem in RaceSetup.Problems(rules, new RaceChoice { Kind = allowed }))
            {
                // The problem speaks of a part of the set-up, which is turned into the file's
                // field name so the message lands on the right line. A field that was left out is
                // not skipped below, so a value that a kind needs and the file lacks is still
                // reported.
                string field = FieldName(problem.Field);
                // A value refused on its own already has its line.
                if (race.Has(field) && !race.AreValid(field)) continue;
                // Add returns false for a problem equal to one already told.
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
        RaceSetupField.TimeAllowed => "timeAllowed",
        _ => throw new ArgumentOutOfRangeException(nameof(field), field, null),
    };

    // The road and its centre line, worked out once here: the loop's length bounds every distance along it.
    private static (RoadData Road, TrackPath? Path) ReadRoad(DataObject road)
    {
        // Read first because it is the default for each point without a width of its own.
        float width = road["width"].AsNumber(RoadWidth);
        var points = new List<ControlPointData>();
        foreach (DataValue value in road["points"].AsList(4, MaxPoints, "points"))
        {
            // The values go in as x, z, y, with the elevation third and 0 when left out; the
            // centre points made further down keep that order.
            DataObject p = value.AsObject();
            points.Add(new ControlPointData(
                p["x"].AsNumber(Place),
                p["z"].AsNumber(Place),
                p["y"].AsNumber(Height, orDefault: 0f),
                p.Has("width") ? p["width"].AsNumber(RoadWidth) : width));
        }
        var data = new RoadData(width, points);
        // No curve is drawn through refused values. The null path tells the caller to use its wide
        // range of distances.
        if (!road.AreValid("width", "points") || points.Count == 0) return (data, null);
        for (int i = 0; i < points.Count; i++)
        {
            // The modulo closes the loop: of five points, the last is compared with the first, and
            // the problem is then put on points[0].
            ControlPointData a = points[i], b = points[(i + 1) % points.Count];
            // Height plays no part, so two points directly above each other count as too close.
            // The squares are compared with 4, the square of 2 m: offsets of 1 and 1.5 give 3.25
            // and are refused, while exactly 2 m passes.
            float dx = a.X - b.X, dz = a.Z - b.Z;
            if (dx * dx + dz * dz < 4f) road.Problem($"points[{(i + 1) % points.Count}]", "lies within 2 m of the point before it");
        }
        if (!road.AreValid("points")) return (data, null);
        // Uses the default spacing of 2, so a 200 m loop gets about 100 samples.
        TrackPath path = TrackPath.FromControlPoints([.. points.Select(p => new CenterPoint(p.X, p.Z, p.Y, p.Width))]);
        // A loop that is too short is still returned, so distances in the later blocks are checked
        // against its real length.
        if (path.Length < MinLoop) road.Problem("points", $"make a loop of {path.Length:0} m; at least {MinLoop:0} m is needed");
        return (data, path);
    }

    /// <summary>
    /// Only the start has no default, and it must lie on the loop.
    /// </summary>
    private static WaypointPlacementData ReadWaypoints(DataObject w, DataRange along) => new(
        w["start"].AsNumber(along),
        w["spacing"].AsNumber(DataRange.Between(10, 200), orDefault: WaypointPlacementData.DefaultSpacing),
        w["turn"].AsNumber(DataRange.Between(5, 90), orDefault: WaypointPlacementData.DefaultTurn));

    /// <summary>
    /// Needs no loop range, since these are gaps between cars and not places along the road.
    /// </summary>
    private static GridData ReadGrid(DataObject g) => new(
        g["back"].AsNumber(DataRange.Between(2, 100), orDefault: GridData.Default.Back),
        g["rows"].AsNumber(DataRange.Between(4, 30), orDefault: GridData.Default.Rows),
        g["columns"].AsNumber(DataRange.Between(2, 20), orDefault: GridData.Default.Columns));

    private static SurfacesData ReadSurfaces(DataObject s)
    {
        // Each surface falls back on its own, so a file may change the land and leave the road as
        // it is.
        SurfacesData d = SurfacesData.Default;
        return new SurfacesData(Ground(s["road"], d.Road), Ground(s["kerbs"], d.Kerbs), Ground(s["shoulders"], d.Shoulders),
            Ground(s["land"], d.Land));
    }

    // A refused kind reads as the default, so the rest of the file is still checked.
    private static GroundKind Ground(DataValue v, GroundKind orDefault) =>
        v.AsChoice(GroundKinds.Names, orDefault.Name) is { Length: > 0 } name ? GroundKinds.Named(name) : orDefault;

    private static TerrainData ReadTerrain(DataObject t)
    {
        // Defaults are taken field by field, so the size and cell compared below may come one from
        // the file and one from here.
        TerrainData d = TerrainData.Default;
        var terrain = new TerrainData(
            t["size"].AsNumber(DataRange.Between(50, 8000), orDefault: d.Size),
            t["cell"].AsNumber(DataRange.Between(1, 50), orDefault: d.Cell),
            t["ground"].AsNumber(Height, orDefault: d.Ground),
            t["hills"].AsNumber(DataRange.Between(0, 10), orDefault: d.Hills),
            t["falloff"].AsNumber(DataRange.Between(1, 500), orDefault: d.Falloff),
            t["dunes"].AsNumber(DataRange.Between(0, 20), orDefault: d.Dunes));
        if (t.AreValid("size", "cell") && terrain.Size / terrain.Cell > MaxCells)
            t.Problem("cell", $"makes a grid of {MathF.Ceiling(terrain.Size / terrain.Cell)} cells a side, at most {MaxCells}");
        return terrain;
    }

    /// <summary>
    /// A refused kind reads as nitro, which lets the other fields be checked too.
    /// </summary>
    private static PickUpData ReadPickUp(DataObject p, DataRange along) => new(
        p["kind"].AsChoice(["nitro", "repair"]) == "repair" ? Powerups.powerupType.Repair : Powerups.powerupType.Nitro,
        p["at"].AsNumber(along),
        p["offset"].AsNumber(DataRange.Between(-30, 30), orDefault: 0f),
        p["respawnTime"].AsNumber(DataRange.Between(-1, 600), orDefault: 15f));

    private static WaterData ReadWater(DataObject w)
    {
        float x = w["x"].AsNumber(Place), z = w["z"].AsNumber(Place), surface = w["surface"].AsNumber(Height);
        float depth = w["depth"].AsNumber(DataRange.Between(0.5, 50), orDefault: WaterData.DefaultDepth);
        float heading = w["heading"].AsNumber(Heading, orDefault: 0f);
        // One of width and length is enough to mean a rectangle. With neither these nor a radius,
        // the rectangle branch runs and asks for both.
        bool round = w.Has("radius"), box = w.Has("width") || w.Has("length");
        if (round && box)
        {
            // The radius branch below never reads these two, so they are looked up here to count
            // as known fields; otherwise each would be reported as unknown besides the real
            // problem.
            foreach (string name in (string[])["width", "length"]) _ = w[name];
            w.Problem("radius", "give either radius, or width and length, not both");
        }
        // Width and length are 0 here and the radius is 0 for a rectangle; WaterArea tells the
        // shapes apart by whether the radius is above 0.
        if (round) return new WaterData(x, z, w["radius"].AsNumber(DataRange.Between(2, 2000)), 0f, 0f, heading, surface, depth);
        // Neither has a default, so a rectangle with just one side given is a problem.
        float width = w["width"].AsNumber(DataRange.Between(2, 8000)), length = w["length"].AsNumber(DataRange.Between(2, 8000));
        return new WaterData(x, z, 0f, width, length, heading, surface, depth);
    }

    /// <summary>
    /// The runs are a list inside this block, with the same limit of entries as the lists at the
    /// top of the file.
    /// </summary>
    private static BarriersData ReadBarriers(DataObject b, DataRange along) => new(
        b["bends"].AsBool(orDefault: BarriersData.Default.Bends),
        b["runOff"].AsNumber(DataRange.Between(0, 100), orDefault: BarriersData.Default.RunOff),
        Entries(b, "runs", "runs of barriers", v =>
        {
            // A side left out or refused reads as both.
            DataObject run = v.AsObject();
            return new BarrierRunData(
                run["from"].AsNumber(along),
                run["to"].AsNumber(along),
                run["side"].AsChoice(["left", "right", "both"], orDefault: "both") switch
                {
                    "left" => BarrierSide.Left,
                    "right" => BarrierSide.Right,
                    _ => BarrierSide.Both,
                },
                run["offset"].AsNumber(DataRange.Between(0, 100), orDefault: 2f));
        }));

    /// <summary>
    /// The sideways offset is required here, unlike that of a pick-up, which defaults to 0.
    /// </summary>
    private static ObstacleData ReadObstacle(DataObject o, DataRange along) => new(
        o["kind"].AsChoice(["crate", "tyres", "block"]) switch
        {
            "crate" => ObstacleKind.Crate,
            "tyres" => ObstacleKind.Tyres,
            _ => ObstacleKind.Block,
        },
        o["at"].AsNumber(along),
        o["offset"].AsNumber(DataRange.Between(-200, 200)));

    /// <summary>
    /// Each end is held to the loop on its own and the two are not compared, so from may be larger
    /// than to.
    /// </summary>
    private static StretchData ReadStretch(DataObject s, DataRange along) => new(s["from"].AsNumber(along), s["to"].AsNumber(along));

    /// <summary>
    /// Only the length may be left out.
    /// </summary>
    private static JumpData ReadJump(DataObject j, DataRange along) => new(
        j["at"].AsNumber(along),
        j["height"].AsNumber(DataRange.Between(0.1, 4)),
        j["length"].AsNumber(DataRange.Between(4, 60), orDefault: JumpData.DefaultLength));

    private static PropData ReadProp(DataObject p, DataRange along)
    {
        // Holds what all three placings share; each branch below copies it and adds its own
        // fields.
        var prop = new PropData
        {
            Kind = p["kind"].AsChoice(PropMeshes.Kinds),
            Placement = PropPlacement.One,
            Heading = p["heading"].AsNumber(Heading, orDefault: 0f),
            Scale = p["scale"].AsNumber(DataRange.Between(0.1, 10), orDefault: PropDefaults.Scale),
            Color = p.Has("color") ? Colour(p["color"]) : null,
        };
        // Either coordinate alone chooses a single prop, and the missing one is then reported when
        // both are read.
        bool single = p.Has("x") || p.Has("z"), row = p.Has("at"), scatter = p.Has("scatter");
        // Counts the placings used, and exactly one is allowed: at together with scatter gives 2,
        // an entry with none gives 0.
        if ((single ? 1 : 0) + (row ? 1 : 0) + (scatter ? 1 : 0) != 1)
        {
            // Every placing field is known here; the one problem is that they do not go together.
            foreach (string name in (string[])["x", "z", "at", "offset", "count", "spacing", "scatter", "clearance"]) _ = p[name];
            // The problem goes on the first placing found, in the order x, at, scatter; with none
            // of them, or with z alone beside another, the name is still one of these three.
            p.Problem(single ? "x" : row ? "at" : "scatter", "give one of x and z (one prop), at (a row along the road) or scatter (over the land)");
            return prop;
        }
        // Only the fields of the chosen placing are read from here on, so a count beside x and z
        // is not taken up.
        if (single) return prop with { X = p["x"].AsNumber(Place), Z = p["z"].AsNumber(Place) };
        if (row)
            return prop with
            {
                Placement = PropPlacement.Row,
                At = p["at"].AsNumber(along),
                Offset = p["offset"].AsNumber(DataRange.Between(-500, 500), orDefault: 0f),
                Count = p["count"].AsInt(1, MaxProps, orDefault: PropDefaults.Count),
                Spacing = p["spacing"].AsNumber(DataRange.Between(1, 1000), orDefault: PropDefaults.Spacing),
            };
        // Only scatter is left, as the count above was exactly 1. How many is required, while the
        // clearance has a default.
        return prop with
        {
            Placement = PropPlacement.Scatter,
            Scatter = p["scatter"].AsInt(1, MaxProps),
            Clearance = p["clearance"].AsNumber(DataRange.Between(0, 500), orDefault: PropDefaults.Clearance),
        };
    }

    private static PaletteData ReadPalette(DataObject p)
    {
        // Every colour but the cars' paints has a default. The paints must be listed, exactly as
        // many as the largest field of cars, so that no car goes without.
        PaletteData d = PaletteData.Default;
        return new PaletteData
        {
            Asphalt = Colour(p, "asphalt", d.Asphalt),
            Lines = Colour(p, "lines", d.Lines),
            Kerb = Colour(p, "kerb", d.Kerb),
            KerbAlt = Colour(p, "kerbAlt", d.KerbAlt),
            Grass = Colour(p, "grass", d.Grass),
            Dirt = Colour(p, "dirt", d.Dirt),
            Barrier = Colour(p, "barrier", d.Barrier),
            BarrierAlt = Colour(p, "barrierAlt", d.BarrierAlt),
            Water = Colour(p, "water", d.Water),
            Leaves = Colour(p, "leaves", d.Leaves),
            Walls = Colour(p, "walls", d.Walls),
            Roofs = Colour(p, "roofs", d.Roofs),
            Cars = [.. p["cars"].AsList(RaceSetup.MaxCars, RaceSetup.MaxCars, "paints, one per car").Select(Colour)],
        };
    }

    private static SkyData ReadSky(DataObject s)
    {
        // Both headings and heights are in degrees, and a sun height below 0 is allowed.
        SkyData d = SkyData.Default;
        return new SkyData(
            Colour(s, "top", d.Top),
            Colour(s, "horizon", d.Horizon),
            s["sunHeight"].AsNumber(DataRange.Between(-90, 90), orDefault: d.SunHeight),
            s["sunHeading"].AsNumber(Heading, orDefault: d.SunHeading),
            Colour(s, "sun", d.Sun),
            Colour(s, "ambient", d.Ambient),
            s["night"].AsBool(orDefault: d.Night));
    }

    /// <summary>
    /// An empty fog block takes the values of FogData.Default, whereas a file with no block at all
    /// gets FogData.None.
    /// </summary>
    private static FogData ReadFog(DataObject f) => new(
        Colour(f, "color", FogData.Default.Color),
        f["density"].AsNumber(DataRange.Between(0, 0.1), orDefault: FogData.Default.Density));

    // An optional list of entries, each read by its own reader; empty when the file leaves it out.
    private static List<T> Entries<T>(DataObject o, string name, string noun, Func<DataValue, T> read) =>
        o.Has(name) ? [.. o[name].AsList(0, MaxEntries, noun).Select(read)] : [];

    /// <summary>
    /// The default serves only a field that is left out; one that is present but wrong is reported
    /// and reads as white.
    /// </summary>
    private static Color Colour(DataObject o, string name, Color orDefault) => o.Has(name) ? Colour(o[name]) : orDefault;

    private static Color Colour(DataValue v)
    {
        // Seven characters are the most a colour can have, the hash and six digits.
        string text = v.AsText(7);
        if (TrackColors.TryParse(text, out Color colour)) return colour;
        // Empty text adds no line here. Something like "#12345g" has the right length and is
        // reported for its last character.
        if (text.Length > 0) v.Problem($"must be a colour \"#rrggbb\" (is \"{text}\")");
        return colour;
    }
}
