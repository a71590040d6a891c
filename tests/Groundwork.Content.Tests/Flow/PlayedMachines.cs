using Groundwork.Engine;
using Groundwork.Game.Flow;
using Groundwork.Testing;
using Groundwork.Testing.Walkthroughs;
using Groundwork.Walkthroughs;

namespace Groundwork.Content.Tests.Flow;

/// <summary>The camera tests' way into play: a level's first stage with its briefing closed, and the machine played with its follow camera.</summary>
internal static class PlayedMachines
{
    /// <summary>The level's first stage, its briefing closed: the machine takes the controls.</summary>
    public static HeadlessGame StartPlaying(int level)
    {
        var game = ContentGame.StartGameplay(level, settle: 1);
        new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, level)).Run(Walkthrough.Stage(level, 1).Press("Close"));
        return game;
    }

    public static (SceneObject Machine, FollowCamera Follow) PlayedMachine(HeadlessGame game)
    {
        var vehicles = game.Get<VehicleManager>();
        var rig = vehicles.VehicleCams!.Transform.GetChild(vehicles.CarId - 1).SceneObject;
        return (vehicles.Cars[vehicles.CarId - 1], rig.GetComponent<FollowCamera>()!);
    }
}
