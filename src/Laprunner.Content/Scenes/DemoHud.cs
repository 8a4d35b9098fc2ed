using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;

namespace Laprunner.Content.Scenes;

/// <summary>Swings the demo's gauge up and down, so the fill can be seen working.</summary>
public sealed class DemoHud : Behaviour
{
    public Image? Gauge { get; set; }

    protected override void OnUpdate()
    {
        if (Gauge is not null) Gauge.FillAmount = 0.5f + 0.5f * MathF.Sin(Time.Now * 0.8f);
    }
}
