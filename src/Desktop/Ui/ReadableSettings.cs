using ZaviCity.Engine;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.UI;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// The player's readability choices, stored under their own "desktop." keys: the interface scale
/// (75 to 200 %, in steps of 25), high contrast and captions (both off until chosen). Read once;
/// every change is stored at once and handed to the runtime's interface by <see cref="ApplyTo"/>.
/// </summary>
public sealed class ReadableSettings
{
    public const string ScaleKey = "desktop.uiScale", HighContrastKey = "desktop.highContrast", CaptionsKey = "desktop.captions";
    public const int MinPercent = 75, MaxPercent = 200, StepPercent = 25;

    readonly SettingsStore store;
    int percent;
    bool contrast, captionsOn;

    public ReadableSettings(SettingsStore store)
    {
        this.store = store;
        percent = Snap(store.GetInt(ScaleKey, 100));
        contrast = store.GetInt(HighContrastKey, 0) != 0;
        captionsOn = store.GetInt(CaptionsKey, 0) != 0;
    }

    /// <summary>The interface scale in percent, kept within 75..200 and on a 25 % step.</summary>
    public int scalePercent
    {
        get => percent;
        set
        {
            value = Snap(value);
            if (value == percent) return;
            percent = value;
            store.SetInt(ScaleKey, value);
        }
    }

    public bool highContrast
    {
        get => contrast;
        set
        {
            if (value == contrast) return;
            contrast = value;
            store.SetInt(HighContrastKey, value ? 1 : 0);
        }
    }

    public bool captions
    {
        get => captionsOn;
        set
        {
            if (value == captionsOn) return;
            captionsOn = value;
            store.SetInt(CaptionsKey, value ? 1 : 0);
        }
    }

    /// <summary>Hands the scale and the contrast to the runtime's canvases.</summary>
    public void ApplyTo(Runtime runtime)
    {
        runtime.ui.scale = percent / 100f;
        runtime.ui.highContrast = contrast;
    }

    static int Snap(int value)
    {
        value = Math.Clamp(value, MinPercent, MaxPercent);
        return (int)MathF.Round(value / (float)StepPercent) * StepPercent;
    }
}
