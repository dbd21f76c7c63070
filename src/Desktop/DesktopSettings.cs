using ZaviCity.Desktop.Window;
using ZaviCity.Engine.Storage;

namespace ZaviCity.Desktop;

/// <summary>
/// The desktop's own settings (sound volume, picture quality, full screen), kept in the stored
/// settings under "desktop." keys so they never meet the game's. Read once; every change is
/// stored at once.
/// </summary>
public sealed class DesktopSettings
{
    public const string VolumeKey = "desktop.volume", QualityKey = "desktop.quality", FullscreenKey = "desktop.fullscreen";
    public const int DefaultVolume = 80;

    readonly SettingsStore store;
    int volumeValue;
    Quality qualityValue;
    bool fullscreenValue;

    public DesktopSettings(SettingsStore store)
    {
        this.store = store;
        volumeValue = Math.Clamp(store.GetInt(VolumeKey, DefaultVolume), 0, 100);
        qualityValue = (Quality)Math.Clamp(store.GetInt(QualityKey, (int)Quality.High), 0, (int)Quality.High);
        fullscreenValue = store.GetInt(FullscreenKey, 0) != 0;
    }

    /// <summary>Master volume in percent, 0..100.</summary>
    public int volume
    {
        get => volumeValue;
        set
        {
            value = Math.Clamp(value, 0, 100);
            if (value == volumeValue) return;
            volumeValue = value;
            store.SetInt(VolumeKey, value);
        }
    }

    public Quality quality
    {
        get => qualityValue;
        set
        {
            if (value == qualityValue) return;
            qualityValue = value;
            store.SetInt(QualityKey, (int)value);
        }
    }

    public bool fullscreen
    {
        get => fullscreenValue;
        set
        {
            if (value == fullscreenValue) return;
            fullscreenValue = value;
            store.SetInt(FullscreenKey, value ? 1 : 0);
        }
    }
}
