using Laprunner.Content.Data;

namespace Laprunner.Content.Vehicles;

/// <summary>
/// Reads car template files strictly with <see cref="DataFile"/>: every field is required except
/// <c>body.bounciness</c> and <c>car.nitro</c> (0 when absent), unknown and repeated fields are refused,
/// every number has its range, and the rules that tie fields together are those of
/// <see cref="CarTemplateChecks"/>. A bad file raises a <see cref="DataFileException"/> with one line per
/// problem, "file:line: field: what is wrong", before anything is built; a good one gives a template
/// whose every part is there and every value checked, the optional ones filled in.
/// </summary>
public static class CarTemplateLoader
{
    /// <summary>The template every car of the game is built from, shipped beside the content assembly.</summary>
    public const string DefaultFileName = "car.json";

    /// <summary>At most this many collision boxes: a car is a few boxes, and each one costs every physics step.</summary>
    public const int MaxBoxes = 8;

    // Sizes and positions in the car's frame, in units: a car fits well inside a 20-unit cube.
    private static readonly DataRange BoxSide = DataRange.Above(0, 20);
    private static readonly DataRange Position = DataRange.Between(-20, 20);
    private static readonly DataRange Angle = DataRange.Between(0, 90);
    private static readonly DataRange Fraction = DataRange.Between(0, 1);
    private static readonly DataRange Speed = DataRange.Above(0, 1000);
    private static readonly DataRange Force = DataRange.Between(0, 100_000);
    private static readonly DataRange PositiveForce = DataRange.Above(0, 100_000);

    /// <summary>The folder the shipped car templates are copied to at build time.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Vehicles");

    /// <summary>Loads the shipped default car template.</summary>
    public static CarTemplateData LoadDefault() => Load(Path.Combine(DefaultFolder, DefaultFileName));

    /// <summary>Reads and checks one template file.</summary>
    public static CarTemplateData Load(string path) => Read(DataFile.Load(path));

    /// <summary>Parses and checks a template's text; <paramref name="fileName"/> names it in problems.</summary>
    public static CarTemplateData Parse(string json, string fileName) => Read(DataFile.Parse(json, fileName));

    private static CarTemplateData Read(DataFile file)
    {
        DataObject root = file.Root;
        var data = new CarTemplateData
        {
            Name = root["name"].AsText(40),
            Body = ReadBody(root["body"].AsObject()),
            Car = ReadCar(root["car"].AsObject()),
            FrontWheels = ReadWheels(root["frontWheels"].AsObject()),
            RearWheels = ReadWheels(root["rearWheels"].AsObject()),
            Layout = ReadLayout(root["layout"].AsObject()),
        };
        file.Finish();
        return data;
    }

    private static CarBodyData ReadBody(DataObject body) => new()
    {
        Mass = body["mass"].AsNumber(DataRange.Above(0, 100_000)),
        Friction = body["friction"].AsNumber(DataRange.Between(0, 10)),
        Bounciness = body["bounciness"].AsNumber(Fraction, orDefault: 0f),
        Boxes = [.. body["boxes"].AsList(1, MaxBoxes, "boxes").Select(ReadBox)],
    };

    private static BoxData ReadBox(DataValue value)
    {
        DataObject box = value.AsObject();
        return new BoxData(box["size"].AsVector(BoxSide), box["center"].AsVector(Position));
    }

    private static CarTuningData ReadCar(DataObject car)
    {
        var tuning = new CarTuningData
        {
            FrontWheelSteering = car["frontWheelSteering"].AsBool(),
            RearWheelSteering = car["rearWheelSteering"].AsBool(),
            FrontWheelDrive = car["frontWheelDrive"].AsBool(),
            RearWheelDrive = car["rearWheelDrive"].AsBool(),
            MinSteeringAngle = car["minSteeringAngle"].AsNumber(Angle),
            MaxSteeringAngle = car["maxSteeringAngle"].AsNumber(Angle),
            HighSpeed = car["highSpeed"].AsNumber(Speed),
            MotorMass = car["motorMass"].AsNumber(DataRange.Above(0, 1000)),
            MotorDrag = car["motorDrag"].AsNumber(DataRange.Between(0, 1000)),
            MaxAcceleration = car["maxAcceleration"].AsNumber(DataRange.Above(0, 10_000)),
            MaxMotorSpeed = car["maxMotorSpeed"].AsNumber(Speed),
            MaxReverseSpeed = car["maxReverseSpeed"].AsNumber(Speed),
            MinTorque = car["minTorque"].AsNumber(Force),
            MaxTorque = car["maxTorque"].AsNumber(PositiveForce),
            CenterOfMass = car["centerOfMass"].AsVector(Position),
            Nitro = car["nitro"].AsNumber(DataRange.Between(0, 100), orDefault: 0f),
        };
        CarTemplateChecks.CheckCar(tuning, car);
        return tuning;
    }

    private static WheelTuningData ReadWheels(DataObject w) => new()
    {
        WheelRadius = w["wheelRadius"].AsNumber(DataRange.Above(0, 5)),
        SuspensionRange = w["suspensionRange"].AsNumber(DataRange.Between(0, 5)),
        SuspensionForce = w["suspensionForce"].AsNumber(Force),
        SuspensionDamp = w["suspensionDamp"].AsNumber(Force),
        CompressionFrictionFactor = w["compressionFrictionFactor"].AsNumber(Fraction),
        SidewaysFriction = w["sidewaysFriction"].AsNumber(Force),
        SidewaysDamp = w["sidewaysDamp"].AsNumber(Force),
        SidewaysSlipVelocity = w["sidewaysSlipVelocity"].AsNumber(Speed),
        SidewaysSlipForce = w["sidewaysSlipForce"].AsNumber(PositiveForce),
        SidewaysSlipFriction = w["sidewaysSlipFriction"].AsNumber(Force),
        SidewaysStiffnessFactor = w["sidewaysStiffnessFactor"].AsNumber(Fraction),
        ForwardFriction = w["forwardFriction"].AsNumber(Force),
        ForwardSlipVelocity = w["forwardSlipVelocity"].AsNumber(Speed),
        ForwardSlipForce = w["forwardSlipForce"].AsNumber(PositiveForce),
        ForwardSlipFriction = w["forwardSlipFriction"].AsNumber(Force),
        ForwardStiffnessFactor = w["forwardStiffnessFactor"].AsNumber(Fraction),
        // A time in seconds over which the used friction follows the wanted one.
        FrictionSmoothing = w["frictionSmoothing"].AsNumber(DataRange.Between(0, 10)),
        AntiRoll = w["antiRoll"].AsNumber(Force, orDefault: 0f),
    };

    private static CarLayoutData ReadLayout(DataObject layout)
    {
        var data = new CarLayoutData
        {
            WheelFL = layout["wheelFL"].AsVector(Position),
            WheelFR = layout["wheelFR"].AsVector(Position),
            WheelRL = layout["wheelRL"].AsVector(Position),
            WheelRR = layout["wheelRR"].AsVector(Position),
            NitroFlameL = layout["nitroFlameL"].AsVector(Position),
            NitroFlameR = layout["nitroFlameR"].AsVector(Position),
        };
        CarTemplateChecks.CheckLayout(data, layout);
        return data;
    }
}
