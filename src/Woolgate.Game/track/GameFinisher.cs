using Woolgate.Core;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Track;

/// <summary>The finish line across the whole track: the character reaching it wins the level.</summary>
public sealed class GameFinisher : Component
{
    protected override void OnTriggerBegan(Collider other)
    {
        if (other.SceneObject.GetComponent<IRunner>() is not null)
        {
            EventManager.Instance.SucceedGame();
        }
    }
}
