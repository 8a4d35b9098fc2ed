using Laprunner.Content.Vehicles;

namespace Laprunner.Proving.Standards;

/// <summary>One headless drive of a car template that measures one or more driving standards.</summary>
public sealed record DrivingTrial(string Name, Func<CarTemplateData, IReadOnlyList<StandardResult>> Measure);
