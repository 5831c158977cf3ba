using System.Globalization;

namespace ArcadeIdle;

/// <summary>
/// A value out of a maximum, drawn as a filled image (its fill amount) or a stretched line (its
/// right offset), with an optional label showing what is still missing.
/// </summary>
public class ProgressBar : UIElement
{
    public bool _setImageManually;
    public Image? _image;
    public bool _useText;
    public Text? _text;
    public float _maxValue = 1f;
    public float _value = 1f;
    public float _width;

    protected override void Start()
    {
        if (Settings.Load().ShowWarnings)
        {
            if (_setImageManually && !_image.IsAlive()) Log.Error("Progress Bar: progress line is null.");
            if (_useText && !_text.IsAlive()) Log.Error("Progress Bar: text is null.");
        }
        if (!_setImageManually) _image = GetComponent<Image>();
        if (_image.IsAlive() && _image.type != ImageType.Filled)
        {
            Measure();
            _value = Math.Clamp(_value, 0f, _maxValue);
            SetProgress(_value, _maxValue);
        }
    }

    private void Measure()
    {
        var rt = _image!.rectTransform;
        rt.offsetMax = new Vector2(0f, rt.offsetMax.Y);
        _width = rt.rect.width;
    }

    public void SetProgress(float value, float maxValue)
    {
        _value = value;
        _maxValue = maxValue;
        float fraction = maxValue != 0f ? 1f / maxValue * value : 0f;
        if (_image.IsAlive())
        {
            if (_image.type == ImageType.Filled) _image.fillAmount = fraction;
            else
            {
                if (_width == 0f) Measure();
                var rt = _image.rectTransform;
                rt.offsetMax = new Vector2(-(_width - fraction * _width), rt.offsetMax.Y);
            }
        }
        if (_text.IsAlive())
            _text.text = _useText ? (maxValue - value).ToString(CultureInfo.InvariantCulture) : "";
    }

    public void ResetValues()
    {
        if (_image.IsAlive()) _image.fillAmount = 0f;
        if (_text.IsAlive()) _text.text = "";
    }

    /// <summary>Editor hook: keeps the maximum in 0 … 2³¹ and the value in 0 … maximum, and redraws.</summary>
    public void OnValidate()
    {
        _maxValue = Math.Clamp(_maxValue, 0f, 2147483648f);
        _value = Math.Clamp(_value, 0f, _maxValue);
        SetProgress(_value, _maxValue);
    }

    protected override void OnShow() => ResetValues();

    protected override void OnHide() => ResetValues();
}
