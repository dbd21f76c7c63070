using System.Numerics;
using ZaviCity.Desktop.Input;
using ZaviCity.Desktop.Window;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;
using Rect = ZaviCity.Engine.UI.Rect;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// The desktop's pause menu, opened with Escape (or the pad's Start): resume, the settings (sound
/// volume, quality, full screen, the frame-time counter), the controls card, the screen that changes
/// the controls (<see cref="ControlsScreen"/>) and quit to the desktop. Game time stands
/// still while it is open (and <see cref="Application.isPaused"/> is set, so real-time timers wait)
/// and runs at its old speed again after. Mouse, keys (arrows, Enter, Escape) and the pad work it.
/// It also owns the controls card that F1 shows at any time.
/// </summary>
internal sealed class PauseMenu
{
    public enum Row { Resume, Volume, Quality, Fullscreen, FrameTimes, Controls, ChangeControls, Readability, Photo, Quit }
    const int RowCount = 10;
    const float PanelWidth = 560f, RowHeight = 50f, RowGap = 8f, TitleHeight = 90f, Padding = 28f;
    static readonly string[] QualityNames = ["Low", "Medium", "High"];

    readonly DesktopSettings settings;
    readonly Rect[] rows = new Rect[RowCount];
    readonly bool[] keysWas = new bool[DeviceFrame.KeyCount];
    readonly char[] percent = new char[8];
    Rect panel;
    float scale = 1f;
    bool leftWas, dragging;
    int hover = -1, selected;
    float savedTimeScale = 1f;

    readonly ControlBindings bindings;
    string legendValue = "", counterOn = "", counterOff = "";
    int labelsVersion = -1;

    /// <summary>Without bindings of the player's (tests of the menu alone), the default ones.</summary>
    public PauseMenu(DesktopSettings settings, ControlBindings? bindings = null)
    {
        this.settings = settings;
        this.bindings = bindings ?? new ControlBindings(null);
        legend = new KeyLegend(this.bindings);
        controls = new ControlsScreen(this.bindings);
        readability = new ReadabilityPanel(settings.readable);
    }

    /// <summary>The readability page (interface scale, high contrast, captions), opened from its row.</summary>
    public ReadabilityPanel readability { get; }

    public bool isOpen { get; private set; }

    /// <summary>The controls card (F1), shown over the game or over this menu.</summary>
    public KeyLegend legend { get; }

    /// <summary>The screen where the player binds keys and buttons, opened from this menu.</summary>
    public ControlsScreen controls { get; }

    /// <summary>A key or button is being bound: it is for the binding only.</summary>
    public bool isBinding => controls.isCapturing;

    /// <summary>The frame-time counter (F3), switched here too.</summary>
    public FrameCounter counter { get; } = new();

    /// <summary>The menu or the controls card is up: the game gets no input meanwhile.</summary>
    public bool takesInput => isOpen || legend.isOpen;

    bool photoRequested;

    /// <summary>True once after the player chose photo mode here (the menu has closed for it).</summary>
    public bool TakePhotoRequest()
    {
        bool asked = photoRequested;
        photoRequested = false;
        return asked;
    }

    /// <summary>Set when the player chose to quit.</summary>
    public bool quitRequested { get; private set; }

    public void Open()
    {
        if (isOpen) return;
        isOpen = true;
        savedTimeScale = GameTime.timeScale;
        GameTime.timeScale = 0f;
        Application.isPaused = true;
        selected = (int)Row.Resume;
        dragging = false;
    }

    public void Close()
    {
        if (!isOpen) return;
        isOpen = false;
        GameTime.timeScale = savedTimeScale;
        Application.isPaused = false;
        legend.Close();
        controls.Close();
        readability.Close();
    }

    /// <summary>
    /// Reads the devices: Escape opens the menu when <paramref name="mayOpen"/> (no input field is
    /// being typed in) and closes it; while open, the menu takes the mouse, keys and pad.
    /// </summary>
    public void Update(DeviceFrame f, bool mayOpen)
    {
        Layout(f.width, f.height);
        if (controls.isOpen)
        {
            // The controls screen is over the menu: it takes everything until it closes.
            controls.Update(f);
            Remember(f);
            return;
        }
        if (legend.Update(f))
        {
            Remember(f);
            return;
        }
        if (legend.isOpen)
        {
            // The card is over the menu: the menu waits.
            Remember(f);
            return;
        }
        bool escape = Pressed(f, Key.Escape);
        if (!isOpen)
        {
            if (escape && mayOpen) Open();
            Remember(f);
            return;
        }
        // ---- readability page: over the menu while open
        if (readability.isOpen)
        {
            readability.Update(f);
            Remember(f);
            return;
        }
        // ----
        if (escape)
        {
            Close();
            Remember(f);
            return;
        }

        hover = -1;
        for (int i = 0; i < RowCount; i++)
            if (Control(i).Contains(f.mouse)) hover = i;
        // A click shorter than a frame is both.
        bool quick = f.leftPresses > 0 && !f.leftButton && !leftWas;
        bool down = (f.leftButton && !leftWas) || quick, up = (!f.leftButton && leftWas) || quick;
        if (down && hover >= 0)
        {
            selected = hover;
            if (hover == (int)Row.Volume) dragging = true;
            if (hover == (int)Row.Quality) settings.quality = QualityUnder(f.mouse.X);
        }
        if (dragging)
        {
            var track = Control((int)Row.Volume);
            settings.volume = (int)MathF.Round(Math.Clamp((f.mouse.X - track.x) / track.width, 0f, 1f) * 100f);
            if (!f.leftButton) dragging = false;
        }
        else if (up && hover >= 0 && hover == selected && hover != (int)Row.Quality) Activate((Row)hover, +1);

        if (Pressed(f, Key.DownArrow) || Pressed(f, Key.Tab)) selected = (selected + 1) % RowCount;
        if (Pressed(f, Key.UpArrow)) selected = (selected + RowCount - 1) % RowCount;
        if (Pressed(f, Key.Enter) || Pressed(f, Key.Space)) Activate((Row)selected, +1);
        if (Pressed(f, Key.RightArrow)) Adjust((Row)selected, +1);
        if (Pressed(f, Key.LeftArrow)) Adjust((Row)selected, -1);
        Remember(f);
    }

    void Activate(Row row, int direction)
    {
        switch (row)
        {
            case Row.Resume: Close(); break;
            case Row.Quit: quitRequested = true; break;
            case Row.Controls: legend.Open(); break;
            case Row.ChangeControls: controls.Open(); break;
            case Row.Photo: Close(); photoRequested = true; break;
            case Row.Readability: readability.Open(); break;
            // Enter steps through the options in their order, Low again after High.
            case Row.Quality: settings.quality = (Quality)(((int)settings.quality + 1) % QualityNames.Length); break;
            default: Adjust(row, direction); break;
        }
    }

    void Adjust(Row row, int direction)
    {
        switch (row)
        {
            case Row.Volume: settings.volume += 10 * direction; break;
            case Row.Quality: settings.quality = (Quality)Math.Clamp((int)settings.quality + direction, 0, (int)Quality.High); break;
            case Row.Fullscreen: settings.fullscreen = !settings.fullscreen; break;
            case Row.FrameTimes: counter.visible = !counter.visible; break;
        }
    }

    // The keys themselves work the menu too, whatever they are bound to in the game.
    bool Pressed(DeviceFrame f, Key k) => f.keysPressed[(int)k] || (f.keys[(int)k] && !keysWas[(int)k]) || f.PhysicalPressed(k);

    void Remember(DeviceFrame f)
    {
        Array.Copy(f.keys, keysWas, keysWas.Length);
        leftWas = f.leftButton;
    }

    // ---------------------------------------------------------------- layout and drawing (pixels from the top left)

    void Layout(int width, int height)
    {
        float h0 = TitleHeight + RowCount * RowHeight + (RowCount - 1) * RowGap + Padding;
        scale = OverlayScale.For(width, height, PanelWidth, h0);
        float w = PanelWidth * scale, rowH = RowHeight * scale, gap = RowGap * scale, pad = Padding * scale;
        float h = h0 * scale;
        panel = new Rect((width - w) * 0.5f, (height - h) * 0.5f, w, h);
        float y = panel.y + TitleHeight * scale;
        for (int i = 0; i < RowCount; i++)
        {
            rows[i] = new Rect(panel.x + pad, y, w - 2f * pad, rowH);
            y += rowH + gap;
        }
    }

    /// <summary>The part of a row that takes the mouse: the whole row for buttons, the right half for settings.</summary>
    Rect Control(int i)
    {
        var r = rows[i];
        if (i == (int)Row.Resume || i == (int)Row.Quit) return r;
        float half = r.width * 0.5f;
        return new Rect(r.x + half, r.y, half, r.height);
    }

    /// <summary>One of the three quality options, side by side in the quality row's control.</summary>
    Rect QualityOption(int option)
    {
        var c = Control((int)Row.Quality);
        float gap = 6f * scale, w = (c.width - 2f * gap) / QualityNames.Length;
        return new Rect(c.x + option * (w + gap), c.y, w, c.height);
    }

    Quality QualityUnder(float x)
    {
        for (int q = 0; q < QualityNames.Length; q++)
            if (x < QualityOption(q).xMax) return (Quality)q;
        return Quality.High;
    }

    /// <summary>Where the button of a row is on screen (tests aim the mouse at it).</summary>
    public Vector2 CentreOf(Row row, int width, int height)
    {
        Layout(width, height);
        return Control((int)row).center;
    }

    /// <summary>Where a quality option is on screen.</summary>
    public Vector2 CentreOf(Quality option, int width, int height)
    {
        Layout(width, height);
        return QualityOption((int)option).center;
    }

    public void Draw(UiPainter painter, int width, int height)
    {
        if (controls.isOpen) controls.Draw(painter, width, height);
        else if (isOpen && !readability.isOpen) DrawMenu(painter, width, height);
        readability.Draw(painter, width, height);
        legend.Draw(painter, width, height);
    }

    void DrawMenu(UiPainter painter, int width, int height)
    {
        Layout(width, height);
        Raylib_cs.Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 140));
        UiPainter.Panel(panel);
        float px = 26f * scale;
        painter.Text("Paused", new Rect(panel.x, panel.y + 18f * scale, panel.width, TitleHeight * scale - 30f * scale), 44f * scale, TextAnchor.MiddleCenter, UiColors.Text, isBold: true);

        for (int i = 0; i < RowCount; i++)
        {
            var r = rows[i];
            var row = (Row)i;
            var state = selected == i ? UiWidgetState.Focused : UiWidgetState.Normal;
            var face = hover == i ? UiColors.ButtonHover : UiColors.Button;
            if (row is Row.Resume or Row.Quit)
            {
                UiPainter.ButtonFace(r, face, state);
                painter.Text(row == Row.Resume ? "Resume" : "Quit to desktop", r, px, TextAnchor.MiddleCenter, UiColors.Text, isBold: true);
                continue;
            }
            var label = new Rect(r.x, r.y, r.width * 0.5f, r.height);
            painter.Text(row switch { Row.Volume => "Sound volume", Row.Quality => "Quality", Row.Controls => "Controls", Row.ChangeControls => "Keys and gamepad", Row.Photo => "Photo mode", Row.Readability => "Readability", Row.FrameTimes => "Frame times", _ => "Full screen" }, label, px, TextAnchor.MiddleLeft, UiColors.Text);
            var control = Control(i);
            if (row == Row.Volume)
            {
                var track = new Rect(control.x, control.y, control.width * 0.72f, control.height);
                UiPainter.Track(track, settings.volume / 100f, UiColors.Accent);
                float knob = 22f * scale;
                float kx = track.x + track.width * settings.volume / 100f - knob * 0.5f;
                Raylib_cs.Raylib.DrawCircleV(new Vector2(kx + knob * 0.5f, track.center.Y), knob * 0.5f, selected == i ? UiColors.Accent : UiColors.Text);
                painter.Text(Percent(settings.volume), new Rect(track.xMax, control.y, control.width - track.width, control.height), px, TextAnchor.MiddleRight, UiColors.TextDim);
            }
            else if (row == Row.Quality)
            {
                // The three side by side, the chosen one lit.
                for (int q = 0; q < QualityNames.Length; q++)
                {
                    var option = QualityOption(q);
                    bool chosen = q == (int)settings.quality;
                    UiPainter.ButtonFace(option, chosen ? UiColors.Accent : face, q == (int)settings.quality ? state : UiWidgetState.Normal);
                    painter.Text(QualityNames[q], option, px * 0.8f, TextAnchor.MiddleCenter, chosen ? UiColors.Panel : UiColors.Text, isBold: chosen);
                }
            }
            else
            {
                UiPainter.ButtonFace(control, face, state);
                RefreshLabels();
                var value = row switch
                {
                    Row.Controls => legendValue,
                    Row.ChangeControls => "Change",
                    Row.FrameTimes => counter.visible ? counterOn : counterOff,
                    Row.Photo => "Take  (P)",
                    Row.Readability => "Open",
                    _ => settings.fullscreen ? "On" : "Off",
                };
                painter.Text(value, control, px, TextAnchor.MiddleCenter, UiColors.Text);
            }
        }
    }

    /// <summary>The rows that name their keys, written again only when a binding changed.</summary>
    void RefreshLabels()
    {
        if (labelsVersion == bindings.version) return;
        labelsVersion = bindings.version;
        legendValue = KeyLegend.Fill("Show  ({legend})", bindings);
        counterOn = KeyLegend.Fill("On  ({frameTimes})", bindings);
        counterOff = KeyLegend.Fill("Off  ({frameTimes})", bindings);
    }

    /// <summary>"80%" without a new string each frame.</summary>
    ReadOnlySpan<char> Percent(int value)
    {
        value.TryFormat(percent, out int n);
        percent[n] = '%';
        return percent.AsSpan(0, n + 1);
    }
}
