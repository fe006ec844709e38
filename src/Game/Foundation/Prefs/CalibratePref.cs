using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The audio latency offset in seconds: never below 0, kept to three decimals.</summary>
public static class CalibratePref
{
    public const string CalibrateKey = "Calibrate";
    /// <summary>The value last read or written; the default of an absent entry.</summary>
    public static float _Calibrate { get => _CalibrateSlot.Value; set => _CalibrateSlot.Value = value; } static readonly ContextStatic<float> _CalibrateSlot = new(() => 0.1f);

    public static float Calibrate
    {
        get
        {
            _Calibrate = PlayerPrefs.GetFloat(CalibrateKey, _Calibrate);
            return _Calibrate;
        }
        set
        {
            float m = value > 0f ? value : 0f; // NaN counts as 0 too
            float thousandths = MathF.Round(m * 1000f, MidpointRounding.ToEven);
            _Calibrate = thousandths / 1000f;
            PlayerPrefs.SetFloat(CalibrateKey, _Calibrate);
            PlayerPrefs.SaveAtEndOfFrame();
        }
    }
}
