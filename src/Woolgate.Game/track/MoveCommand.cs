using Woolgate.Platform.Assets;

namespace Woolgate.Track;

/// <summary>One step of a moving object's second place: <see cref="MoveOffset"/> units along the local <see cref="MoveAxis"/>.</summary>
public sealed class MoveCommand(PositionAlternator.MoveAxis moveAxis, float moveOffset) : DataAsset
{
    public float MoveOffset => moveOffset;

    public PositionAlternator.MoveAxis MoveAxis => moveAxis;
}
