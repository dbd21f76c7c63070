using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Kits.Aeroplane;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Samples;

/// <summary>
/// "Sample Runway": a 1.2 km runway with its centre line and the aeroplane at its threshold. Shift
/// opens the throttle, Ctrl closes it; the arrows (or WASD) fly it, Q and E work the rudder.
/// </summary>
public static class SampleRunway
{
    public const string Name = "Sample Runway";

    public static void Register() => Scenes.Register(Name, _ => Build());

    static void Build()
    {
        SampleStage.Ground(4000f, new Color(0.35f, 0.55f, 0.3f));
        SampleStage.Sun();
        SampleStage.Block("Runway", new Vector3(0f, 0.01f, 0f), new Vector3(30f, 0.02f, 1200f), new Color(0.2f, 0.2f, 0.22f));
        for (float z = -560f; z < 600f; z += 40f)
            SampleStage.Block("Centre Line", new Vector3(0f, 0.025f, z), new Vector3(0.6f, 0.01f, 18f), Color.white);
        SampleStage.Block("Tower", new Vector3(40f, 8f, -400f), new Vector3(6f, 16f, 6f), new Color(0.8f, 0.8f, 0.78f));

        var plane = AeroplaneFactory.Create(new Vector3(0f, 0f, -560f));
        var follow = SampleStage.FollowCamera(plane.transform);
        follow.SetThirdPerson(14f, 4f, 10f, Vector3.Zero);
        follow.headingSmoothness = 2f;
    }
}
