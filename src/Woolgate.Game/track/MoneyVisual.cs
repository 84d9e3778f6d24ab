using Woolgate.Audio;
using Woolgate.Core;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;

namespace Woolgate.Track;

/// <summary>
/// The coin inside a crate. It waits, out of reach and out of sight, until its crate breaks; then it shows, drops to
/// its resting height with a bounce, and running into it collects it: it vanishes in a golden burst and earns 100.
/// </summary>
public sealed class MoneyVisual : Component
{
    public const float RestingHeight = 0.1f;
    public const float SettleDuration = 0.5f;
    public const int Worth = 100;

    public ParticleSystem lootDollarParticle = null!;
    public List<MeshRenderer> meshRendererList = new();

    private BoxCollider _boxCollider = null!;
    private bool _isCollected;

    /// <summary>True once the character has picked the coin up.</summary>
    public bool IsCollected => _isCollected;

    /// <summary>Lets the coin out: it shows, can be collected from now on, and settles to its resting height.</summary>
    public void MoveTheMoney()
    {
        ShowLooks(true);
        _boxCollider.Enabled = true;
        Transform.LocalMoveYTo(RestingHeight, SettleDuration).SetEase(Ease.OutBounce);
    }

    /// <summary>Shows or hides the coin's looks. A standing crate hides its coin wholly, so it is not drawn there.</summary>
    public void ShowLooks(bool shown)
    {
        foreach (var renderer in meshRendererList)
        {
            renderer.Enabled = shown;
        }
    }

    protected override void OnFirstFrame() => _boxCollider = GetComponent<BoxCollider>()!;

    protected override void OnTriggerBegan(Collider other)
    {
        // The collider stays on after the pick-up; an invisible coin walked through again pays nothing.
        if (_isCollected || other.SceneObject.GetComponent<IRunner>() is null)
        {
            return;
        }

        _isCollected = true;
        ShowLooks(false);

        RunState.Of(World).Wallet.TellCoinPicked(Transform.Position);
        EventManager.Instance.EarnMoney(Worth);
        Sfx.CoinPickUp(Transform.Position);
        lootDollarParticle.Play();
    }
}
