/*
 * Checks the factory-built dashboard from the player's side, by pressing its buttons and reading
 * captions and colours from child objects found by path. The constructor sets up a canvas, a
 * player car and a follow camera, then runs one frame, so tests start from a drawn state. After
 * each press another frame runs before anything is read.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Tests.Vehicles;

/// <summary>The factory's dashboard: its top buttons say what they switch, and its fuel gauge is named.</summary>
public class DashboardTests : DrivingTest
{
    readonly VehicleDashboard dash;

    public DashboardTests()
    {
        dash = DashboardFactory.Create(new SceneObject("Canvas").AddComponent<Canvas>());
        VehicleRegistry.playerVehicle = Car();
        new SceneObject("Follow Camera").AddComponent<VehicleCamera>();
        Frame();
    }

    string Caption(string button) => dash.transform.Find(button + "/Label")!.GetComponent<TextWidget>()!.text;

    /// <summary>
    /// The first caption is the state before any press, so four captions take three presses. The
    /// last one repeats the first, which proves that the cycle wraps round.
    /// </summary>
    [Theory]
    [InlineData("Headlights", new[] { "LIGHTS OFF", "LIGHTS LOW", "LIGHTS HIGH", "LIGHTS OFF" })]
    [InlineData("Engine", new[] { "ENGINE ON", "ENGINE OFF", "ENGINE ON" })]
    [InlineData("Camera", new[] { "CAM CHASE", "CAM CINEMA", "CAM FIXED", "CAM CHASE" })]
    public void each_press_of_a_top_button_shows_the_new_state(string button, string[] captions)
    {
        var press = dash.transform.Find(button)!.GetComponent<Button>()!;
        var seen = new List<string> { Caption(button) };
        for (int i = 1; i < captions.Length; i++)
        {
            press.Press();
            Frame();
            seen.Add(Caption(button));
        }
        Assert.Equal(captions, seen);
    }

    [Fact]
    public void the_lights_button_is_lit_while_the_lights_are_on()
    {
        var face = dash.transform.Find("Headlights")!.GetComponent<ImageWidget>()!;
        // Read before the press, while the lights are still off.
        var off = face.color;
        dash.transform.Find("Headlights")!.GetComponent<Button>()!.Press();
        Frame();
        Assert.NotEqual(off, face.color);
    }

    [Fact]
    public void the_fuel_gauge_has_its_label()
    {
        Assert.Equal("FUEL", dash.transform.Find("Gauges/Fuel Label")!.GetComponent<TextWidget>()!.text);
    }
}
