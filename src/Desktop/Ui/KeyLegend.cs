using ZaviCity.Desktop.Input;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;
using Rect = ZaviCity.Engine.UI.Rect;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// The controls on one card: F1 (or "Controls" in the pause menu) shows it over the game, F1,
/// Escape or a click puts it away. The game goes on underneath. The keys listed are those the
/// game's buttons and controllers really read.
/// </summary>
internal sealed class KeyLegend
{
    const float CardWidth = 1060f, CardHeight = 650f, Padding = 30f, TitleHeight = 56f, GroupGap = 14f;

    /// <summary>Groups of (keys, what they do), each in the left (0) or right (1) column.</summary>
    internal static readonly (string title, int column, (string keys, string does)[] rows)[] Groups =
    [
        ("Driving", 0, [
            ("W / S  or  ↑ / ↓", "accelerate / brake and reverse"),
            ("A / D  or  ← / →", "steer"),
            ("Space", "handbrake"),
            ("L", "lights"),
            ("C", "camera"),
            ("E", "get in / out of a car"),
        ]),
        ("On foot", 0, [
            ("W A S D  or  arrows", "walk"),
            ("Shift", "run"),
            ("Space", "jump"),
            ("C", "crouch"),
            ("J", "jetpack (robot)"),
        ]),
        ("In the city", 1, [
            ("Tab", "menu: garage, home, ads, teleports"),
            ("M", "map (Esc closes it)"),
            ("F", "refuel"),
            ("F5", "garage"),
            ("H", "home"),
            ("G / Y", "go to the place offered"),
        ]),
        ("Menus, home and garage", 1, [
            ("Enter", "play / go outside"),
            ("M / O", "global map / online (start menu)"),
            ("P / T / Z", "play / say hi / zoom"),
            ("1 / 2", "city / night club"),
            ("← / →", "previous / next car"),
            ("B / S / N", "buy / select / neon"),
            ("Tab", "car store"),
            ("R / Backspace", "retry / back (online)"),
        ]),
        ("Window", 1, [
            ("Esc", "pause menu"),
            ("F1", "this card"),
            ("F3", "frame-time counter"),
            ("F11", "full screen"),
            ("F12", "screenshot"),
        ]),
        ("Gamepad", 0, [
            ("Left stick / triggers", "steer / drive"),
            ("A / B / X / Y", "Enter / back / handbrake / F"),
            ("LB / RB", "Q / E"),
            ("Start", "pause menu"),
        ]),
    ];

    bool leftWas;

    public bool isOpen { get; private set; }

    public void Open() => isOpen = true;

    public void Close() => isOpen = false;

    /// <summary>F1 shows and hides the card; while shown, Escape or a click puts it away (and is used up).</summary>
    public bool Update(DeviceFrame f)
    {
        bool click = (f.leftButton && !leftWas) || f.leftPresses > 0;
        leftWas = f.leftButton;
        if (f.Pressed(Key.F1))
        {
            isOpen = !isOpen;
            return true;
        }
        if (isOpen && (f.Pressed(Key.Escape) || click))
        {
            isOpen = false;
            return true;
        }
        return false;
    }

    public void Draw(UiPainter painter, int width, int height)
    {
        if (!isOpen) return;
        float scale = OverlayScale.For(width, height, CardWidth, CardHeight);
        float w = CardWidth * scale, h = CardHeight * scale, pad = Padding * scale;
        var card = new Rect((width - w) * 0.5f, (height - h) * 0.5f, w, h);
        Raylib_cs.Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 110));
        UiPainter.Panel(card);
        painter.Text("Controls", new Rect(card.x, card.y + 10f * scale, card.width, TitleHeight * scale), 34f * scale, TextAnchor.MiddleCenter, UiColors.Text, isBold: true);

        float px = 17f * scale, line = px * 1.4f, columnWidth = (w - 3f * pad) * 0.5f;
        float top = card.y + (TitleHeight + 16f) * scale;
        float leftY = top, rightY = top;
        for (int g = 0; g < Groups.Length; g++)
        {
            var (title, column, rows) = Groups[g];
            bool left = column == 0;
            float x = card.x + pad + (left ? 0f : columnWidth + pad);
            float y = left ? leftY : rightY;
            painter.Text(title, new Rect(x, y, columnWidth, line), px * 1.1f, TextAnchor.MiddleLeft, UiColors.Accent, isBold: true);
            y += line;
            foreach (var (keys, does) in rows)
            {
                painter.Text(keys, new Rect(x, y, columnWidth * 0.45f, line), px, TextAnchor.MiddleLeft, UiColors.Text, isBold: true);
                painter.Text(does, new Rect(x + columnWidth * 0.47f, y, columnWidth * 0.53f, line), px, TextAnchor.MiddleLeft, UiColors.TextDim);
                y += line;
            }
            y += GroupGap * scale;
            if (left) leftY = y;
            else rightY = y;
        }
        painter.Text("F1, Esc or a click closes this card", new Rect(card.x, card.yMax - 40f * scale, card.width, 30f * scale), 15f * scale, TextAnchor.MiddleCenter, UiColors.TextDim);
    }
}
