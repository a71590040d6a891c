namespace Groundwork.Engine;

/// <summary>Runs first in every frame: samples the host's input into the frame's input state.</summary>
public interface IFrameStartSystem
{
    void BeginFrame(GameTime time);
}

/// <summary>Runs in every fixed step after the components' fixed-step hooks: physics, body sync, triggers.</summary>
public interface IFixedStepSystem
{
    void FixedStep(float step);
}
