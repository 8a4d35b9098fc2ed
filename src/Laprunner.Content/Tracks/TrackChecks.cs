/*
 * Turns a parsed TrackData into a list of problem texts, which is empty when the track passes.
 * Check runs one fresh instance through CheckTrack, which hands each section to a method of its
 * own; they add to the shared _problems list instead of throwing, so one pass can report many
 * faults. The road has to come before the sections that hold distances, because CheckRoad measures
 * the loop into _loop and Along compares against it. The small helpers at the end record a problem
 * and, where callers need it, return whether the value can be read.
 */
using Laprunner.Content.Meshes;
using Laprunner.Content.Tracks.Data;

namespace Laprunner.Content.Tracks;

/// <summary>
/// Checks a parsed track file field by field and collects what is wrong, each problem with the path of
/// its field. Beyond each field's own range it checks what the builder relies on: a loop long enough to
/// race, distances along it that lie on it, a field the race kind can hold, a paint for every car, and
/// counts small enough to load quickly.
/// </summary>
internal sealed class TrackChecks
{
    /// <summary>
    /// Caps race.cars and is also the least number of paints the palette must hold, so raising it
    /// makes palettes with fewer paints fail.
    /// </summary>
    public const int MaxCars = 8;
    private const int MaxPoints = 400;
    private const int MaxEntries = 400;
    /// <summary>
    /// Holds for the total over all entries as well as for the count or scatter of a single one.
    /// </summary>
    private const int MaxProps = 4000;
    private const float MinLoop = 200f;
    /// <summary>
    /// Coordinates run from -4000 to 4000 on both axes, which is why the terrain's size may reach
    /// twice this value, 8000.
    /// </summary>
    private const float MaxExtent = 4000f;

    private readonly List<string> _problems = [];
    /// <summary>
    /// The loop's length once CheckRoad has measured it. NaN stands for "not known", and Along then
    /// leaves out its test against the loop's end.
    /// </summary>
    private float _loop = float.NaN;

    /// <summary>
    /// A new instance for each call keeps the problems and the loop length of one track out of the
    /// next.
    /// </summary>
    public static IReadOnlyList<string> Check(TrackData data)
    {
        var checks = new TrackChecks();
        checks.CheckTrack(data);
        return checks._problems;
    }

    private void CheckTrack(TrackData t)
    {
        // A track without a number passes, since the pattern matches a value that is present.
        if (t.Number is int n && n is < 1 or > 99) _problems.Add($"number: must lie between 1 and 99 (is {n})");
        if (string.IsNullOrWhiteSpace(t.Name)) _problems.Add("name: missing");
        if (Present(t.Race, "race")) CheckRace(t.Race!);
        if (Present(t.Road, "road")) CheckRoad(t.Road!);
        if (Present(t.Waypoints, "waypoints")) CheckWaypoints(t.Waypoints!);
        if (t.Grid is { } grid) CheckGrid(grid);
        if (t.Terrain is { } terrain) CheckTerrain(terrain);
        Each(t.PickUps, "pickUps", CheckPickUp);
        Each(t.Water, "water", CheckWater);
        if (t.Barriers is { } barriers) CheckBarriers(barriers);
        Each(t.Obstacles, "obstacles", CheckObstacle);
        // From may be larger than To: TrackLayout reads such a stretch as running over the end of
        // the loop, so the order of the two is not a problem here.
        Each(t.Bridges, "bridges", (b, p) => { Along(b.From, p + ".from"); Along(b.To, p + ".to"); });
        Each(t.Jumps, "jumps", CheckJump);
        // Each entry adds the number of props it stands for, so a row of 30 and a scatter of 200
        // count as 230 and not as 2. The limit can be tested only after the last entry.
        int props = 0;
        Each(t.Props, "props", (prop, p) => props += CheckProp(prop, p));
        if (props > MaxProps) _problems.Add($"props: at most {MaxProps} props in all (has {props})");
        if (t.Palette is { } palette) CheckPalette(palette, t.Race?.Cars);
        else _problems.Add("palette: missing");
        if (t.Sky is { } sky) CheckSky(sky);
        if (t.Fog is { } fog)
        {
            Colour(fog.Color, "fog.color");
            Between(fog.Density, 0f, 0.1f, "fog.density");
        }
    }

    /// <summary>
    /// Checks the rules against every kind the track may be raced as, not just its own: allowing
    /// elimination asks for two cars, allowing a time trial asks for a clock.
    /// </summary>
    private void CheckRace(RaceRulesData race)
    {
        // Remembered so that an unknown or missing kind is reported once, without a second
        // complaint that the list of kinds leaves it out.
        bool kindKnown = Kind(race.Kind, "race.kind");
        // Without a list the track's own kind is the whole list, and without either the list is
        // empty, so the tests below need no null case.
        List<string> kinds = race.Kinds ?? (race.Kind is null ? [] : [race.Kind]);
        if (race.Kinds is not null)
        {
            for (int i = 0; i < race.Kinds.Count; i++) Kind(race.Kinds[i], $"race.kinds[{i}]");
            if (kindKnown && !race.Kinds.Contains(race.Kind!, StringComparer.OrdinalIgnoreCase))
                _problems.Add($"race.kinds: must include the track's own kind \"{race.Kind}\"");
        }
        bool elimination = kinds.Contains("elimination", StringComparer.OrdinalIgnoreCase);
        bool timeTrial = kinds.Contains("time-trial", StringComparer.OrdinalIgnoreCase);
        if (race.Laps is null)
        {
            // Laps may be left out when elimination is the one kind allowed. With "race" and
            // "elimination" together they are required, because the first kind needs them.
            if (kinds.Any(k => !k.Equals("elimination", StringComparison.OrdinalIgnoreCase))) _problems.Add("race.laps: missing");
        }
        else if (race.Laps is < 1 or > 100) _problems.Add($"race.laps: must lie between 1 and 100 (is {race.Laps})");
        if (race.Cars is null) _problems.Add("race.cars: missing");
        else if (race.Cars is < 1 or > MaxCars) _problems.Add($"race.cars: must lie between 1 and {MaxCars} (is {race.Cars})");
        else if (elimination && race.Cars < 2) _problems.Add("race.cars: an elimination race needs at least 2 cars");
        // A time that is given must be finite and above zero whatever the kinds are; a missing one
        // matters just for a time trial.
        if (race.TimeAllowed is float seconds)
        {
            if (!float.IsFinite(seconds) || seconds <= 0f) _problems.Add($"race.timeAllowed: must be more than 0 seconds (is {seconds})");
        }
        else if (timeTrial)
        {
            _problems.Add("race.timeAllowed: missing (a time trial needs its clock)");
        }
    }

    /// <summary>
    /// Works in stages, each relying on the one before: single fields, then the gaps between
    /// neighbouring points, then the length of the sampled path.
    /// </summary>
    private void CheckRoad(RoadData road)
    {
        bool width = Required(road.Width, "road.width") && Between(road.Width!.Value, 4f, 60f, "road.width");
        if (road.Points is null)
        {
            _problems.Add("road.points: missing");
            return;
        }
        // An overlong list is refused before its points are looked at, so it yields one problem
        // and not hundreds.
        if (road.Points.Count is < 4 or > MaxPoints)
        {
            _problems.Add($"road.points: must hold between 4 and {MaxPoints} points (has {road.Points.Count})");
            return;
        }
        // The &= below evaluates its right side even when good is already false, so every bad
        // field of every point is reported. Inside each term && stops Between from reading a value
        // that Required has refused.
        bool good = width;
        for (int i = 0; i < road.Points.Count; i++)
        {
            string p = $"road.points[{i}]";
            ControlPointData? point = road.Points[i];
            if (!Present(point, p))
            {
                good = false;
                continue;
            }
            good &= Required(point!.X, p + ".x") && Between(point.X!.Value, -MaxExtent, MaxExtent, p + ".x");
            good &= Required(point.Z, p + ".z") && Between(point.Z!.Value, -MaxExtent, MaxExtent, p + ".z");
            good &= Between(point.Y, -200f, 500f, p + ".y");
            if (point.Width is float w) good &= Between(w, 4f, 60f, p + ".width");
        }
        // The gap test reads X and Z of every point without a null check, so it may run only when
        // all of them have passed.
        if (!good) return;
        // The remainder closes the loop: with 4 points, i = 3 compares the last point with
        // points[0]. Offsets of 1.5 and 1 give 3.25, below 4, and are refused, while exactly 2 m
        // passes. Height plays no part.
        for (int i = 0; i < road.Points.Count; i++)
        {
            ControlPointData a = road.Points[i], b = road.Points[(i + 1) % road.Points.Count];
            float dx = a.X!.Value - b.X!.Value, dz = a.Z!.Value - b.Z!.Value;
            if (dx * dx + dz * dz < 4f)
                _problems.Add($"road.points[{(i + 1) % road.Points.Count}]: lies within 2 m of the point before it");
        }
        // Any problem so far, in the number, name or race as well as in the road, ends the method
        // here. _loop then stays NaN, and later distances are not held against a loop end.
        if (_problems.Count > 0) return;
        // Measured along the same path the layout is built from, before jumps are raised into it.
        // A loop that is too short still sets _loop, so later distances are judged by its real
        // length.
        _loop = TrackLayout.PathOf(road).Length;
        if (_loop < MinLoop) _problems.Add($"road.points: the loop is {_loop:0} m long, at least {MinLoop:0} m is needed");
    }

    private void CheckWaypoints(WaypointPlacementData w)
    {
        Along(w.Start, "waypoints.start");
        Between(w.Spacing, 10f, 200f, "waypoints.spacing");
        Between(w.Turn, 5f, 90f, "waypoints.turn");
    }

    private void CheckGrid(GridData g)
    {
        Between(g.Back, 2f, 100f, "grid.back");
        Between(g.Rows, 4f, 30f, "grid.rows");
        Between(g.Columns, 2f, 20f, "grid.columns");
    }

    private void CheckTerrain(TerrainData t)
    {
        Between(t.Size, 50f, 2 * MaxExtent, "terrain.size");
        // The cell is tested first, so the division has a cell of at least 1. A size of 640 with a
        // cell of 6 gives 107 cells and passes; 8000 with the same cell gives 1334 and does not.
        if (Between(t.Cell, 1f, 50f, "terrain.cell") && t.Size / t.Cell > 300f)
            _problems.Add($"terrain.cell: the grid would be {MathF.Ceiling(t.Size / t.Cell)} cells a side, at most 300");
        Between(t.Ground, -200f, 500f, "terrain.ground");
        Between(t.Hills, 0f, 10f, "terrain.hills");
        Between(t.Falloff, 1f, 500f, "terrain.falloff");
    }

    private void CheckPickUp(PickUpData p, string path)
    {
        OneOf(p.Kind, ["nitro", "repair"], path + ".kind");
        Along(p.At, path + ".at");
        Between(p.Offset, -30f, 30f, path + ".offset");
        Between(p.RespawnTime, -1f, 600f, path + ".respawnTime");
    }

    private void CheckWater(WaterData w, string path)
    {
        if (Required(w.X, path + ".x")) Between(w.X!.Value, -MaxExtent, MaxExtent, path + ".x");
        if (Required(w.Z, path + ".z")) Between(w.Z!.Value, -MaxExtent, MaxExtent, path + ".z");
        if (Required(w.Surface, path + ".surface")) Between(w.Surface!.Value, -200f, 500f, path + ".surface");
        Between(w.Depth, 0.5f, 50f, path + ".depth");
        Between(w.Heading, -360f, 360f, path + ".heading");
        // One of width and length is enough to make it a box, so that the missing one is named
        // below. Equal flags mean that both shapes were given or neither, and no size is checked
        // then.
        bool round = w.Radius is not null, box = w.Width is not null || w.Length is not null;
        if (round == box)
        {
            _problems.Add($"{path}: give either radius or width and length");
            return;
        }
        if (round) Between(w.Radius!.Value, 2f, 2000f, path + ".radius");
        else
        {
            if (Required(w.Width, path + ".width")) Between(w.Width!.Value, 2f, 4000f, path + ".width");
            if (Required(w.Length, path + ".length")) Between(w.Length!.Value, 2f, 4000f, path + ".length");
        }
    }

    private void CheckBarriers(BarriersData b)
    {
        Between(b.RunOff, 0f, 100f, "barriers.runOff");
        // The entry paths come out as "barriers.runs[2].from", since Each adds the index and the
        // lambda the field.
        Each(b.Runs, "barriers.runs", (run, p) =>
        {
            Along(run.From, p + ".from");
            Along(run.To, p + ".to");
            OneOf(run.Side, ["left", "right", "both"], p + ".side");
            Between(run.Offset, 0f, 100f, p + ".offset");
        });
    }

    private void CheckObstacle(ObstacleData o, string path)
    {
        OneOf(o.Kind, ["crate", "tyres", "block"], path + ".kind");
        Along(o.At, path + ".at");
        if (Required(o.Offset, path + ".offset")) Between(o.Offset!.Value, -200f, 200f, path + ".offset");
    }

    private void CheckJump(JumpData j, string path)
    {
        Along(j.At, path + ".at");
        if (Required(j.Height, path + ".height")) Between(j.Height!.Value, 0.1f, 4f, path + ".height");
        Between(j.Length, 4f, 60f, path + ".length");
    }

    // The number of props the entry stands for.
    private int CheckProp(PropData p, string path)
    {
        OneOf(p.Kind, PropMeshes.Kinds, path + ".kind");
        // Either of x and z marks a single prop, so an entry with x alone is told that z is
        // missing and not that it has no place.
        bool single = p.X is not null || p.Z is not null, row = p.At is not null, scatter = p.Scatter is not null;
        if ((single ? 1 : 0) + (row ? 1 : 0) + (scatter ? 1 : 0) != 1)
        {
            _problems.Add($"{path}: give one of x and z (one prop), at (a row along the road) or scatter");
            // An entry whose placing is unclear adds nothing to the total, and its other fields
            // are left unchecked.
            return 0;
        }
        Between(p.Heading, -360f, 360f, path + ".heading");
        Between(p.Scale, 0.1f, 10f, path + ".scale");
        if (p.Color is not null) Colour(p.Color, path + ".color");
        if (single)
        {
            if (Required(p.X, path + ".x")) Between(p.X!.Value, -MaxExtent, MaxExtent, path + ".x");
            if (Required(p.Z, path + ".z")) Between(p.Z!.Value, -MaxExtent, MaxExtent, path + ".z");
            return 1;
        }
        if (row)
        {
            Along(p.At, path + ".at");
            Between(p.Offset, -500f, 500f, path + ".offset");
            if (p.Count is < 1 or > MaxProps) _problems.Add($"{path}.count: must lie between 1 and {MaxProps} (is {p.Count})");
            Between(p.Spacing, 1f, 1000f, path + ".spacing");
            // A negative count has been reported above and adds 0 here, so it cannot lower the
            // total that CheckTrack compares with MaxProps.
            return Math.Max(p.Count, 0);
        }
        if (p.Scatter is < 1 or > MaxProps) _problems.Add($"{path}.scatter: must lie between 1 and {MaxProps} (is {p.Scatter})");
        Between(p.Clearance, 0f, 500f, path + ".clearance");
        return Math.Max(p.Scatter!.Value, 0);
    }

    /// <summary>
    /// The car count comes from the race section and may be null when that section or field is
    /// missing; the comparison with it is then skipped.
    /// </summary>
    private void CheckPalette(PaletteData p, int? cars)
    {
        Colour(p.Asphalt, "palette.asphalt");
        Colour(p.Lines, "palette.lines");
        Colour(p.Kerb, "palette.kerb");
        Colour(p.KerbAlt, "palette.kerbAlt");
        Colour(p.Grass, "palette.grass");
        Colour(p.Dirt, "palette.dirt");
        Colour(p.Barrier, "palette.barrier");
        Colour(p.BarrierAlt, "palette.barrierAlt");
        Colour(p.Water, "palette.water");
        Colour(p.Leaves, "palette.leaves");
        Colour(p.Walls, "palette.walls");
        Colour(p.Roofs, "palette.roofs");
        if (p.Cars is null)
        {
            _problems.Add("palette.cars: missing");
            return;
        }
        // Extra paints are allowed, but each one in the list must be a readable colour.
        for (int i = 0; i < p.Cars.Count; i++) Colour(p.Cars[i], $"palette.cars[{i}]");
        if (p.Cars.Count < MaxCars) _problems.Add($"palette.cars: needs a paint for each of {MaxCars} cars (has {p.Cars.Count})");
        else if (cars is int n && p.Cars.Count < n) _problems.Add($"palette.cars: needs a paint for each of {n} cars (has {p.Cars.Count})");
    }

    private void CheckSky(SkyData s)
    {
        Colour(s.Top, "sky.top");
        Colour(s.Horizon, "sky.horizon");
        Colour(s.Sun, "sky.sun");
        Colour(s.Ambient, "sky.ambient");
        Between(s.SunHeight, -90f, 90f, "sky.sunHeight");
        Between(s.SunHeading, -360f, 360f, "sky.sunHeading");
    }

    /// <summary>
    /// A list that is absent passes. One with too many entries gets a single problem and is not
    /// walked, and a null entry is reported as missing, so the check receives entries that are not
    /// null.
    /// </summary>
    private void Each<T>(List<T>? list, string path, Action<T, string> check) where T : class
    {
        if (list is null) return;
        if (list.Count > MaxEntries)
        {
            _problems.Add($"{path}: at most {MaxEntries} entries (has {list.Count})");
            return;
        }
        for (int i = 0; i < list.Count; i++)
        {
            string p = $"{path}[{i}]";
            if (Present(list[i], p)) check(list[i], p);
        }
    }

    // A distance along the centre line: required, and on the loop once its length is known.
    private void Along(float? value, string path)
    {
        // The end itself is excluded: on a 1000 m loop 999.9 passes and 1000 is refused, being the
        // start again.
        if (!Required(value, path)) return;
        float d = value!.Value;
        if (!float.IsFinite(d)) _problems.Add($"{path}: must be a finite number");
        else if (d < 0f) _problems.Add($"{path}: must not be negative (is {d})");
        else if (!float.IsNaN(_loop) && d >= _loop) _problems.Add($"{path}: lies beyond the end of the {_loop:0} m loop (is {d})");
    }

    private bool Kind(string? kind, string path)
    {
        if (kind is null)
        {
            _problems.Add(path + ": missing");
            return false;
        }
        if (RaceKinds.ByName.ContainsKey(kind)) return true;
        _problems.Add($"{path}: \"{kind}\" is not a race kind (race, time-trial, elimination)");
        return false;
    }

    private void OneOf(string? value, IReadOnlyList<string> allowed, string path)
    {
        // The comparison is exact, so "Crate" is not accepted for "crate".
        if (value is null) _problems.Add(path + ": missing");
        else if (!allowed.Contains(value)) _problems.Add($"{path}: \"{value}\" is not one of {string.Join(", ", allowed)}");
    }

    private void Colour(string? value, string path)
    {
        if (value is null) _problems.Add(path + ": missing");
        else if (!TrackColors.TryParse(value, out _)) _problems.Add($"{path}: \"{value}\" is not a colour of the form #rrggbb");
    }

    private bool Present(object? value, string path)
    {
        if (value is not null) return true;
        _problems.Add(path + ": missing");
        return false;
    }

    /// <summary>
    /// A true result means the value is there and finite, which is what lets callers read it with
    /// .Value.
    /// </summary>
    private bool Required(float? value, string path)
    {
        if (value is null) _problems.Add(path + ": missing");
        else if (!float.IsFinite(value.Value)) _problems.Add(path + ": must be a finite number");
        else return true;
        return false;
    }

    private bool Between(float value, float min, float max, string path)
    {
        // NaN compares false with both bounds and would pass the range test, so it is caught
        // first. Both bounds belong to the range.
        if (!float.IsFinite(value)) _problems.Add(path + ": must be a finite number");
        else if (value < min || value > max) _problems.Add($"{path}: must lie between {min} and {max} (is {value})");
        else return true;
        return false;
    }
}
