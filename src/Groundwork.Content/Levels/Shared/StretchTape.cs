using Groundwork.Engine;

namespace Groundwork.Content.Levels;

/// <summary>
/// The tape round a road stretch, which stays while a machine works the stretch (only its light
/// goes out then), so the lane's edges are seen all the way along; it goes once every piece lying
/// on the stretch has been taken up.
/// </summary>
internal sealed class StretchTape : Component
{
    private readonly List<SceneObject> _pieces = [];

    /// <summary>Counts <paramref name="piece"/> as lying on the stretch: the tape stays until it is gone.</summary>
    public void Watch(SceneObject piece) => _pieces.Add(piece);

    protected override void OnFrame()
    {
        if (_pieces.Count == 0)
        {
            return;
        }

        foreach (var piece in _pieces)
        {
            if (!piece.IsDestroyed)
            {
                return;
            }
        }

        SceneObject.SetActive(false);
    }
}
