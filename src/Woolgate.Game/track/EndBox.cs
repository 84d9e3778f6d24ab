using System.Numerics;
using Woolgate.Audio;
using Woolgate.Core;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;
using Woolgate.Platform.UI;

namespace Woolgate.Track;

/// <summary>
/// One crate of the end grid, with a number that bullets count down. At zero it breaks (its look and number
/// vanish in a burst of sparks) and lets out the coin inside. Running into a crate that still stands wins the level.
/// </summary>
public sealed class EndBox : Component
{
    public const float HitPunchDuration = 0.12f;
    public static readonly Vector3 HitPunch = new(0.08f, 0.08f, 0.08f);

    public TextLabel boxValueText = null!;
    public int boxValue;
    public SceneObject boxVisual = null!;
    public SceneObject boxCanvas = null!;
    public MoneyVisual moneyVisual = null!;
    public ParticleSystem breakParticle = null!;

    private BoxCollider _boxCollider = null!;
    private bool _isBroken;
    private Vector3 _restScale;
    private Tween _hitPunch;

    public int BoxValue
    {
        get => boxValue;
        set => boxValue = value;
    }

    /// <summary>True once the crate has broken: it takes no more bullets and no longer ends the level.</summary>
    public bool IsBroken => _isBroken;

    /// <summary>Counts the number down by a bullet's damage; at zero or below the crate shows 0 and breaks.</summary>
    public void SetBoxValue(int damage)
    {
        boxValue -= damage;
        if (boxValue <= 0)
        {
            boxValue = 0;
            DestroyedBoxVisual();
            Sfx.CrateBreak(Transform.Position);
        }
        else
        {
            PunchOnHit();
            Sfx.CrateHit(Transform.Position);
        }

        SetBoxText();
    }

    protected override void OnCreated() => _restScale = boxVisual.Transform.LocalScale;

    protected override void OnFirstFrame()
    {
        _boxCollider = GetComponent<BoxCollider>()!;
        SetBoxText();
    }

    protected override void OnTriggerBegan(Collider other)
    {
        if (other.SceneObject.GetComponent<IRunner>() is not null)
        {
            EventManager.Instance.SucceedGame();
        }
    }

    private void SetBoxText() => boxValueText.Text = BoxValueTexts.Of(boxValue);

    private void DestroyedBoxVisual()
    {
        _isBroken = true;
        _boxCollider.Enabled = false;
        boxVisual.SetActive(false);
        boxCanvas.SetActive(false);
        breakParticle.Play();
        moneyVisual.MoveTheMoney();
    }

    /// <summary>A small jolt of the crate's look; a jolt still running ends at the resting size first.</summary>
    private void PunchOnHit()
    {
        var look = boxVisual.Transform;
        if (_hitPunch.IsActive)
        {
            _hitPunch.Kill();
            look.LocalScale = _restScale;
        }

        _hitPunch = look.PunchScale(HitPunch, HitPunchDuration, 8, 0.6f);
    }
}
