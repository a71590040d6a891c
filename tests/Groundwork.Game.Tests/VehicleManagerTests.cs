/*
 * Checks that VehicleManager picks the machine for the saved level, or for its test number, and
 * hands it to the player with the matching camera, minimap target and control panel. Start saves
 * the level, registers a gameplay scene with ten machines and ten camera rigs, loads it and runs
 * one frame, after which the tests read the shared fields. Numbers outside the scene lead back to
 * level selection.
 */
using Groundwork.Engine;
using Groundwork.Game.Flow;

namespace Groundwork.Game.Tests;

public sealed class VehicleManagerTests : IDisposable
{
    private readonly HeadlessGame _run = HeadlessGame.Start();

    public void Dispose() => _run.Dispose();
    private SceneObject[] _cars = [];
    private SceneObject _rigs = null!;
    private SceneObject _arm = null!, _pallet = null!, _blade = null!;

    /// <summary>
    /// The level is saved before the scene loads so that the manager finds it when it starts. The
    /// returned manager is assigned inside the scene builder, so it is valid only because LoadNow
    /// runs that builder before returning.
    /// </summary>
    private VehicleManager Start(int level, Action<VehicleManager>? configure = null)
    {
        Preferences.Instance.Level = level;
        // The level selection scene must exist as a target for the out-of-range case.
        _run.RegisterEmptyScenes(SceneNames.LevelSelection);
        VehicleManager? manager = null;
        _run.Loop.Scenes.Register(SceneNames.GamePlay, _ =>
        {
            _cars = new SceneObject[10];
            _rigs = _run.Create("VehicleCams");
            for (int i = 0; i < 10; i++)
            {
                _cars[i] = _run.Create($"Machine{i + 1}");
                // Machines begin frozen and rigs inactive, so a freed machine or an active rig is
                // the manager's doing.
                _cars[i].AddComponent<RigidBody>(b => b.Constraints = RigidBodyConstraints.FreezeAll);
                _cars[i].AddComponent<VehicleController>();
                _rigs.CreateChild($"Rig{i + 1}").SetActive(false);
            }

            _arm = Hidden("ExcavatorControls");
            _pallet = Hidden("PalletControlls");
            _blade = Hidden("BuildozerControls");
            manager = _run.Create("VehicleManager").AddComponent<VehicleManager>(v =>
            {
                v.Cars = _cars;
                v.VehicleCams = _rigs;
                v.ExcavatorControls = _arm;
                v.PalletControlls = _pallet;
                v.BuildozerControls = _blade;
                configure?.Invoke(v);
            });
        });
        _run.Loop.Scenes.LoadNow(SceneNames.GamePlay);
        // One frame is enough for the manager's selection, and for the return to level selection
        // when the number is invalid.
        _run.Loop.RunFrame(1 / 60.0);
        return manager!;
    }

    private SceneObject Hidden(string name)
    {
        var o = _run.Create(name);
        o.SetActive(false);
        return o;
    }

    [Theory]
    [InlineData(1, "arm")]
    [InlineData(2, "arm")]
    [InlineData(3, "arm")]
    [InlineData(4, "")]
    [InlineData(5, "")]
    [InlineData(6, "blade")]
    [InlineData(7, "pallet")]
    [InlineData(10, "")]
    public void TheLevelsMachine_IsFreedControlledFollowedAndShowsOnlyItsOwnPanel(int level, string panel)
    {
        Start(level);
        // Levels count from 1 and arrays from 0: level 6 uses the machine and the rig at index 5.
        var machine = _cars[level - 1];

        Assert.True(machine.GetComponent<VehicleController>()!.PlayerControlled);
        Assert.Equal(RigidBodyConstraints.None, machine.GetComponent<RigidBody>()!.Constraints);
        Assert.Same(machine.Transform, Minimap.For(_run.Loop).Target);
        Assert.True(_rigs.Transform.GetChild(level - 1).SceneObject.ActiveSelf);
        // Counting the active rigs catches a second camera left on, which checking the expected
        // rig alone would miss.
        Assert.Equal(1, _rigs.Transform.Children.Count(c => c.SceneObject.ActiveSelf));
        Assert.Equal(panel == "arm", _arm.ActiveSelf);
        Assert.Equal(panel == "blade", _blade.ActiveSelf);
        Assert.Equal(panel == "pallet", _pallet.ActiveSelf);
        Assert.All(_cars.Where(c => c != machine), c => Assert.False(c.GetComponent<VehicleController>()!.PlayerControlled));
    }

    [Fact]
    public void TestSwitch_PicksItsMachineWhateverLevelIsSaved()
    {
        var manager = Start(level: 2, v =>
        {
            // The saved level 2 would show the arm panel, so seeing the blade panel proves that
            // testID 6 won.
            v.test = true;
            v.testID = 6;
        });

        Assert.Equal(6, manager.CarId);
        Assert.True(_blade.ActiveSelf);
        Assert.False(_arm.ActiveSelf);
    }

    /// <summary>
    /// 0 and 11 are the nearest numbers on either side of the valid 1 to 10.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void MachineNumberOutsideTheScene_LogsAndReturnsToLevelSelection(int level)
    {
        Start(level);

        Assert.Contains($"Machine {level} is not in this scene; back to level selection.", _run.Capture.Lines);
        Assert.Equal(SceneNames.LevelSelection, _run.Loop.Scenes.Current.Name);
    }
}
