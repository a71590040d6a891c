using Groundwork.Engine;

namespace Groundwork.Game.Flow;

/// <summary>
/// Hands the player the machine of the current level (machine n for level n): its camera rig,
/// a freed body, player control, the minimap's attention and its own control panel where it has one.
/// </summary>
#pragma warning disable IDE1006, CA1819 // Scene-set fields keep the names the scenes use.
public sealed class VehicleManager : Component
{
    public SceneObject[] Cars = [];
    public SceneObject? VehicleCams;
    public bool test;
    public int testID;
    public int CarId;
    public SceneObject? ExcavatorControls;
    public SceneObject? PalletControlls;
    public SceneObject? BuildozerControls;
    public SceneObject? Map;
#pragma warning restore IDE1006, CA1819

    public void startVehicle(SceneObject Vehicle)
    {
        VehicleCams?.Transform.GetChild(CarId - 1).SceneObject.SetActive(true);
        if (Vehicle.GetComponent<VehicleController>() is { } controller)
        {
            controller.PlayerControlled = true;
        }

        if (Vehicle.GetComponent<RigidBody>() is { } body)
        {
            body.Constraints = RigidBodyConstraints.None;
        }

        Minimap.For(Loop).SetTarget(Vehicle.Transform);
        Controls();
    }

    /// <summary>The control panel of the current machine, as <see cref="Controls"/> shows it.</summary>
    public MachinePanel Panel => CarId switch
    {
        >= 1 and <= 3 => MachinePanel.Excavator,
        6 => MachinePanel.Blade,
        7 => MachinePanel.Forks,
        _ => MachinePanel.None,
    };

    public void Controls()
    {
        var panel = Panel switch
        {
            MachinePanel.Excavator => ExcavatorControls,
            MachinePanel.Blade => BuildozerControls,
            MachinePanel.Forks => PalletControlls,
            _ => null,
        };
        panel?.SetActive(true);
    }

    protected override void OnStart()
    {
        CarId = test ? testID : Preferences.Instance.Level;
        bool rigMissing = VehicleCams is not null && CarId > VehicleCams.Transform.ChildCount;
        if (CarId < 1 || CarId > Cars.Length || rigMissing)
        {
            Log.Warning($"Machine {CarId} is not in this scene; back to level selection.");
            Loop.Scenes.Load(SceneNames.LevelSelection);
            return;
        }

        startVehicle(Cars[CarId - 1]);
    }
}
