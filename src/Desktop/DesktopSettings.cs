using ZaviCity.Desktop.Window;
using ZaviCity.Engine.Storage;

namespace ZaviCity.Desktop;

/// <summary>
/// The desktop's own settings (sound volume, picture quality, full screen), kept in the stored
/// settings under "desktop." keys so they never meet the game's. Read once; every change is
/// stored at once. The quality is the player's choice once made, until then the automatic one
/// for the graphics driver (<see cref="QualityChoice"/>), which is not stored.
/// </summary>
public sealed class DesktopSettings
{
    public const string VolumeKey = "desktop.volume", QualityKey = "desktop.quality", FullscreenKey = "desktop.fullscreen";
    /// <summary>The graphics driver's renderer name seen at the last start, so the window knows before it opens whether MSAA is worth asking for.</summary>
    public const string RendererKey = "desktop.renderer";
    public const int DefaultVolume = 80;

    readonly SettingsStore store;
    int volumeValue;
    Quality qualityValue;
    bool fullscreenValue;

    public DesktopSettings(SettingsStore store)
    {
        this.store = store;
        volumeValue = Math.Clamp(store.GetInt(VolumeKey, DefaultVolume), 0, 100);
        chosen = store.HasKey(QualityKey);
        var lastRenderer = store.GetString(RendererKey, "");
        qualityValue = chosen
            ? (Quality)Math.Clamp(store.GetInt(QualityKey, (int)Quality.High), 0, (int)Quality.High)
            : QualityChoice.Automatic(lastRenderer);
        // Smoothing is asked for before the window opens, so only for a driver known not to be software.
        msaaAtStart = qualityValue == Quality.High && lastRenderer.Length > 0 && !QualityChoice.IsSoftware(lastRenderer);
        fullscreenValue = store.GetInt(FullscreenKey, 0) != 0;
        readable = new Ui.ReadableSettings(store);
    }

    /// <summary>The interface scale, high contrast and captions.</summary>
    public Ui.ReadableSettings readable { get; }

    bool chosen;

    /// <summary>Whether the window asks for MSAA: High quality on a renderer seen before and not a software one.</summary>
    public bool msaaAtStart { get; }

    /// <summary>Takes note of the window's renderer: without a choice of the player's, the quality is the automatic one for it.</summary>
    public void RendererIs(string renderer)
    {
        if (renderer.Length > 0 && store.GetString(RendererKey, "") != renderer) store.SetString(RendererKey, renderer);
        if (!chosen) qualityValue = QualityChoice.Automatic(renderer);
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
            if (value == qualityValue && chosen) return;
            qualityValue = value;
            chosen = true;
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
