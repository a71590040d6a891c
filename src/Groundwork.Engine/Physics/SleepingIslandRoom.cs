using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;

namespace Groundwork.Engine;

/// <summary>
/// Room for the islands that fall asleep in one step. Jitter2 gathers them on a stack of its own
/// that starts empty and doubles on demand, so the step in which a site's parked machines first
/// settle would allocate. The world never has more islands than bodies, so keeping the stack that
/// large moves its growth to the first step after bodies are added. If a Jitter2 release renames or
/// retypes the field, nothing is reserved and that first settling allocates again, which the physics
/// and gameplay allocation tests catch.
/// </summary>
internal sealed class SleepingIslandRoom
{
    private int _reserved;
    private bool _unavailable;

    /// <summary>Grows the stack to the world's body count when that has grown; a comparison otherwise.</summary>
    public void Fit(World world)
    {
        int bodies = world.RigidBodies.Count;
        if (bodies <= _reserved || _unavailable)
        {
            return;
        }

        try
        {
            IslandsToDeactivate(world).EnsureCapacity(bodies);
            _reserved = bodies;
        }
        catch (MissingFieldException)
        {
            _unavailable = true;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inactivateIslands")]
    private static extern ref Stack<(Island, bool)> IslandsToDeactivate(World world);
}
