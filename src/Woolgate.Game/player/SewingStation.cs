using Woolgate.Core;
using Woolgate.Platform.Painting;
using Woolgate.Platform.Scenes;

namespace Woolgate.Player;

/// <summary>
/// The cloth of one sewing station, taken together: how much of it has been painted. While it is the station
/// the run is sewing, it keeps the run's painted share up to date after every frame's painting.
/// </summary>
public sealed class SewingStation : Component
{
    public List<Paintable> cloth = new();

    /// <summary>The station's place among the level's stations along the track, from 0.</summary>
    public int number;

    private RunSewing _sewing = null!;

    /// <summary>The painted vertices of all its cloth over all their vertices, 0 to 1.</summary>
    public float SewnShare => Paintable.ShareOf(cloth);

    /// <summary>Makes this the station the run is sewing.</summary>
    public void BeginSewing() => _sewing.Enter(number, SewnShare);

    protected override void OnCreated() => _sewing = RunState.Of(World).Sewing;

    protected override void OnAfterUpdates()
    {
        if (_sewing.Station == number)
        {
            _sewing.SetPaintedShare(SewnShare);
        }
    }
}
