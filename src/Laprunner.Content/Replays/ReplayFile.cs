using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;
using Laprunner.Content.Data;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Game.Race;
using Laprunner.Game.Replay;

namespace Laprunner.Content.Replays;

/// <summary>
/// The replay file: JSON read strictly like every data file of the game (one line per problem), holding
/// the format's version, the build that recorded it, the race, every frame packed into one base64 text
/// (the frame times as little-endian floats, then each frame's commands, a byte per driven car) and the
/// table the race ended with, and last a SHA-256 check over all of it, so a file cut short or changed by
/// hand is refused rather than played into another race. A replay of another format, another build of
/// the game or another version of its track file is refused in one line that says so.
/// </summary>
public static class ReplayFile
{
    /// <summary>The version of the format this game writes and reads.</summary>
    public const int FormatVersion = 1;

    /// <summary>Characters of a car's name at most.</summary>
    public const int MaxNameLength = 32;

    private const int MaxTextLength = 200;
    private static readonly string[] Players = ["driven", "autopilot"];
    private static readonly DataRange Times = DataRange.Between(-1, 1e7);

    /// <summary>The file's bytes.</summary>
    public static byte[] Write(Replay replay) => Serialize(replay, withCheck: true);

    /// <summary>Reads a replay file for this build of the game and its tracks.</summary>
    /// <exception cref="DataFileException">The file cannot be read or used: every problem, one line each; another format, build or track file is the one line.</exception>
    public static Replay Load(string path, TrackCatalogue tracks) => Read(DataFile.Load(path), tracks, GameBuild.Current);

    /// <summary>Reads a replay from its bytes; <paramref name="fileName"/> names it in problems.</summary>
    /// <exception cref="DataFileException">As <see cref="Load"/>.</exception>
    public static Replay Parse(ReadOnlySpan<byte> bytes, string fileName, TrackCatalogue tracks, GameBuild build) => Read(DataFile.Parse(bytes, fileName), tracks, build);

    private static Replay Read(DataFile file, TrackCatalogue tracks, GameBuild build)
    {
        Stop(file);
        DataObject root = file.Root;
        // What decides whether the rest can be read at all comes first, and alone.
        int format = root["replay"].AsInt(1, int.MaxValue);
        Stop(file);
        if (format != FormatVersion) Refuse(file, root, "replay", $"is a replay of format {format}; this game reads format {FormatVersion}");
        var recordedBy = new GameBuild(root["game"].AsText(MaxTextLength), root["build"].AsText(MaxTextLength));
        Stop(file);
        if (recordedBy != build) Refuse(file, root, "build", $"was recorded by another version of the game ({recordedBy}); this is {build}");
        string key = root["track"].AsText(MaxTextLength);
        string trackFile = root["trackFile"].AsText(MaxTextLength);
        Stop(file);
        TrackEntry track = tracks.Tracks.FirstOrDefault(t => t.Key == key)
            ?? Refuse<TrackEntry>(file, root, "track", $"was recorded on the track \"{key}\", which this game does not have");
        if (!string.Equals(track.FileHash, trackFile, StringComparison.OrdinalIgnoreCase))
            Refuse(file, root, "trackFile", $"was recorded on another version of the track file {key}.json");

        // A choice that is not one reads as empty, its problem noted: those are taken for a default here and never used.
        string kind = root["kind"].AsChoice(RaceKinds.Names), skill = root["skill"].AsChoice(DriverSkills.Names);
        var race = new ReplayRace
        {
            Track = key,
            TrackFile = trackFile,
            TrackNumber = track.Number,
            Kind = RaceKinds.Names.Contains(kind) ? RaceKinds.Parse(kind) : default,
            Laps = root["laps"].AsInt(1, RaceSetup.MaxLaps),
            Cars = root["cars"].AsInt(1, RaceSetup.MaxCars),
            TimeAllowed = root["timeAllowed"].AsNumber(DataRange.Between(0, RaceSetup.MaxTimeAllowed)),
            Skill = DriverSkills.Names.Contains(skill) ? DriverSkills.Parse(skill) : default,
            Seed = root["seed"].AsInt(int.MinValue, int.MaxValue),
            Player = root["player"].AsChoice(Players) == "autopilot" ? PlayerCar.Autopilot : PlayerCar.Driven,
            Vehicle = root["vehicle"].AsText(MaxTextLength),
            Recorded = Instant(root["recorded"]),
        };
        IReadOnlyList<DataValue> drivenList = root["drivenCars"].AsList(0, RaceSetup.MaxCars, "cars");
        int[] driven = [.. drivenList.Select(v => v.AsInt(0, RaceSetup.MaxCars - 1))];
        int frames = root["frames"].AsInt(0, RaceTape.MaxFrames);
        int startFrame = root["startFrame"].AsInt(-1, RaceTape.MaxFrames - 1);
        DataValue frameData = root["frameData"];
        string packed = frameData.AsText(DataFile.MaxBytes);
        IReadOnlyList<DataValue> rows = root["table"].AsList(1, RaceSetup.MaxCars, "racers");
        FinishRow[] table = [.. rows.Select((row, k) => Row(row.AsObject(), race.Cars))];
        DataValue check = root["check"];
        string given = check.AsText(MaxTextLength);
        Stop(file);

        if (driven.Distinct().Count() != driven.Length || driven.Any(i => i >= race.Cars))
            drivenList[0].Problem($"must name different cars of the race's {race.Cars}");
        if (startFrame >= frames) root.Problem("startFrame", $"must be a frame of the replay's {frames} (is {startFrame})");
        if (table.Length != race.Cars) root.Problem("table", $"must have a row for each of the race's {race.Cars} cars (has {table.Length})");
        RaceTape? tape = Unpack(frameData, packed, frames, driven.Length == driven.Distinct().Count() ? driven : []);
        Stop(file);
        tape!.StartFrame = startFrame;
        var replay = new Replay(race, recordedBy, tape, table);
        if (!string.Equals(Check(replay), given, StringComparison.OrdinalIgnoreCase))
            check.Problem("does not match the replay: the file was changed or damaged after it was recorded");
        file.Finish();
        return replay;
    }

    private static FinishRow Row(DataObject row, int cars)
    {
        var read = new FinishRow(
            row["car"].AsText(MaxNameLength),
            row["position"].AsInt(1, RaceSetup.MaxCars),
            row["time"].AsNumber(Times),
            row["bestLap"].AsNumber(Times),
            row["laps"].AsInt(0, RaceSetup.MaxLaps),
            row["resets"].AsInt(0, int.MaxValue),
            row["finished"].AsBool(),
            row["out"].AsBool(),
            row["player"].AsBool());
        if (read.Position > cars) row.Problem("position", $"must be one of the race's {cars} places (is {read.Position})");
        return read;
    }

    private static DateTime Instant(DataValue value)
    {
        string text = value.AsText(MaxTextLength);
        if (!value.IsPresent || text.Length == 0) return default;
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime when))
            return when;
        value.Problem($"must be a time such as \"2027-01-02T09:30:00.0000000Z\" (is \"{text}\")");
        return default;
    }

    private static RaceTape? Unpack(DataValue value, string packed, int frames, int[] driven)
    {
        byte[] bytes = new byte[packed.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(packed, bytes, out int length))
        {
            value.Problem("must be the frames in base64");
            return null;
        }
        int expected = frames * (sizeof(float) + driven.Length);
        if (length != expected)
        {
            value.Problem($"must hold {frames} frames of {sizeof(float) + driven.Length} bytes, {expected} bytes (holds {length}): the replay is cut short or damaged");
            return null;
        }
        var tape = new RaceTape(driven);
        Span<byte> commands = stackalloc byte[driven.Length];
        int commandsAt = frames * sizeof(float);
        for (int f = 0; f < frames; f++)
        {
            float time = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(f * sizeof(float)));
            if (!(time >= 0f && time <= RaceTape.LongestFrame))
            {
                value.Problem($"frame {f} lasts {time.ToString(CultureInfo.InvariantCulture)} s; a frame lasts from 0 to 1/3 s");
                return null;
            }
            for (int c = 0; c < driven.Length; c++)
            {
                commands[c] = bytes[commandsAt + f * driven.Length + c];
                if ((commands[c] & ~CarCommand.UsedBits) != 0)
                {
                    value.Problem($"frame {f} holds a command no driver gives ({commands[c]})");
                    return null;
                }
            }
            tape.Add(time, commands);
        }
        return tape;
    }

    // Problems found so far end the reading: what follows depends on what they are about, and the fields
    // not yet asked for are not unknown ones.
    private static void Stop(DataFile file)
    {
        if (file.Problems.Count > 0) throw new DataFileException(file.FileName, [.. file.Problems]);
    }

    private static void Refuse(DataFile file, DataObject root, string field, string message)
    {
        root.Problem(field, message);
        Stop(file);
    }

    private static T Refuse<T>(DataFile file, DataObject root, string field, string message)
    {
        Refuse(file, root, field, message);
        throw new InvalidOperationException("A refusal always throws.");
    }

    /// <summary>The check a replay's file carries: the SHA-256 of the file written without it.</summary>
    public static string Check(Replay replay) => Convert.ToHexString(SHA256.HashData(Serialize(replay, withCheck: false))).ToLowerInvariant();

    private static byte[] Serialize(Replay replay, bool withCheck)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            // The frames' base64 is most of the file: its "+" and "/" go as they are, not as six-character escapes.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            ReplayRace race = replay.Race;
            json.WriteStartObject();
            json.WriteNumber("replay", FormatVersion);
            json.WriteString("game", replay.Build.Version);
            json.WriteString("build", replay.Build.Fingerprint);
            json.WriteString("track", race.Track);
            json.WriteString("trackFile", race.TrackFile);
            json.WriteString("kind", RaceKinds.NameOf(race.Kind));
            json.WriteNumber("laps", race.Laps);
            json.WriteNumber("cars", race.Cars);
            json.WriteNumber("timeAllowed", race.TimeAllowed);
            json.WriteString("skill", DriverSkills.NameOf(race.Skill));
            json.WriteNumber("seed", race.Seed);
            json.WriteString("player", race.Player == PlayerCar.Autopilot ? "autopilot" : "driven");
            json.WriteString("vehicle", race.Vehicle);
            json.WriteString("recorded", race.Recorded.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
            json.WriteStartArray("drivenCars");
            foreach (int car in replay.Tape.DrivenCars) json.WriteNumberValue(car);
            json.WriteEndArray();
            json.WriteNumber("frames", replay.Tape.FrameCount);
            json.WriteNumber("startFrame", replay.Tape.StartFrame);
            json.WriteString("frameData", Convert.ToBase64String(Pack(replay.Tape)));
            json.WriteStartArray("table");
            foreach (FinishRow row in replay.Table)
            {
                json.WriteStartObject();
                json.WriteString("car", row.Car);
                json.WriteNumber("position", row.Position);
                json.WriteNumber("time", row.Time);
                json.WriteNumber("bestLap", row.BestLap);
                json.WriteNumber("laps", row.Laps);
                json.WriteNumber("resets", row.Resets);
                json.WriteBoolean("finished", row.Finished);
                json.WriteBoolean("out", row.Out);
                json.WriteBoolean("player", row.IsPlayer);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            if (withCheck) json.WriteString("check", Check(replay));
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static byte[] Pack(RaceTape tape)
    {
        ReadOnlySpan<byte> commands = tape.PackedCommands;
        byte[] bytes = new byte[tape.FrameCount * sizeof(float) + commands.Length];
        for (int f = 0; f < tape.FrameCount; f++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(f * sizeof(float)), tape.FrameTime(f));
        commands.CopyTo(bytes.AsSpan(tape.FrameCount * sizeof(float)));
        return bytes;
    }
}
