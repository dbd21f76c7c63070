using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Sky;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Samples;

/// <summary>
/// "Sample Walk": a yard with a few crates and a low wall to walk round and jump on, a parked car,
/// and a car park beyond the wall with one car of each body style. Walk up to any car and press E
/// (or the GET IN button) to drive it; E again to step out. Shift runs.
/// </summary>
public static class SampleWalk
{
    public const string Name = "Sample Walk";

    const float Noon = 0.45f, Midnight = 0.95f;

    /// <summary>Roster cars on show in the car park, one of each body style.</summary>
    static readonly int[] CarPark = [0, 2, 8, 10, 11, 12, 14, 16, 19, 21];

    public static void Register() => Scenes.Register(Name, _ => Build());

    static void Build()
    {
        SampleStage.Ground(400f, new Color(0.45f, 0.47f, 0.42f));
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        var sky = new SceneObject("Sky").AddComponent<TimeOfDay>();
        sky.sunLight = sun;
        sky.skyTime = Noon;
        sky.dayLength = 0f;
        sky.driveAmbient = true;
        var crate = new Color(0.6f, 0.45f, 0.25f);
        SampleStage.Block("Crate", new Vector3(4f, 0.5f, 6f), new Vector3(1f, 1f, 1f), crate);
        SampleStage.Block("Crate", new Vector3(5.2f, 0.4f, 6.3f), new Vector3(0.8f, 0.8f, 0.8f), crate);
        SampleStage.Block("Crate", new Vector3(-5f, 0.6f, 9f), new Vector3(1.2f, 1.2f, 1.2f), crate);
        SampleStage.Block("Low Wall", new Vector3(0f, 0.3f, 14f), new Vector3(10f, 0.6f, 0.5f), new Color(0.7f, 0.7f, 0.68f));
        SampleStage.Block("Shed", new Vector3(-12f, 1.5f, 2f), new Vector3(5f, 3f, 6f), new Color(0.55f, 0.25f, 0.2f));

        var human = CharacterFactory.Create(Vector3.Zero);
        var car = VehicleFactory.Create(VehicleRoster.Get(6), new Vector3(3.2f, 0f, -1.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f), "Parked Car");
        car.engineRunningAtStart = false;
        for (int i = 0; i < CarPark.Length; i++)
        {
            var tuning = VehicleRoster.Get(CarPark[i]);
            var at = new Vector3((i - (CarPark.Length - 1) * 0.5f) * 3.6f, 0f, 24f);
            VehicleFactory.Create(tuning, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), tuning.name).engineRunningAtStart = false;
        }

        // One camera: it follows the human on foot and the car while driving.
        var follow = SampleStage.FollowCamera(human.transform);
        follow.SetThirdPerson(3.2f, 1.8f, 12f, new Vector3(0f, 0.6f, 0f));

        var canvas = SampleStage.Canvas();
        var dashboard = DashboardFactory.Create(canvas);
        var entry = new SceneObject("Car Entry").AddComponent<CarEntry>();
        entry.human = human;
        entry.vehicleCamera = follow;
        entry.dashboard = dashboard.sceneObject;
        entry.getInButton = Button(canvas, "Get In", "GET IN (E)", new Vector2(-20f, -80f));
        entry.getOutButton = Button(canvas, "Get Out", "GET OUT (E)", new Vector2(-20f, -80f));
        dashboard.sceneObject.SetActive(false);

        // Night shows the headlights (LIGHTS or L while driving) on the road.
        var night = Button(canvas, "Night", "DAY / NIGHT (N)", new Vector2(-20f, -20f));
        night.key = Key.N;
        night.onClick.Add(() => sky.SetTime(sky.isDay ? Midnight : Noon));
    }

    static Button Button(Canvas canvas, string name, string label, Vector2 fromTopRight)
    {
        var o = new SceneObject(name, canvas.transform);
        o.AddComponent<UiRect>().Place(new Vector2(1f, 1f), fromTopRight, new Vector2(200f, 50f));
        o.AddComponent<ImageWidget>().color = new Color(1f, 1f, 1f, 0.7f);
        var button = o.AddComponent<Button>();
        var text = new SceneObject("Label", o.transform);
        text.AddComponent<UiRect>().Stretch();
        var t = text.AddComponent<TextWidget>();
        t.text = label;
        t.alignment = TextAnchor.MiddleCenter;
        return button;
    }
}
