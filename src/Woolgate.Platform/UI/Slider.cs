using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by stretching
/// <see cref="FillRect"/> from the left edge of its parent to the value's share of it. Display only: the
/// pointer does not drag it.
/// </summary>
public sealed class Slider : Component
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private RectTransform? _fillRect;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
        }
    }

    /// <summary>The value, clamped between the bounds.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float low = MathF.Min(_minValue, _maxValue);
            float high = MathF.Max(_minValue, _maxValue);
            _value = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
            UpdateFill();
        }
    }

    /// <summary>The value's share of the range, from 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = float.Lerp(_minValue, _maxValue, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The rectangle whose left anchor is held at 0 and whose right anchor follows the value; its vertical anchors are left as they are.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateFill();
        }
    }

    private void UpdateFill()
    {
        if (_fillRect is null)
        {
            return;
        }

        _fillRect.AnchorMin = new Vector2(0f, _fillRect.AnchorMin.Y);
        _fillRect.AnchorMax = new Vector2(NormalizedValue, _fillRect.AnchorMax.Y);
    }
}
