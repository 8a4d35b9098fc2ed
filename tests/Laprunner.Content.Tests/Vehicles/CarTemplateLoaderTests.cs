using System.Text.Json.Nodes;
using Laprunner.Content.Vehicles;

namespace Laprunner.Content.Tests.Vehicles;

public sealed class CarTemplateLoaderTests
{
    private static readonly string ShippedPath = Path.Combine(CarTemplateLoader.DefaultFolder, CarTemplateLoader.DefaultFileName);

    [Fact]
    public void The_shipped_template_loads_with_every_part()
    {
        CarTemplateData data = CarTemplateLoader.LoadDefault();

        Assert.False(string.IsNullOrEmpty(data.Name));
        Assert.NotEmpty(data.Body!.Boxes!);
        Assert.True(data.Car!.RearWheelDrive || data.Car.FrontWheelDrive);
        Assert.Equal(3, data.Layout!.WheelFL!.Length);
    }

    [Theory]
    [InlineData("body.mass", "body.mass: missing")]
    [InlineData("rearWheels.forwardSlipVelocity", "rearWheels.forwardSlipVelocity: missing")]
    [InlineData("layout.wheelRR", "layout.wheelRR: missing")]
    [InlineData("frontWheels", "frontWheels: missing")]
    public void A_missing_field_is_named_with_the_file(string path, string problem)
    {
        JsonObject json = Shipped();
        Parent(json, path, out string key).Remove(key);

        CarTemplateException e = Assert.Throws<CarTemplateException>(() => CarTemplateLoader.Parse(json.ToJsonString(), "fast.json"));

        Assert.Equal("fast.json", e.FileName);
        Assert.Contains(problem, e.Problems);
        Assert.Contains("fast.json: " + problem, e.Message);
    }

    [Theory]
    [InlineData("frontWheels.wheelRadius", "0", "frontWheels.wheelRadius: must be greater than 0")]
    [InlineData("car.maxMotorSpeed", "-3", "car.maxMotorSpeed: must be greater than 0")]
    [InlineData("rearWheels.sidewaysStiffnessFactor", "1.5", "rearWheels.sidewaysStiffnessFactor: must lie between 0 and 1")]
    [InlineData("car.maxSteeringAngle", "120", "car.maxSteeringAngle: must lie between 0 and 90")]
    [InlineData("car.centerOfMass", "[0, 1]", "car.centerOfMass: must be three numbers")]
    [InlineData("body.boxes", "[]", "body.boxes: at least one box is needed")]
    public void A_value_the_car_cannot_use_is_named(string path, string value, string problem)
    {
        JsonObject json = Shipped();
        Parent(json, path, out string key)[key] = JsonNode.Parse(value);

        CarTemplateException e = Assert.Throws<CarTemplateException>(() => CarTemplateLoader.Parse(json.ToJsonString(), "car.json"));

        Assert.Contains(e.Problems, p => p.StartsWith(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void A_car_without_a_driven_axle_is_refused()
    {
        JsonObject json = Shipped();
        json["car"]!["frontWheelDrive"] = false;
        json["car"]!["rearWheelDrive"] = false;

        CarTemplateException e = Assert.Throws<CarTemplateException>(() => CarTemplateLoader.Parse(json.ToJsonString(), "car.json"));

        Assert.Contains(e.Problems, p => p.Contains("at least one axle must be driven", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_problem_is_reported_at_once()
    {
        JsonObject json = Shipped();
        json["body"]!.AsObject().Remove("mass");
        json["rearWheels"]!["wheelRadius"] = -1;

        CarTemplateException e = Assert.Throws<CarTemplateException>(() => CarTemplateLoader.Parse(json.ToJsonString(), "car.json"));

        Assert.Equal(2, e.Problems.Count);
    }

    [Theory]
    [InlineData("{\"name\": \"Car\", \"turbo\": 3}", "turbo")]
    [InlineData("{\"name\": \"Car\", \"body\": {\"mass\": \"heavy\"}}", "body.mass")]
    [InlineData("{\"name\": \"Car\", ", "file")]
    public void Unknown_fields_wrong_types_and_broken_text_are_named(string text, string where)
    {
        CarTemplateException e = Assert.Throws<CarTemplateException>(() => CarTemplateLoader.Parse(text, "odd.json"));

        Assert.StartsWith("odd.json: " + where, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        CarTemplateException e = Assert.Throws<CarTemplateException>(() => CarTemplateLoader.Load("/no/such/folder/ghost.json"));

        Assert.Equal("ghost.json", e.FileName);
        Assert.Contains("cannot be read", e.Message);
    }

    private static JsonObject Shipped() => JsonNode.Parse(File.ReadAllText(ShippedPath),
        documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();

    private static JsonObject Parent(JsonObject root, string path, out string key)
    {
        string[] parts = path.Split('.');
        JsonObject node = root;
        for (int i = 0; i < parts.Length - 1; i++) node = node[parts[i]]!.AsObject();
        key = parts[^1];
        return node;
    }
}
