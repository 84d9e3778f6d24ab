using System.Numerics;
using Woolgate.Levels;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;
using Woolgate.Platform.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Track;

/// <summary>
/// A gate across the track with a number and a type word. Bullets raise the number (the gate shakes and
/// sparks where they strike) and it turns green above zero, its rising marks showing instead of its falling ones, so
/// the turn reads without the colour too; walking through it is handled by the player.
/// </summary>
public sealed class Gate : Component
{
    public const float ShakeDuration = 0.1f;
    public const float ShakeStrength = 0.05f;

    public GateMultiplierSO gateMultipliersSo = null!;
    public TextLabel gateValueText = null!;
    public TextLabel gateTypeText = null!;
    public SceneObject planeVisual = null!;
    public SceneObject gateVisual = null!;
    public GateType gateType;
    public Vector4 greenColor;
    public Vector4 redColor;
    public int defaultGateValue;

    /// <summary>The highest number hits raise the gate to; a gate at it takes no more.</summary>
    public int maxGateValue = int.MaxValue;
    public ParticleSystem hitParticle = null!;

    /// <summary>The pieces shown while the number is above zero.</summary>
    public IReadOnlyList<SceneObject> RisingMarks { get; init; } = [];

    /// <summary>The pieces shown while the number is zero or below.</summary>
    public IReadOnlyList<SceneObject> FallingMarks { get; init; } = [];

    private MeshRenderer _planeMaterial = null!;
    private MeshRenderer _gateMaterial = null!;
    private int _gateValue;
    private int _oldValue;
    private Vector3 _restScale;
    private Tween _hitShake;

    /// <summary>
    /// Adds <paramref name="value"/> (a bullet's damage) to the number, up to <see cref="maxGateValue"/>; recolours when
    /// it reaches, leaves or crosses zero.
    /// </summary>
    public void SetGateValue(int value)
    {
        _oldValue = _gateValue;
        _gateValue = (int)Math.Min((long)_gateValue + value, maxGateValue);
        SetValueText();
        if ((long)_gateValue * _oldValue <= 0)
        {
            SetGateColor();
        }
    }

    public int GetGateValue() => _gateValue;

    public GateType GetGateType() => gateType;

    public float GetMultiplierSo(GateType type) => gateMultipliersSo.Of(type);

    /// <summary>
    /// A short, fading shake of the gate's scale. A shake still running is ended at the gate's resting scale
    /// first, so hits in quick succession never leave the gate resized.
    /// </summary>
    public void DoHitShake()
    {
        if (_hitShake.IsActive)
        {
            _hitShake.Kill();
            Transform.LocalScale = _restScale;
        }

        _hitShake = Transform.ShakeScale(ShakeDuration, ShakeStrength, 10, 90f, true, ShakeRandomness.Full);
    }

    /// <summary>Sparks at the bullet's height and sideways place, on the particle's own depth.</summary>
    public void PlayHitParticle(Transform bulletPos)
    {
        var bullet = bulletPos.Position;
        var particle = hitParticle.Transform;
        particle.Position = new Vector3(bullet.X, bullet.Y, particle.Position.Z);
        hitParticle.Play();
    }

    protected override void OnCreated()
    {
        _gateMaterial = gateVisual.GetComponent<MeshRenderer>()!;
        _planeMaterial = planeVisual.GetComponent<MeshRenderer>()!;
        _restScale = Transform.LocalScale;
    }

    protected override void OnFirstFrame()
    {
        _gateValue = defaultGateValue;
        SetValueText();
        SetGateColor();
        SetGateText();
    }

    private void SetValueText() => gateValueText.Text = GateValueTexts.Of(_gateValue);

    private void SetGateColor()
    {
        bool rising = _gateValue > 0;
        var colour = rising ? greenColor : redColor;
        _gateMaterial.Material.Color = colour;
        _planeMaterial.Material.Color = colour with { W = _planeMaterial.Material.Color.W };
        Show(RisingMarks, rising);
        Show(FallingMarks, !rising);
    }

    private static void Show(IReadOnlyList<SceneObject> marks, bool shown)
    {
        for (int i = 0; i < marks.Count; i++)
        {
            marks[i].SetActive(shown);
        }
    }

    private void SetGateText() => gateTypeText.Text = GateTypes.Of(gateType).Label;
}
