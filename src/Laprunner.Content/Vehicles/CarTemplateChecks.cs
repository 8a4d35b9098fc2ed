using System.Numerics;
using Laprunner.Content.Data;

namespace Laprunner.Content.Vehicles;

/// <summary>
/// The rules of a car template that tie fields together, beyond each field's own range: a car must be
/// able to steer and to drive, each minimum must not lie above its maximum, reversing must not outrun
/// driving forwards, and the wheels must sit
/// where the car behaviour expects them (front ahead of rear, left to the left). A rule is only checked
/// when its fields passed their own checks, so one mistake gives one line.
/// </summary>
internal static class CarTemplateChecks
{
    public static void CheckCar(CarTuningData car, DataObject block)
    {
        if (block.AreValid("frontWheelSteering", "rearWheelSteering") && !car.FrontWheelSteering && !car.RearWheelSteering)
            block.Problem("frontWheelSteering", "the car cannot steer: frontWheelSteering or rearWheelSteering must be true");
        if (block.AreValid("frontWheelDrive", "rearWheelDrive") && !car.FrontWheelDrive && !car.RearWheelDrive)
            block.Problem("frontWheelDrive", "the car cannot drive: frontWheelDrive or rearWheelDrive must be true");
        if (block.AreValid("minSteeringAngle", "maxSteeringAngle"))
        {
            if (car.MinSteeringAngle > car.MaxSteeringAngle)
                block.Problem("minSteeringAngle", $"must not be above maxSteeringAngle ({F(car.MaxSteeringAngle)}) (is {F(car.MinSteeringAngle)})");
            else if (car.MaxSteeringAngle == 0f)
                block.Problem("maxSteeringAngle", "must be greater than 0, or the wheels never turn");
        }
        if (block.AreValid("maxReverseSpeed", "maxMotorSpeed") && car.MaxReverseSpeed > car.MaxMotorSpeed)
            block.Problem("maxReverseSpeed", $"must not be above maxMotorSpeed ({F(car.MaxMotorSpeed)}) (is {F(car.MaxReverseSpeed)})");
        if (block.AreValid("minTorque", "maxTorque") && car.MinTorque > car.MaxTorque)
            block.Problem("minTorque", $"must not be above maxTorque ({F(car.MaxTorque)}) (is {F(car.MinTorque)})");
    }

    public static void CheckLayout(CarLayoutData layout, DataObject block)
    {
        if (!block.AreValid("wheelFL", "wheelFR", "wheelRL", "wheelRR")) return;
        // z is forward and x right in the car's frame.
        Vector3 fl = layout.WheelFL, fr = layout.WheelFR, rl = layout.WheelRL, rr = layout.WheelRR;
        if (fl.Z <= rl.Z) block.Problem("wheelFL", $"must sit ahead of wheelRL (z {F(fl.Z)} is not above {F(rl.Z)})");
        if (fr.Z <= rr.Z) block.Problem("wheelFR", $"must sit ahead of wheelRR (z {F(fr.Z)} is not above {F(rr.Z)})");
        if (fl.X >= fr.X) block.Problem("wheelFL", $"must sit left of wheelFR (x {F(fl.X)} is not below {F(fr.X)})");
        if (rl.X >= rr.X) block.Problem("wheelRL", $"must sit left of wheelRR (x {F(rl.X)} is not below {F(rr.X)})");
    }

    private static string F(float value) => DataRange.Format(value);
}
