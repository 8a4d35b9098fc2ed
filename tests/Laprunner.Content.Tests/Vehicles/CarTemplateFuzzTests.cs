/*
 * Feeds the template loader 400 mutated copies of the shipped file and accepts two outcomes: a
 * usable template or a DataFileException. AssertUsable judges what was loaded, and RefusalLines
 * judges the wording of a refusal against the mutated bytes. Any other exception fails the test.
 */
using System.Numerics;
using Laprunner.Content.Data;
using Laprunner.Content.Tests.Data;
using Laprunner.Content.Vehicles;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Vehicles;

public sealed class CarTemplateFuzzTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Mutated_templates_are_either_usable_or_refused_one_line_per_problem_with_its_line()
    {
        byte[] shipped = File.ReadAllBytes(Path.Combine(CarTemplateLoader.DefaultFolder, CarTemplateLoader.DefaultFileName));
        // The fixed seed is there so that a failing mutation can be met again on the next run.
        var mutator = new FileMutator(seed: 1224);
        string path = Path.Combine(_folder, "car.json");
        bool someAccepted = false, someRefused = false;
        for (int i = 0; i < 400; i++)
        {
            (string what, byte[] bytes) = mutator.Mutate(shipped);
            File.WriteAllBytes(path, bytes);
            try
            {
                AssertUsable(CarTemplateLoader.Load(path), what);
                someAccepted = true;
            }
            catch (DataFileException e)
            {
                someRefused = true;
                RefusalLines.AssertWellTold(e, "car.json", bytes, what);
            }
            catch (Exception e)
            {
                // Failed assertions from AssertUsable land here too, so their report also names
                // the mutation.
                Assert.Fail($"{what}: {e}");
            }
        }
        // Without both outcomes, one of the two checks above would never have run.
        Assert.True(someAccepted && someRefused);
    }

    // What the loader accepts, a car can be built from: every part there, every number and vector finite.
    private static void AssertUsable(CarTemplateData data, string what)
    {
        object[] parts = [data.Body, data.Car, data.FrontWheels, data.RearWheels, data.Layout, .. data.Body.Boxes];
        Assert.False(string.IsNullOrWhiteSpace(data.Name), what);
        Assert.InRange(data.Body.Boxes.Count, 1, CarTemplateLoader.MaxBoxes);
        foreach (object part in parts)
        {
            Assert.NotNull(part);
            // Walking the properties by reflection brings a newly added number or vector under the
            // check by itself.
            foreach (var property in part.GetType().GetProperties())
            {
                object? value = property.GetValue(part);
                if (value is float f) Assert.True(float.IsFinite(f), $"{what}: {property.Name} = {f}");
                if (value is Vector3 v) Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{what}: {property.Name} = {v}");
            }
        }
    }
}
