using System.Numerics;

namespace Woolgate.Platform.Feedback;

/// <summary>The screen effects of every enabled feedback player together, for the host to apply when it draws.</summary>
public sealed class ScreenEffects
{
    private readonly List<FeedbackPlayer> _players = new();

    /// <summary>The players' camera offsets added up: the host moves the camera by it along its own right and up.</summary>
    public Vector3 CameraShakeOffset
    {
        get
        {
            var sum = Vector3.Zero;
            for (int i = 0; i < _players.Count; i++)
            {
                sum += _players[i].CameraShakeOffset;
            }

            return sum;
        }
    }

    /// <summary>The players' flashes laid over one another (later-enabled players on top): the host fills the screen with it last.</summary>
    public Vector4 FlashColour
    {
        get
        {
            var colour = Vector4.Zero;
            for (int i = 0; i < _players.Count; i++)
            {
                colour = FeedbackFrame.Over(_players[i].FlashColour, colour);
            }

            return colour;
        }
    }

    internal void Register(FeedbackPlayer player) => _players.Add(player);

    internal void Unregister(FeedbackPlayer player) => _players.Remove(player);
}
