namespace Laprunner.Content.Vehicles;

/// <summary>
/// Checks a parsed car template field by field and collects what is wrong, each problem with the path of
/// its field in the file. The limits are those the car and wheel behaviours need: every divisor of their
/// steps non-zero, blend factors within [0, 1], nothing negative that would turn a force around.
/// </summary>
internal sealed class CarTemplateChecks
{
    private readonly List<string> _problems = [];

    public IReadOnlyList<string> Problems => _problems;

    public static IReadOnlyList<string> Check(CarTemplateData data)
    {
        var checks = new CarTemplateChecks();
        checks.CheckTemplate(data);
        return checks.Problems;
    }

    private void CheckTemplate(CarTemplateData data)
    {
        if (string.IsNullOrWhiteSpace(data.Name)) _problems.Add("name: missing");
        if (Present(data.Body, "body")) CheckBody(data.Body!);
        if (Present(data.Car, "car")) CheckCar(data.Car!);
        if (Present(data.FrontWheels, "frontWheels")) CheckWheels(data.FrontWheels!, "frontWheels");
        if (Present(data.RearWheels, "rearWheels")) CheckWheels(data.RearWheels!, "rearWheels");
        if (Present(data.Layout, "layout")) CheckLayout(data.Layout!);
    }

    private void CheckBody(CarBodyData body)
    {
        Positive(body.Mass, "body.mass");
        AtLeastZero(body.Friction, "body.friction");
        Between(body.Bounciness, 0f, 1f, "body.bounciness");
        if (body.Boxes is null || body.Boxes.Count == 0)
        {
            _problems.Add("body.boxes: at least one box is needed");
            return;
        }
        for (int i = 0; i < body.Boxes.Count; i++)
        {
            string path = $"body.boxes[{i}]";
            BoxData? box = body.Boxes[i];
            if (!Present(box, path)) continue;
            if (Vector(box!.Size, path + ".size") && box.Size!.Any(s => s <= 0f))
                _problems.Add(path + ".size: every side must be greater than 0");
            Vector(box.Center, path + ".center");
        }
    }

    private void CheckCar(CarTuningData car)
    {
        if (!car.FrontWheelDrive && !car.RearWheelDrive)
            _problems.Add("car.frontWheelDrive, car.rearWheelDrive: at least one axle must be driven");
        // The pivot turn keeps 1 − |k| ≥ 0 only for limits up to 90°.
        Between(car.MinSteeringAngle, 0f, 90f, "car.minSteeringAngle");
        Between(car.MaxSteeringAngle, 0f, 90f, "car.maxSteeringAngle");
        Positive(car.HighSpeed, "car.highSpeed");
        Positive(car.MotorMass, "car.motorMass");
        AtLeastZero(car.MotorDrag, "car.motorDrag");
        AtLeastZero(car.MaxAcceleration, "car.maxAcceleration");
        Positive(car.MaxMotorSpeed, "car.maxMotorSpeed");
        AtLeastZero(car.MinTorque, "car.minTorque");
        AtLeastZero(car.MaxTorque, "car.maxTorque");
        Vector(car.CenterOfMass, "car.centerOfMass");
        Between(car.Nitro, 0f, 100f, "car.nitro");
    }

    private void CheckWheels(WheelTuningData w, string path)
    {
        Positive(w.WheelRadius, path + ".wheelRadius");
        AtLeastZero(w.SuspensionRange, path + ".suspensionRange");
        AtLeastZero(w.SuspensionForce, path + ".suspensionForce");
        AtLeastZero(w.SuspensionDamp, path + ".suspensionDamp");
        Between(w.CompressionFrictionFactor, 0f, 1f, path + ".compressionFrictionFactor");
        AtLeastZero(w.SidewaysFriction, path + ".sidewaysFriction");
        AtLeastZero(w.SidewaysDamp, path + ".sidewaysDamp");
        Positive(w.SidewaysSlipVelocity, path + ".sidewaysSlipVelocity");
        Positive(w.SidewaysSlipForce, path + ".sidewaysSlipForce");
        AtLeastZero(w.SidewaysSlipFriction, path + ".sidewaysSlipFriction");
        Between(w.SidewaysStiffnessFactor, 0f, 1f, path + ".sidewaysStiffnessFactor");
        AtLeastZero(w.ForwardFriction, path + ".forwardFriction");
        Positive(w.ForwardSlipVelocity, path + ".forwardSlipVelocity");
        Positive(w.ForwardSlipForce, path + ".forwardSlipForce");
        AtLeastZero(w.ForwardSlipFriction, path + ".forwardSlipFriction");
        Between(w.ForwardStiffnessFactor, 0f, 1f, path + ".forwardStiffnessFactor");
        AtLeastZero(w.FrictionSmoothing, path + ".frictionSmoothing");
    }

    private void CheckLayout(CarLayoutData layout)
    {
        Vector(layout.WheelFL, "layout.wheelFL");
        Vector(layout.WheelFR, "layout.wheelFR");
        Vector(layout.WheelRL, "layout.wheelRL");
        Vector(layout.WheelRR, "layout.wheelRR");
        Vector(layout.NitroFlameL, "layout.nitroFlameL");
        Vector(layout.NitroFlameR, "layout.nitroFlameR");
    }

    private bool Present(object? value, string path)
    {
        if (value is not null) return true;
        _problems.Add(path + ": missing");
        return false;
    }

    private bool Number(float value, string path)
    {
        if (float.IsNaN(value)) _problems.Add(path + ": missing");
        else if (float.IsInfinity(value)) _problems.Add(path + ": must be a finite number");
        else return true;
        return false;
    }

    private void Positive(float value, string path)
    {
        if (Number(value, path) && value <= 0f) _problems.Add($"{path}: must be greater than 0 (is {value})");
    }

    private void AtLeastZero(float value, string path)
    {
        if (Number(value, path) && value < 0f) _problems.Add($"{path}: must not be negative (is {value})");
    }

    private void Between(float value, float min, float max, string path)
    {
        if (Number(value, path) && (value < min || value > max))
            _problems.Add($"{path}: must lie between {min} and {max} (is {value})");
    }

    private bool Vector(float[]? value, string path)
    {
        if (value is null) _problems.Add(path + ": missing");
        else if (value.Length != 3) _problems.Add($"{path}: must be three numbers [x, y, z] (has {value.Length})");
        else if (value.Any(v => !float.IsFinite(v))) _problems.Add(path + ": must hold finite numbers");
        else return true;
        return false;
    }
}
