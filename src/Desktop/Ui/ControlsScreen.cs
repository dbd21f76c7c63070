/*
 * Lets the player rebind controls with mouse, keyboard or gamepad, writing each change straight
 * into the ControlBindings it was given. Cells and footer buttons share one running index, which
 * hover, selected and capturing hold and ItemRect turns into a place on screen. Update lays out
 * the panel, finds what the mouse is over, then gives the frame either to Capture, while a cell
 * waits for its new binding, or to the menu keys. Draw changes no binding and uses the same
 * rectangles as the mouse test, so picture and hit areas agree when both get the same window size.
 */
using System.Numerics;
using Raylib_cs;
using ZaviCity.Desktop.Input;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;
using Rect = ZaviCity.Engine.UI.Rect;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// The pause menu's screen for changing controls: every action with its two keys and its gamepad
/// button. Choose a cell (click it, or the arrows and Enter) and press the new key or button; Esc
/// leaves it as it was, Del empties it. A key that another action has too is shown in red and the
/// line below names that action; both stay bound until the player changes one. Below the table: the
/// sticks' dead zone, a reset to the defaults, and the way back.
/// </summary>
internal sealed class ControlsScreen
{
    /// <summary>
    /// The values matter: Key1 and Key2 are passed on as key slots 0 and 1, and each one is the
    /// cell's offset within its row.
    /// </summary>
    public enum Cell { Key1, Key2, Pad }
    /// <summary>
    /// Values are offsets past the last cell. A new button also needs the 4 in ItemCount, the 3 in
    /// Move's clamp and a rectangle in FooterRect.
    /// </summary>
    public enum Footer { DeadZoneDown, DeadZoneUp, Reset, Back }

    const int CellsPerRow = 3, Columns = 2;
    /// <summary>
    /// Rounded up so that the first column takes the odd action: 25 actions give 13 rows, with 12
    /// used in the second column. Static fields are set in the order written, so ActionCount has to
    /// stay ahead of what is computed from it.
    /// </summary>
    static readonly int ActionCount = ControlAction.All.Length, RowsPerColumn = (ActionCount + 1) / 2;
    /// <summary>
    /// With 10 actions the cells are 0 to 29 and the footer buttons 30 to 33.
    /// </summary>
    static readonly int CellCount = ActionCount * CellsPerRow, ItemCount = CellCount + 4;
    const float PanelWidth = 1220f, PanelHeight = 700f, Padding = 18f, TitleHeight = 46f, HeaderHeight = 22f,
        RowHeight = 25f, NameWidth = 250f, CellWidth = 104f, CellGap = 5f, StatusHeight = 30f, FooterHeight = 42f;
    static readonly Color Conflict = new(226, 72, 62, 255);
    const string PadAxes = "Gamepad: the left stick steers, the triggers drive and brake, the right stick turns the camera.";
    const string Hint = "Click a key or button, or choose one with the arrows and Enter, then press the new one. Del empties it, Esc goes back.";

    readonly ControlBindings bindings;
    /// <summary>
    /// Reused by Percent on each call, so the span it returns is good only until the next call.
    /// </summary>
    readonly char[] percent = new char[8];
    Rect panel;
    float scale = 1f;
    /// <summary>
    /// The left button's state at the previous Update, kept so that holding it down counts as one
    /// click.
    /// </summary>
    bool leftWas;
    /// <summary>
    /// A hover of -1 means the mouse is over no item; selected starts on the first cell and is the
    /// item the keyboard acts on.
    /// </summary>
    int hover = -1, selected;
    int capturing = -1;
    string status = Hint;
    int statusFor = -2, statusVersion = -1;

    public ControlsScreen(ControlBindings bindings) => this.bindings = bindings;

    public bool isOpen { get; private set; }

    /// <summary>A key or button is awaited for a cell: every key is for it, none for the game or the window.</summary>
    public bool isCapturing => capturing >= 0;

    /// <summary>The line under the table: what the chosen cell shares, or how to use the screen.</summary>
    public string statusText => status;

    public void Open()
    {
        isOpen = true;
        selected = 0;
        capturing = -1;
        statusFor = -2;
    }

    public void Close()
    {
        isOpen = false;
        capturing = -1;
    }

    /// <summary>
    /// Action 4 with Pad gives 4 * 3 + 2 = 14; dividing 14 by CellsPerRow gives the action back and
    /// the remainder gives the cell.
    /// </summary>
    public static int CellIndex(int action, Cell cell) => action * CellsPerRow + (int)cell;

    public static int FooterIndex(Footer item) => CellCount + (int)item;

    public void Update(DeviceFrame f)
    {
        // Has to come before ItemAt, which tests the mouse against rectangles built from panel and
        // scale.
        Layout(f.width, f.height);
        // A press and release that both fell between two frames leaves the button up in each, so
        // only the press count shows it.
        bool quick = f.leftPresses > 0 && !f.leftButton && !leftWas;
        bool click = (f.leftButton && !leftWas) || quick;
        leftWas = f.leftButton;
        hover = ItemAt(f.mouse);

        // Returns before the menu keys are read, so that Enter, Tab or an arrow can be bound
        // without also moving the selection.
        if (capturing >= 0)
        {
            Capture(f, click);
            RefreshStatus();
            return;
        }
        if (f.MenuPressed(Key.Escape))
        {
            Close();
            return;
        }
        if (click && hover >= 0)
        {
            selected = hover;
            Activate(hover);
        }
        // Delete is limited to cells, since Clear would read a footer index as an action past the
        // end of the list.
        if (f.MenuPressed(Key.Enter) || f.MenuPressed(Key.Space)) Activate(selected);
        else if (f.MenuPressed(Key.Delete) && selected < CellCount) Clear(selected);
        if (f.MenuPressed(Key.UpArrow)) Move(0, -1);
        if (f.MenuPressed(Key.DownArrow)) Move(0, +1);
        if (f.MenuPressed(Key.LeftArrow)) Move(-1, 0);
        if (f.MenuPressed(Key.RightArrow)) Move(+1, 0);
        // Steps through the items in index order, along each row and then the footer, and wraps
        // from Back to the first cell.
        if (f.MenuPressed(Key.Tab)) selected = (selected + 1) % ItemCount;
        RefreshStatus();
    }

    /// <summary>
    /// For a cell this only starts the wait. Capture first runs in the next Update, so the Enter or
    /// Space press that chose the cell is not itself taken as the new key.
    /// </summary>
    void Activate(int item)
    {
        if (item < CellCount)
        {
            capturing = item;
            statusFor = -2;
            return;
        }
        switch ((Footer)(item - CellCount))
        {
            case Footer.DeadZoneDown: bindings.deadZone -= ControlBindings.DeadZoneStep; break;
            case Footer.DeadZoneUp: bindings.deadZone += ControlBindings.DeadZoneStep; break;
            case Footer.Reset: bindings.ResetToDefaults(); break;
            case Footer.Back: Close(); break;
        }
    }

    /// <summary>
    /// The order of the tests is the rule: cancelling comes first, then emptying, then binding. Esc
    /// and Delete therefore cannot be bound from here, and both work for gamepad cells too.
    /// </summary>
    void Capture(DeviceFrame f, bool click)
    {
        int action = capturing / CellsPerRow;
        var cell = (Cell)(capturing % CellsPerRow);
        // A click anywhere only ends the wait; the item under the mouse is neither selected nor
        // activated by it.
        if (click || f.PhysicalPressed(Key.Escape))
        {
            capturing = -1;
            return;
        }
        if (f.PhysicalPressed(Key.Delete))
        {
            Clear(capturing);
            capturing = -1;
            return;
        }
        if (cell == Cell.Pad)
        {
            // Index 0 is skipped, and if several buttons went down in one frame the lowest index
            // wins. Keys pressed meanwhile are ignored, apart from Esc and Delete handled above.
            for (int b = 1; b < DeviceFrame.PadButtonCount; b++)
                if (f.padPressed[b])
                {
                    bindings.SetPad(action, (GamepadButton)b);
                    capturing = -1;
                    return;
                }
            return;
        }
        // A key is awaited: a pad button gives up, so a player on the pad alone is not stuck here.
        for (int b = 1; b < DeviceFrame.PadButtonCount; b++)
            if (f.padPressed[b])
            {
                capturing = -1;
                return;
            }
        // As with the pad, one key is taken per capture: the lowest index among those pressed in
        // this frame.
        for (int k = 1; k < DeviceFrame.KeyCount; k++)
            if (f.PhysicalPressed((Key)k))
            {
                bindings.SetKey(action, (int)cell, (Key)k);
                capturing = -1;
                return;
            }
    }

    /// <summary>
    /// Stores the Unknown button or the None key, the same values DrawCell tests to show a cell as
    /// empty. The item must be a cell, not a footer button.
    /// </summary>
    void Clear(int item)
    {
        int action = item / CellsPerRow;
        var cell = (Cell)(item % CellsPerRow);
        if (cell == Cell.Pad) bindings.SetPad(action, GamepadButton.Unknown);
        else bindings.SetKey(action, (int)cell, Key.None);
    }

    /// <summary>Arrows: up and down through a column's rows and on to the buttons below, left and right across cells and columns.</summary>
    void Move(int dx, int dy)
    {
        // From the footer, up leads to the bottom row of the first column whichever button was
        // chosen, left and right stop at the ends, and down does nothing.
        if (selected >= CellCount)
        {
            int item = selected - CellCount;
            if (dy < 0) selected = CellIndex(RowsPerColumn - 1, Cell.Key1);
            else if (dx != 0) selected = CellCount + Math.Clamp(item + dx, 0, 3);
            return;
        }
        int action = selected / CellsPerRow, cell = selected % CellsPerRow;
        // Actions run down the first column and then the second: with 13 rows, action 15 is column
        // 1, row 2.
        int column = action / RowsPerColumn, row = action % RowsPerColumn;
        if (dy != 0)
        {
            row += dy;
            if (row < 0) row = 0;
            // The second test catches a shorter last column: with 25 actions, going down from
            // action 24 would reach 25, which does not exist, so the selection drops to the
            // footer.
            if (row >= RowsPerColumn || column * RowsPerColumn + row >= ActionCount)
            {
                selected = FooterIndex(Footer.DeadZoneDown);
                return;
            }
        }
        if (dx != 0)
        {
            // Treats both columns as one line of six cells. Right from the first column's Pad goes
            // from 2 to 3, which is column 1, cell 0; the clamp stops at the outer edges.
            int across = column * CellsPerRow + cell + dx;
            across = Math.Clamp(across, 0, Columns * CellsPerRow - 1);
            column = across / CellsPerRow;
            cell = across % CellsPerRow;
            // The row beside may be missing in the second column. With 25 actions, moving right
            // from row 12 lands on row 25 - 1 - 13 = 11, the last action.
            if (column * RowsPerColumn + row >= ActionCount) row = ActionCount - 1 - column * RowsPerColumn;
        }
        selected = CellIndex(column * RowsPerColumn + row, (Cell)cell);
    }

    /// <summary>Formats the line under the table again only when the chosen cell or the bindings changed.</summary>
    void RefreshStatus()
    {
        int key = capturing >= 0 ? -1 - capturing : selected;
        if (key == statusFor && bindings.version == statusVersion) return;
        statusFor = key;
        statusVersion = bindings.version;
        if (capturing >= 0)
        {
            var a = ControlAction.All[capturing / CellsPerRow];
            status = capturing % CellsPerRow == (int)Cell.Pad
                ? $"Press a gamepad button for \"{a.name}\" (Esc leaves it, Del empties it)."
                : $"Press a key for \"{a.name}\" (Esc leaves it, Del empties it).";
            return;
        }
        status = Hint;
        if (selected >= CellCount) return;
        int action = selected / CellsPerRow;
        var cell = (Cell)(selected % CellsPerRow);
        // Either call gives the index of another action sharing the binding, or a negative number
        // when there is none.
        int other = cell == Cell.Pad ? bindings.PadConflict(action) : bindings.KeyConflict(action, (int)cell);
        if (other < 0) return;
        var name = cell == Cell.Pad ? ControlBindings.NameOf(bindings.PadOf(action)) : ControlBindings.NameOf(bindings.KeyOf(action, (int)cell));
        status = $"{name} is also \"{ControlAction.All[other].name}\": it does both. Bind another, or keep it.";
    }

    bool InConflict(int action, Cell cell) =>
        cell == Cell.Pad ? bindings.PadConflict(action) >= 0 : bindings.KeyConflict(action, (int)cell) >= 0;

    // ---------------------------------------------------------------- layout and drawing (pixels from the top left)

    void Layout(int width, int height)
    {
        // The smaller ratio makes the panel fit both ways, with 40 and 10 units to spare: 1920 by
        // 1080 gives min(1.524, 1.521) = 1.521.
        scale = MathF.Min(width / (PanelWidth + 40f), height / (PanelHeight + 10f));
        scale = Math.Clamp(scale, 0.4f, 2f);
        float w = PanelWidth * scale, h = PanelHeight * scale;
        panel = new Rect((width - w) * 0.5f, (height - h) * 0.5f, w, h);
    }

    /// <summary>
    /// One column takes 250 + 3 * 109 + 36 = 613 units, so the second starts 631 units from the
    /// panel's left edge and ends at 1208 of its 1220.
    /// </summary>
    float ColumnX(int column) => panel.x + (Padding + column * (NameWidth + CellsPerRow * (CellWidth + CellGap) + 2f * Padding)) * scale;

    float TableTop => panel.y + (Padding + TitleHeight + HeaderHeight) * scale;

    Rect RowRect(int action)
    {
        int column = action / RowsPerColumn, row = action % RowsPerColumn;
        return new Rect(ColumnX(column), TableTop + row * RowHeight * scale, (NameWidth + CellsPerRow * (CellWidth + CellGap)) * scale, RowHeight * scale);
    }

    /// <summary>
    /// Trims 1.5 units above and below, leaving a 22 unit cell in a 25 unit row, so neighbours do
    /// not touch.
    /// </summary>
    Rect CellRect(int action, Cell cell)
    {
        var r = RowRect(action);
        float x = r.x + (NameWidth + (int)cell * (CellWidth + CellGap)) * scale;
        return new Rect(x, r.y + 1.5f * scale, CellWidth * scale, r.height - 3f * scale);
    }

    /// <summary>
    /// Moves down with the number of rows while PanelHeight stays fixed. The footer fits inside the
    /// panel up to 21 rows, or 42 actions; beyond that the sizes need changing.
    /// </summary>
    float FooterTop => TableTop + RowsPerColumn * RowHeight * scale + StatusHeight * scale + 6f * scale;

    Rect FooterRect(Footer item)
    {
        float y = FooterTop, h = (FooterHeight - 6f) * scale, x = panel.x + Padding * scale;
        // The dead zone buttons are placed from the left edge, with room between them for the
        // percentage; Reset and Back are placed from the right, 12 units apart.
        return item switch
        {
            Footer.DeadZoneDown => new Rect(x + 220f * scale, y, 44f * scale, h),
            Footer.DeadZoneUp => new Rect(x + 350f * scale, y, 44f * scale, h),
            Footer.Reset => new Rect(panel.xMax - (Padding + 250f + 12f + 200f) * scale, y, 250f * scale, h),
            _ => new Rect(panel.xMax - (Padding + 200f) * scale, y, 200f * scale, h),
        };
    }

    Rect ItemRect(int item) => item < CellCount
        ? CellRect(item / CellsPerRow, (Cell)(item % CellsPerRow))
        : FooterRect((Footer)(item - CellCount));

    /// <summary>
    /// Gives -1 in the gaps between cells and over action names, so a click there does nothing.
    /// </summary>
    int ItemAt(Vector2 at)
    {
        for (int i = 0; i < ItemCount; i++)
            if (ItemRect(i).Contains(at)) return i;
        return -1;
    }

    /// <summary>Where a cell or button is on screen (tests aim the mouse at it).</summary>
    public Vector2 CentreOf(int item, int width, int height)
    {
        Layout(width, height);
        return ItemRect(item).center;
    }

    public void Draw(UiPainter painter, int width, int height)
    {
        if (!isOpen) return;
        // Laid out again because the window may have another size than at the last Update.
        Layout(width, height);
        Raylib.DrawRectangle(0, 0, width, height, new Color(0, 0, 0, 150));
        UiPainter.Panel(panel);
        painter.Text("Controls", new Rect(panel.x, panel.y + Padding * scale * 0.5f, panel.width, TitleHeight * scale), 32f * scale, TextAnchor.MiddleCenter, UiColors.Text, isBold: true);

        float px = 14.5f * scale;
        for (int column = 0; column < Columns; column++)
        {
            float x = ColumnX(column), y = TableTop - HeaderHeight * scale;
            painter.Text("Action", new Rect(x, y, NameWidth * scale, HeaderHeight * scale), px, TextAnchor.MiddleLeft, UiColors.Accent, isBold: true);
            for (int c = 0; c < CellsPerRow; c++)
            {
                var at = new Rect(x + (NameWidth + c * (CellWidth + CellGap)) * scale, y, CellWidth * scale, HeaderHeight * scale);
                painter.Text(c == (int)Cell.Pad ? "Gamepad" : c == 0 ? "Key" : "Other key", at, px, TextAnchor.MiddleCenter, UiColors.Accent, isBold: true);
            }
        }

        for (int a = 0; a < ActionCount; a++)
        {
            var row = RowRect(a);
            painter.Text(ControlAction.All[a].name, new Rect(row.x, row.y, (NameWidth - 8f) * scale, row.height), px, TextAnchor.MiddleLeft, UiColors.Text);
            for (int c = 0; c < CellsPerRow; c++) DrawCell(painter, a, (Cell)c, px);
        }

        var statusRect = new Rect(panel.x + Padding * scale, TableTop + RowsPerColumn * RowHeight * scale + 4f * scale, panel.width - 2f * Padding * scale, StatusHeight * scale);
        // Conflict red is kept for the chosen cell's own warning; while a key or button is
        // awaited, the accent colour is used instead.
        bool conflictShown = !isCapturing && selected < CellCount && InConflict(selected / CellsPerRow, (Cell)(selected % CellsPerRow));
        painter.Text(status, statusRect, 15f * scale, TextAnchor.MiddleLeft, conflictShown ? Conflict : isCapturing ? UiColors.Accent : UiColors.TextDim, isBold: conflictShown || isCapturing);

        var down = FooterRect(Footer.DeadZoneDown);
        painter.Text("Stick dead zone", new Rect(panel.x + Padding * scale, down.y, 210f * scale, down.height), 16f * scale, TextAnchor.MiddleLeft, UiColors.Text);
        FooterButton(painter, Footer.DeadZoneDown, "-");
        painter.Text(Percent(bindings.deadZone), new Rect(down.xMax, down.y, FooterRect(Footer.DeadZoneUp).x - down.xMax, down.height), 17f * scale, TextAnchor.MiddleCenter, UiColors.Text, isBold: true);
        FooterButton(painter, Footer.DeadZoneUp, "+");
        var up = FooterRect(Footer.DeadZoneUp);
        painter.Text(PadAxes, new Rect(up.xMax + 16f * scale, up.y - 4f * scale, FooterRect(Footer.Reset).x - up.xMax - 28f * scale, up.height + 8f * scale), 13f * scale, TextAnchor.MiddleLeft, UiColors.TextDim, wrap: true);
        FooterButton(painter, Footer.Reset, "Reset to defaults");
        FooterButton(painter, Footer.Back, "Back");
    }

    void DrawCell(UiPainter painter, int action, Cell cell, float px)
    {
        int item = CellIndex(action, cell);
        var r = CellRect(action, cell);
        bool waiting = capturing == item;
        var state = selected == item ? UiWidgetState.Focused : UiWidgetState.Normal;
        bool empty = cell == Cell.Pad ? bindings.PadOf(action) == GamepadButton.Unknown : bindings.KeyOf(action, (int)cell) == Key.None;
        // The first match wins, so a waiting cell stands out over everything and a shared binding
        // stays red under the mouse. The keyboard's selection is shown separately, through state.
        var face = waiting ? UiColors.Accent : InConflict(action, cell) ? Conflict : hover == item ? UiColors.ButtonHover : empty ? UiColors.Shade(UiColors.Button, 0.55f) : UiColors.Button;
        UiPainter.ButtonFace(r, face, state);
        var text = waiting ? "…" : cell == Cell.Pad ? ControlBindings.NameOf(bindings.PadOf(action)) : ControlBindings.NameOf(bindings.KeyOf(action, (int)cell));
        painter.Text(text, r, px, TextAnchor.MiddleCenter, waiting ? UiColors.Panel : UiColors.Text, isBold: true);
    }

    void FooterButton(UiPainter painter, Footer item, string label)
    {
        int index = FooterIndex(item);
        var r = FooterRect(item);
        UiPainter.ButtonFace(r, hover == index ? UiColors.ButtonHover : UiColors.Button, selected == index ? UiWidgetState.Focused : UiWidgetState.Normal);
        painter.Text(label, r, 17f * scale, TextAnchor.MiddleCenter, UiColors.Text, isBold: true);
    }

    /// <summary>"20%" without a new string each frame.</summary>
    ReadOnlySpan<char> Percent(int value)
    {
        // For 20 this writes two characters, puts the sign at index 2 and returns the first three.
        // The buffer must keep one place free after the digits.
        value.TryFormat(percent, out int n);
        percent[n] = '%';
        return percent.AsSpan(0, n + 1);
    }
}
