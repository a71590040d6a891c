using Groundwork.Engine;

namespace Groundwork.Content.Scenes.Views;

/// <summary>On a stage's object: while the stage is played, its places are the fork gauge's targets.</summary>
internal sealed class StageForkTargets : Component
{
    public ForkGauge? Gauge { get; set; }

    public IReadOnlyList<(BoxCollider Place, float Low, float High)> Targets { get; set; } = [];

    protected override void OnEnabled()
    {
        if (Gauge is not null)
        {
            Gauge.Targets = Targets;
        }
    }

    protected override void OnDisabled()
    {
        if (Gauge is not null && ReferenceEquals(Gauge.Targets, Targets))
        {
            Gauge.Targets = [];
        }
    }
}
