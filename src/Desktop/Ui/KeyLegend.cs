using ZaviCity.Desktop.Input;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;
using Rect = ZaviCity.Engine.UI.Rect;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// The controls on one card: F1 (or "Controls" in the pause menu) shows it over the game, F1,
/// Escape or a click puts it away. The game goes on underneath. The keys listed are those the
/// game's buttons and controllers really read, as the player has bound them: a row's keys name
/// actions in braces ("{drive}" is the keys of <see cref="ControlAction"/> "drive", "{pad:confirm}"
/// its gamepad button), written out again whenever a binding changes.
/// </summary>
internal sealed class KeyLegend
{
    const float CardWidth = 1060f, CardHeight = 690f, Padding = 30f, TitleHeight = 56f, GroupGap = 14f, TextSize = 16f, FooterHeight = 44f,
        // Two columns of some twenty-five lines each: close enough to fit the card at the smallest window.
        LineFactor = 1.28f;

    /// <summary>Groups of (keys, what they do), each in the left (0) or right (1) column.</summary>
    internal static readonly (string title, int column, (string keys, string does)[] rows)[] Groups =
    [
        ("Driving", 0, [
            ("{drive} / {brake}  or  {up} / {down}", "accelerate / brake and reverse"),
            ("{steerLeft} / {steerRight}  or  {left} / {right}", "steer"),
            ("{handbrake}", "handbrake"),
            ("{lights}", "lights"),
            ("{camera}", "camera"),
            ("{getInOut}", "get in / out of a car"),
            ("{reset}", "reset a stuck car onto the road"),
        ]),
        ("On foot", 0, [
            ("{drive} {steerLeft} {brake} {steerRight}  or  arrows", "walk"),
            ("{run}", "run"),
            ("{handbrake}", "jump"),
            ("{camera}", "crouch"),
            ("{robot}", "robot / human"),
            ("{fire}", "fire (robot)"),
            ("{jetpack}", "jetpack (robot)"),
        ]),
        ("In the city", 1, [
            ("{menu}", "menu: garage, home, ads, teleports"),
            ("{map}", "map ({pause} closes it)"),
            ("{fire}", "refuel"),
            ("{garage}", "garage"),
            ("{home}", "home"),
            ("{go} / {teleport}", "go to the place offered"),
        ]),
        ("Menus, home and garage", 1, [
            ("{confirm}", "play / go outside"),
            ("{map} / {online}", "global map / online (start menu)"),
            ("{play} / {sayHi} / {zoom}", "play / say hi / zoom"),
            ("{city} / {club}", "city / night club"),
            ("{left} / {right}", "previous / next car"),
            ("{buy} / {brake} / {neon}", "buy / select / neon"),
            ("{menu}", "car store"),
            ("{robot} / {back}", "retry / back (online)"),
        ]),
        ("Window", 1, [
            ("{pause}", "pause menu"),
            ("{legend}", "this card"),
            ("{frameTimes}", "frame-time counter"),
            ("{fullscreen}", "full screen"),
            ("{screenshot}", "screenshot"),
            ("P", "photo mode: fly WASD QE, F focus"),
            ("Tab / arrows, Enter", "move the focus ring over buttons, press"),
        ]),
        ("Flying", 0, [
            ("{getInOut}", "board the flying car or the plane"),
            ("{handbrake} / Ctrl", "flying car up / down"),
            ("X", "bail out of the plane"),
        ]),
        ("Gamepad", 0, [
            ("Left stick / triggers", "steer / drive"),
            ("Right stick", "camera"),
            ("{pad:confirm} / {pad:back} / {pad:handbrake} / {pad:fire}", "Enter / back / handbrake / fire"),
            ("{pad:yawLeft} / {pad:getInOut}", "Q / get in and out"),
            ("{pad:pause}", "pause menu"),
        ]),
    ];

    readonly ControlBindings bindings;
    readonly string[][] keys = new string[Groups.Length][];
    readonly string[][] does = new string[Groups.Length][];
    string closing = "";
    int shownVersion = -1;
    // How many lines each row's description takes, and the card's height that holds them all, for the bindings shown.
    readonly int[][] lines = new int[Groups.Length][];
    int measuredVersion = -1;
    float cardHeight = CardHeight;

    public KeyLegend(ControlBindings bindings)
    {
        this.bindings = bindings;
        for (int g = 0; g < Groups.Length; g++)
        {
            keys[g] = new string[Groups[g].rows.Length];
            does[g] = new string[Groups[g].rows.Length];
            lines[g] = new int[Groups[g].rows.Length];
        }
        Refresh();
    }

    /// <summary>The rows' keys as shown now, group by group (tests read them).</summary>
    internal IEnumerable<(string keys, string does)> Rows()
    {
        Refresh();
        for (int g = 0; g < Groups.Length; g++)
            for (int r = 0; r < keys[g].Length; r++) yield return (keys[g][r], does[g][r]);
    }

    /// <summary>Writes the rows out for the current bindings, only when they changed.</summary>
    void Refresh()
    {
        if (shownVersion == bindings.version) return;
        shownVersion = bindings.version;
        for (int g = 0; g < Groups.Length; g++)
            for (int r = 0; r < Groups[g].rows.Length; r++)
            {
                keys[g][r] = Fill(Groups[g].rows[r].keys, bindings);
                does[g][r] = Fill(Groups[g].rows[r].does, bindings);
            }
        closing = Fill("{legend}, {pause} or a click closes this card", bindings);
    }

    /// <summary>A template with each "{action}" or "{pad:action}" replaced by the bound keys or button.</summary>
    internal static string Fill(string template, ControlBindings bindings)
    {
        if (template.IndexOf('{') < 0) return template;
        var b = new System.Text.StringBuilder(template.Length);
        int i = 0;
        while (i < template.Length)
        {
            int open = template.IndexOf('{', i), close = open < 0 ? -1 : template.IndexOf('}', open);
            if (open < 0 || close < 0)
            {
                b.Append(template, i, template.Length - i);
                break;
            }
            b.Append(template, i, open - i);
            var name = template.AsSpan(open + 1, close - open - 1);
            bool pad = name.StartsWith("pad:");
            int action = ControlAction.IndexOf((pad ? name[4..] : name).ToString());
            if (action < 0) throw new ArgumentException($"The card names an action \"{name}\" that does not exist.");
            b.Append(pad ? ControlBindings.NameOf(bindings.PadOf(action)) : bindings.KeysText(action));
            i = close + 1;
        }
        return b.ToString();
    }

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
        if (isOpen && (f.MenuPressed(Key.Escape) || click))
        {
            isOpen = false;
            return true;
        }
        return false;
    }

    public void Draw(UiPainter painter, int width, int height)
    {
        if (!isOpen) return;
        Refresh();
        Measure(painter);
        float scale = OverlayScale.For(width, height, CardWidth, cardHeight);
        float w = CardWidth * scale, h = cardHeight * scale, pad = Padding * scale;
        var card = new Rect((width - w) * 0.5f, (height - h) * 0.5f, w, h);
        Raylib_cs.Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 110));
        UiPainter.Panel(card);
        painter.Text("Controls", new Rect(card.x, card.y + 10f * scale, card.width, TitleHeight * scale), 34f * scale, TextAnchor.MiddleCenter, UiColors.Text, isBold: true);

        float px = TextSize * scale, line = px * LineFactor, columnWidth = (w - 3f * pad) * 0.5f;
        float top = card.y + (TitleHeight + 16f) * scale;
        float leftY = top, rightY = top;
        for (int g = 0; g < Groups.Length; g++)
        {
            var (title, column, _) = Groups[g];
            bool left = column == 0;
            float x = card.x + pad + (left ? 0f : columnWidth + pad);
            float y = left ? leftY : rightY;
            painter.Text(title, new Rect(x, y, columnWidth, line), px * 1.1f, TextAnchor.MiddleLeft, UiColors.Accent, isBold: true);
            y += line;
            for (int r = 0; r < keys[g].Length; r++)
            {
                int n = lines[g][r];
                painter.Text(keys[g][r], new Rect(x, y, columnWidth * 0.45f, line), px, TextAnchor.MiddleLeft, UiColors.Text, isBold: true);
                painter.Text(does[g][r], new Rect(x + columnWidth * 0.47f, y, columnWidth * 0.53f, line * n), px, TextAnchor.MiddleLeft, UiColors.TextDim, wrap: n > 1);
                y += line * n;
            }
            y += GroupGap * scale;
            if (left) leftY = y;
            else rightY = y;
        }
        painter.Text(closing, new Rect(card.x, card.yMax - 40f * scale, card.width, 30f * scale), 15f * scale, TextAnchor.MiddleCenter, UiColors.TextDim);
    }

    /// <summary>
    /// Lines for each description at the reference size (a long one wraps in its column) and the card's
    /// height that holds the longer column and the closing line; again only when the bindings change.
    /// </summary>
    void Measure(UiPainter painter)
    {
        if (measuredVersion == shownVersion) return;
        measuredVersion = shownVersion;
        float line = TextSize * LineFactor, room = (CardWidth - 3f * Padding) * 0.5f * 0.53f;
        var font = painter.Font(isBold: false);
        float left = 0f, right = 0f;
        for (int g = 0; g < Groups.Length; g++)
        {
            float height = line + GroupGap;
            for (int r = 0; r < does[g].Length; r++)
            {
                lines[g][r] = Math.Max(1, (int)MathF.Ceiling(font.Measure(does[g][r], TextSize) / room));
                height += line * lines[g][r];
            }
            if (Groups[g].column == 0) left += height;
            else right += height;
        }
        cardHeight = MathF.Max(CardHeight, TitleHeight + 16f + MathF.Max(left, right) + FooterHeight);
    }
}
