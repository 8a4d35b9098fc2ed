using Laprunner.Content.Data;

namespace Laprunner.Content.Vehicles;

/// <summary>
/// The rules of a car template that tie fields together, beyond each field's own range: a car must be
/// able to steer and to drive, each minimum must not lie above its maximum, and the wheels must sit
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
        if (block.AreValid("minTorque", "maxTorque") && car.MinTorque > car.MaxTorque)
            block.Problem("minTorque", $"must not be above maxTorque ({F(car.MaxTorque)}) (is {F(car.MinTorque)})");
    }

    public static void CheckLayout(CarLayoutData layout, DataObject block)
    {
        if (!block.AreValid("wheelFL", "wheelFR", "wheelRL", "wheelRR")) return;
        // z is forward and x right in the car's frame.
        float[] fl = layout.WheelFL!, fr = layout.WheelFR!, rl = layout.WheelRL!, rr = layout.WheelRR!;
        if (fl[2] <= rl[2]) block.Problem("wheelFL", $"must sit ahead of wheelRL (z {F(fl[2])} is not above {F(rl[2])})");
        if (fr[2] <= rr[2]) block.Problem("wheelFR", $"must sit ahead of wheelRR (z {F(fr[2])} is not above {F(rr[2])})");
        if (fl[0] >= fr[0]) block.Problem("wheelFL", $"must sit left of wheelFR (x {F(fl[0])} is not below {F(fr[0])})");
        if (rl[0] >= rr[0]) block.Problem("wheelRL", $"must sit left of wheelRR (x {F(rl[0])} is not below {F(rr[0])})");
    }

    private static string F(float value) => DataRange.Format(value);
}
