/*
 * Runs a modal page of four rows that edits the ReadableSettings object handed to it, which it
 * changes in place. While the page is open its owner passes each frame's devices to Update, which
 * turns clicks and keys into calls of Change; Draw then shows the result and returns at once when
 * the page is closed. Layout places the rows for a window size, and hit testing and drawing both
 * read those rectangles, so it has to run before either. Hover and selection carry over from
 * Update to Draw.
 */
using System.Numerics;
using ZaviCity.Desktop.Input;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;
using Rect = ZaviCity.Engine.UI.Rect;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// The pause menu's readability page: the interface scale, high contrast and captions, then back.
/// Up/Down (or Tab) choose a row, Left/Right change it, Enter or Space changes it forwards (or goes
/// back), Escape goes back; the mouse clicks rows and the scale's − and + halves.
/// </summary>
internal sealed class ReadabilityPanel
{
    /// <summary>
    /// The values index the row rectangles and give the order from top to bottom, so a new row also
    /// needs RowCount raised.
    /// </summary>
    public enum Row { Scale, HighContrast, Captions, Back }
    const int RowCount = 4;
    const float PanelWidth = 560f, RowHeight = 64f, RowGap = 14f, TitleHeight = 90f, Padding = 32f, NoteHeight = 40f;
    /// <summary>Shown above 100 %: a crowded screen lets some widgets grow less than the scale, so that all of it fits.</summary>
    public const string HeldBackNote = "On crowded screens some widgets grow less, so all fits.";

    readonly ReadableSettings settings;
    readonly Rect[] rows = new Rect[RowCount];
    readonly char[] percent = new char[8];
    Rect panel;
    float scale = 1f;
    /// <summary>
    /// The left button as the previous Update saw it, to tell a new press from a held button.
    /// </summary>
    bool leftWas;
    /// <summary>
    /// Hover is -1 when the mouse is over no control; selected stays within 0 to RowCount - 1.
    /// </summary>
    int hover = -1, selected;

    public ReadabilityPanel(ReadableSettings settings) => this.settings = settings;

    public bool isOpen { get; private set; }

    public void Open()
    {
        isOpen = true;
        selected = 0;
    }

    public void Close() => isOpen = false;

    /// <summary>Takes the devices while open.</summary>
    public void Update(DeviceFrame f)
    {
        Layout(f.width, f.height);
        // A press and release between two updates leaves the button up in both, so only the press
        // count reveals the click.
        bool quick = f.leftPresses > 0 && !f.leftButton && !leftWas;
        bool down = (f.leftButton && !leftWas) || quick;
        // Stored before the Escape return, so that path also leaves the button state current.
        leftWas = f.leftButton;
        if (f.Pressed(Key.Escape))
        {
            Close();
            return;
        }
        hover = -1;
        for (int i = 0; i < RowCount; i++)
            if (Control(i).Contains(f.mouse)) hover = i;
        if (down && hover >= 0)
        {
            selected = hover;
            var c = Control(hover);
            // Only the scale row has two halves: left of the centre steps down, the rest steps up.
            // The other rows ignore the direction.
            Change((Row)hover, hover == (int)Row.Scale && f.mouse.X < c.center.X ? -1 : +1);
        }
        if (f.Pressed(Key.DownArrow) || (f.Pressed(Key.Tab) && !f.IsDown(Key.Shift))) selected = (selected + 1) % RowCount;
        // Adding RowCount - 1 steps back without going negative: from row 0, (0 + 3) % 4 gives 3,
        // the last row.
        if (f.Pressed(Key.UpArrow) || (f.Pressed(Key.Tab) && f.IsDown(Key.Shift))) selected = (selected + RowCount - 1) % RowCount;
        if (f.Pressed(Key.Enter) || f.Pressed(Key.Space)) Change((Row)selected, +1, wrap: true);
        // Back is left out of the sideways keys, since Change would close the page.
        if (f.Pressed(Key.RightArrow) && selected != (int)Row.Back) Change((Row)selected, +1);
        if (f.Pressed(Key.LeftArrow) && selected != (int)Row.Back) Change((Row)selected, -1);
    }

    void Change(Row row, int direction, bool wrap = false)
    {
        switch (row)
        {
            case Row.Scale:
                // Without wrap, a step past the largest value is passed on to the setting as it
                // is.
                int next = settings.scalePercent + direction * ReadableSettings.StepPercent;
                // Enter past the largest starts again at the smallest.
                if (wrap && next > ReadableSettings.MaxPercent) next = ReadableSettings.MinPercent;
                settings.scalePercent = next;
                break;
            case Row.HighContrast: settings.highContrast = !settings.highContrast; break;
            case Row.Captions: settings.captions = !settings.captions; break;
            case Row.Back: Close(); break;
        }
    }

    void Layout(int width, int height)
    {
        // In reference units this is 90 + 256 + 42 + 40 + 32 = 460, the height the scale is held
        // back to fit.
        float h0 = TitleHeight + RowCount * RowHeight + (RowCount - 1) * RowGap + NoteHeight + Padding;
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
        // The loop leaves y one gap below the last row; taking the gap off puts the note directly
        // under it.
        note = new Rect(panel.x + pad, y - gap, w - 2f * pad, NoteHeight * scale);
    }

    Rect note;

    /// <summary>
    /// The part of a row that takes the mouse: all of Back, but only the right half elsewhere, so
    /// clicking a label does nothing.
    /// </summary>
    Rect Control(int i)
    {
        var r = rows[i];
        if (i == (int)Row.Back) return r;
        float half = r.width * 0.5f;
        return new Rect(r.x + half, r.y, half, r.height);
    }

    /// <summary>Where a row's control is on screen (tests aim the mouse at it).</summary>
    public Vector2 CentreOf(Row row, int width, int height)
    {
        Layout(width, height);
        return Control((int)row).center;
    }

    public void Draw(UiPainter painter, int width, int height)
    {
        if (!isOpen) return;
        Layout(width, height);
        Raylib_cs.Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 140));
        UiPainter.Panel(panel);
        float px = 26f * scale;
        painter.Text("Readability", new Rect(panel.x, panel.y + 18f * scale, panel.width, TitleHeight * scale - 30f * scale), 44f * scale, TextAnchor.MiddleCenter, UiColors.Text, isBold: true);
        for (int i = 0; i < RowCount; i++)
        {
            var row = (Row)i;
            var r = rows[i];
            var state = selected == i ? UiWidgetState.Focused : UiWidgetState.Normal;
            var face = hover == i ? UiColors.ButtonHover : UiColors.Button;
            if (row == Row.Back)
            {
                UiPainter.ButtonFace(r, face, state);
                painter.Text("Back", r, px, TextAnchor.MiddleCenter, UiColors.Text, isBold: true);
                continue;
            }
            painter.Text(row switch { Row.Scale => "Interface scale", Row.HighContrast => "High contrast", _ => "Captions" },
                new Rect(r.x, r.y, r.width * 0.5f, r.height), px, TextAnchor.MiddleLeft, UiColors.Text);
            var c = Control(i);
            UiPainter.ButtonFace(c, face, state);
            if (row == Row.Scale)
            {
                // The thirds only place the texts; clicks split at the centre, so the left half of
                // the figure also steps down.
                var third = c.width / 3f;
                painter.Text("−", new Rect(c.x, c.y, third, c.height), px, TextAnchor.MiddleCenter, UiColors.Text, isBold: true);
                painter.Text(Percent(settings.scalePercent), new Rect(c.x + third, c.y, third, c.height), px, TextAnchor.MiddleCenter, UiColors.Text, isBold: true);
                painter.Text("+", new Rect(c.x + 2f * third, c.y, third, c.height), px, TextAnchor.MiddleCenter, UiColors.Text, isBold: true);
            }
            else
            {
                bool on = row == Row.HighContrast ? settings.highContrast : settings.captions;
                painter.Text(on ? "On" : "Off", c, px, TextAnchor.MiddleCenter, UiColors.Text);
            }
        }
        // Layout keeps room for the note even when it is hidden, so the panel does not change
        // height as the scale passes 100.
        if (settings.scalePercent > 100) painter.Text(HeldBackNote, note, 18f * scale, TextAnchor.MiddleCenter, UiColors.TextDim);
    }

    /// <summary>"150%" without a new string each frame.</summary>
    ReadOnlySpan<char> Percent(int value)
    {
        // For 150, n is 3 and the sign goes to index 3, giving four characters. The span points
        // into the shared buffer, so it must be used before the next call, and the number may take
        // at most seven characters.
        value.TryFormat(percent, out int n);
        percent[n] = '%';
        return percent.AsSpan(0, n + 1);
    }
}
