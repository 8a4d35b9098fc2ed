/*
 * Builds cars from a template in a headless runtime and checks the finished object tree against
 * that template. Both tests go through Build, which assembles the car inside a build scope, runs
 * one frame and hands back its MCar. One test checks the shipped template's wiring: wheels,
 * colliders, drive, sounds and effects. The other overwrites the template's floats with distinct
 * numbers, and AssertCopied then looks them up by name on the car and its wheels.
 */
using System.Numerics;
using System.Reflection;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Content.Tests.Vehicles;

/// <summary>Cars built from a template: the object tree the car behaviours expect, carrying the template's values.</summary>
public sealed class CarFactoryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own host and
    /// Dispose ends it.
    /// </summary>
    private readonly HeadlessHost _host = new(new RuntimeOptions { LogToConsole = false }, 0.02f);

    public void Dispose() => _host.Dispose();

    private MCar Build(CarTemplateData template)
    {
        GameObject root;
        // The scope closes before RunFrames, so the whole car, its position included, is in place
        // when the first frame runs.
        using (_host.Runtime.BeginBuild())
        {
            CarSceneEffects.Create();
            root = new GameObject("car");
            new CarFactory(template).Build(root, isPlayer: true);
            root.Transform.Position = new Vector3(0f, 50f, 0f);
        }
        _host.RunFrames(1);
        return root.GetComponent<MCar>()!;
    }

    [Fact]
    public void The_shipped_car_is_built_to_the_scene_contract()
    {
        CarTemplateData template = CarTemplateLoader.LoadDefault();
        MCar car = Build(template);

        Rigidbody body = car.GameObject.GetComponent<Rigidbody>()!;
        Assert.Equal(template.Body.Mass, body.Mass);
        // Counting over the whole tree also catches a box collider that a child adds beyond the
        // template's list.
        Assert.Equal(template.Body.Boxes.Count, car.GameObject.GetComponentsInChildren<BoxCollider>().Count);
        (MWheel wheel, Transform pivot, string name, Vector3 at)[] wheels =
        [
            (car.scriptWheelFL, car.wheelFL, "WheelFL", template.Layout.WheelFL),
            (car.scriptWheelFR, car.wheelFR, "WheelFR", template.Layout.WheelFR),
            (car.scriptWheelRL, car.wheelRL, "WheelRL", template.Layout.WheelRL),
            (car.scriptWheelRR, car.wheelRR, "WheelRR", template.Layout.WheelRR),
        ];
        foreach ((MWheel wheel, Transform pivot, string name, Vector3 at) in wheels)
        {
            // The car reaches a wheel by two references, script and pivot, and both must lead to
            // the same object.
            Assert.Same(pivot, wheel.Transform);
            Assert.Equal(name, pivot.GameObject.Name);
            Assert.Equal(at, pivot.LocalPosition);
            Assert.Same(car, wheel.car);
            Assert.NotNull(pivot.Find(SceneNames.WheelGraphics));
        }
        Assert.Equal(template.Car.RearWheelDrive, car.scriptWheelRL.driven && car.scriptWheelRR.driven);
        Assert.Equal(template.Car.FrontWheelDrive, car.scriptWheelFL.driven && car.scriptWheelFR.driven);
        Assert.NotNull(car.Transform.Find(SceneNames.CarSounds)!.GameObject.GetComponent<CarCrashSnd>());
        // A zero scale leaves nothing to draw, so both flames must still be out after the first
        // frame.
        Assert.Equal(Vector3.Zero, car.FindInChildren(SceneNames.NitroFlameL)!.LocalScale);
        Assert.Equal(Vector3.Zero, car.FindInChildren(SceneNames.NitroFlameR)!.LocalScale);
        Assert.NotNull(car.engineNoThrottleSource);
        Assert.NotNull(car.engineThrottleSource);
        Assert.NotNull(car.tireSmokeObj);
        Assert.NotNull(car.sparkiz);
    }

    // Every tuning number gets a value of its own, so a number copied into the wrong field shows. The
    // template is a fresh one of this test's own, so writing its values through reflection harms nothing.
    [Fact]
    public void Every_tuning_value_reaches_the_field_of_its_name_and_each_axle_its_own_wheels()
    {
        CarTemplateData template = CarTemplateLoader.LoadDefault();
        // The counter runs on across the three parts, so front and rear wheels differ too. The
        // first value written is 2.25, then 3.25 and so on, which floats hold exactly.
        float next = 1.25f;
        foreach (object part in new object[] { template.Car, template.FrontWheels, template.RearWheels })
        foreach (PropertyInfo p in Numbers(part))
            p.SetValue(part, next += 1f);

        MCar car = Build(template);

        AssertCopied(template.Car, car);
        AssertCopied(template.FrontWheels, car.scriptWheelFL);
        AssertCopied(template.FrontWheels, car.scriptWheelFR);
        AssertCopied(template.RearWheels, car.scriptWheelRL);
        AssertCopied(template.RearWheels, car.scriptWheelRR);
    }

    /// <summary>
    /// Picks floats alone, so flags and vectors keep their shipped values.
    /// </summary>
    private static IEnumerable<PropertyInfo> Numbers(object part) =>
        part.GetType().GetProperties().Where(p => p.PropertyType == typeof(float));

    // The behaviours' fields carry the template's names in lower camel case. The car's limits are
    // rewritten from their saved bases each step (the nitro boost), which leaves them as built.
    private static void AssertCopied(object part, object behaviour)
    {
        foreach (PropertyInfo p in Numbers(part))
        {
            // MaxSteeringAngle becomes maxSteeringAngle. GetField without flags sees public fields
            // only, so a field made private fails as missing.
            string name = char.ToLowerInvariant(p.Name[0]) + p.Name[1..];
            FieldInfo? field = behaviour.GetType().GetField(name);
            Assert.True(field is not null, $"{behaviour.GetType().Name} has no field {name}");
            // Exact equality fits because the value is copied, with no arithmetic on the way.
            Assert.True((float)p.GetValue(part)! == (float)field.GetValue(behaviour)!, $"{name}: {p.GetValue(part)} became {field.GetValue(behaviour)}");
        }
    }
}
