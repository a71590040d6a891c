/*
 * Checks the minimap's own state: which markers it holds, how world points become map pixels, and
 * how the view height is stored. Minimap.For finds the map that belongs to a loop, so a new
 * TestLoop means a separate map. Markers come and go with their objects, whereas RemoveMarker is
 * final.
 */
using System.Numerics;
using Groundwork.Engine.Storage;
using Groundwork.Engine.Tests.Core;

namespace Groundwork.Engine.Tests.Rendering;

public class MinimapTests
{
    [Fact]
    public void RemoveMarker_TakesItOffForGood_EvenWhenItsObjectComesBack()
    {
        var t = new TestLoop();
        var minimap = Minimap.For(t.Loop);
        var parking = t.Create("Parking");
        var marker = parking.AddComponent<MinimapMarker>();
        var other = t.Create("Office").AddComponent<MinimapMarker>();

        Assert.True(minimap.RemoveMarker(parking));

        // Switching the object or the component back on would normally list the marker again, so
        // both routes are tried.
        parking.SetActive(false);
        parking.SetActive(true);
        marker.enabled = false;
        marker.enabled = true;
        Assert.Equal([other], minimap.Markers);
        Assert.True(marker.IsRemoved);
        // A second removal finds nothing to take off and reports false.
        Assert.False(minimap.RemoveMarker(parking));
    }

    [Fact]
    public void Markers_FollowTheirObjectsLife_UntilRemoved()
    {
        var t = new TestLoop();
        var minimap = Minimap.For(t.Loop);
        var marker = t.Create("Zone").AddComponent<MinimapMarker>();

        marker.SceneObject.SetActive(false);
        Assert.Empty(minimap.Markers);
        marker.SceneObject.SetActive(true);
        Assert.Equal([marker], minimap.Markers);
        marker.SceneObject.Destroy();
        // Destroy gets a frame to take effect before the list is read.
        t.Loop.RunFrame(1 / 60.0);
        Assert.Empty(minimap.Markers);
    }

    [Fact]
    public void ToMap_CentresOnTheTarget_NorthUp_AndFallsBackWhenTheTargetIsGone()
    {
        var t = new TestLoop();
        var minimap = Minimap.For(t.Loop);
        minimap.SetViewHeight(100f);
        var truck = t.Create("Truck");
        truck.Transform.Position = new Vector3(10, 3, 20);
        minimap.SetTarget(truck.Transform);
        var size = new Vector2(200, 200);

        Assert.Equal(new Vector2(100, 100), minimap.ToMap(truck.Transform.Position, size));
        // 200 pixels for 100 m is 2 pixels a metre: 10 m east adds 20 to X, and 5 m north takes 10
        // from Y.
        Assert.Equal(new Vector2(120, 90), minimap.ToMap(new Vector3(20, 0, 15), size));

        truck.Transform.LocalEulerAngles = new Vector3(0, 270, 0); // facing +X, east
        Assert.Equal(MathF.PI / 2, minimap.TargetHeading, 4);

        truck.Destroy();
        t.Loop.RunFrame(1 / 60.0);
        Assert.Null(minimap.Target);
        // Without a target the world origin becomes the centre.
        Assert.Equal(new Vector2(100, 100), minimap.ToMap(Vector3.Zero, size));
    }

    [Fact]
    public void ViewHeight_IsRememberedInTheStore_AndABadStoredValueFallsBack()
    {
        var store = KeyValueStore.InMemory();
        // Each loop has its own minimap, so the shared store is the only way the height can pass
        // from one to the next.
        Minimap.For(new TestLoop(new GameLoopOptions { Store = store }).Loop).SetViewHeight(140f);
        Assert.Equal(140f, Minimap.For(new TestLoop(new GameLoopOptions { Store = store }).Loop).ViewHeight);

        // A negative height could not give a usable scale, so it must not be taken from the store
        // as it stands.
        store.SetFloat(Minimap.ViewHeightKey, -3f);
        Assert.Equal(Minimap.DefaultViewHeight, Minimap.For(new TestLoop(new GameLoopOptions { Store = store }).Loop).ViewHeight);
    }
}
