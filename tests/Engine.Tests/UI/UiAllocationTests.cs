/*
 * Guards the per-frame UI work against heap allocations, once for touch, keys and the immediate
 * Gui, and once for doubled scale, high contrast and keyboard focus. Both tests build a scene, run
 * a local OneFrame a number of times to warm up, then measure 1000 more calls through
 * Allocations.Least and expect zero. A final check confirms that the input had an effect, since
 * frames that did nothing would pass too.
 */
using System.Numerics;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;

namespace ZaviCity.Engine.Tests.UI;

public class UiAllocationTests : UiTest
{
    [Fact]
    public void routing_input_laying_out_and_drawing_allocate_nothing_per_frame()
    {
        var hud = NewCanvas();
        var group = hud.sceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0.8f;
        var gas = ButtonAt(hud, "Gas", 1100, 20);
        gas.key = Key.UpArrow;
        int presses = 0;
        gas.onClick.Add(() => presses++);
        ButtonAt(hud, "Brake", 20, 20);
        var label = Widget<TextWidget>(hud, "Speed", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(200, 40));
        label.text = "0 km/h";
        var field = Widget<InputField>(hud, "Name", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 40));
        field.text = "Zavi";
        var gui = new Gui(input);
        Frame();

        void OneFrame(int i)
        {
            // A finger on the gas, moving a little, a key going down and up, a tap elsewhere.
            if (i % 2 == 0) input.TouchDown(0, new Vector2(1150, 40)); else input.TouchMove(0, new Vector2(1151, 41));
            input.SetKey(Key.UpArrow, i % 4 < 2);
            // Finger 1 presses the Brake button, which spans 20 to 120 by 20 to 70, and holds it
            // for four frames out of eight.
            if (i % 8 == 0) input.TouchDown(1, new Vector2(60, 40));
            if (i % 8 == 4) input.TouchUp(1);
            runtime.ui.ProcessInput();
            runtime.ui.BuildDrawList();
            gui.Begin();
            gui.HorizontalSlider(new Rect(0, 0, 100, 20), 0.5f, 0f, 1f);
            gui.Button(new Rect(0, 30, 100, 20), "Go");
            gui.Label(new Rect(0, 60, 100, 20), "Hi");
            input.EndFrame();
            if (i % 2 == 1) input.TouchUp(0);
        }

        // Warm-up: buffers that grow and code that runs for the first time may allocate here
        // without being counted.
        for (int i = 0; i < 64; i++) OneFrame(i);
        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 1000; i++) OneFrame(i);
        });

        Assert.Equal(0, allocated);
        Assert.True(presses > 0);
    }

    [Fact]
    public void a_doubled_scale_high_contrast_and_the_keyboard_focus_allocate_nothing_per_frame()
    {
        runtime.ui.scale = 2f;
        runtime.ui.highContrast = true;
        var menu = NewCanvas();
        menu.sceneObject.AddComponent<MenuScreen>();
        for (int i = 0; i < 12; i++)
        {
            // Lays the buttons on a grid of three columns and four rows. The first division is
            // between integers and picks the row: i = 7 gives column 1 and row 2, so the anchor is
            // (0.5, 0.67).
            var b = Widget<Button>(menu, "Choice " + i, new Vector2(i % 3 * 0.5f, i / 3 / 3f), Vector2.Zero, new Vector2(300, 120));
            b.GetComponent<ImageWidget>()!.signal = Signal.Race;
        }
        Widget<ImageWidget>(menu, "Banner", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900, 100));
        // Two canvases whose buttons the doubled scale pushes together, so the spreading passes run too.
        Widget<Button>(NewCanvas("Pedals"), "Gas", new Vector2(1, 0), new Vector2(-40, 40), new Vector2(110, 110));
        Widget<Button>(NewCanvas("Doors"), "Door", new Vector2(1, 1), new Vector2(-24, -340), new Vector2(200, 56));
        Frame();
        Key[] keys = [Key.Tab, Key.DownArrow, Key.RightArrow, Key.UpArrow, Key.Enter];

        void OneFrame(int i)
        {
            // A key is down for one frame and up for the next, so the five keys take ten frames.
            // Shift is held for every second ten, so the keys are tried both with and without it.
            var key = keys[i / 2 % keys.Length];
            input.SetKey(Key.Shift, i % 20 >= 10);
            input.SetKey(key, i % 2 == 0);
            runtime.ui.ProcessInput();
            runtime.ui.BuildDrawList();
            input.EndFrame();
        }

        for (int i = 0; i < 64; i++) OneFrame(i);
        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 1000; i++) OneFrame(i);
        });

        Assert.Equal(0, allocated);
        Assert.NotNull(runtime.ui.navigator.focused);
    }
}
