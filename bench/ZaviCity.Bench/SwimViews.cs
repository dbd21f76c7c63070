using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Content;

namespace ZaviCity.Bench;

/// <summary>
/// Pictures of the human in the harbour water, played as the swimming scene test plays it: down
/// the slipway, afloat in the basin (from the follow camera and from the side), back up the
/// slipway; the bronze diver by the slipway; and the quay ramp up to the street.
/// Needs a display: `xvfb-run -a dotnet run -c Release --project bench/ZaviCity.Bench -- swim-views OUT_FOLDER`.
/// </summary>
public static class SwimViews
{
    public static int Run(string[] args)
    {
        string output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "swim-views");
        using var shots = ViewShooter.Open(output, "Zavi City swim views");
        if (shots == null) return 2;
        shots.OpenCity();
        shots.Tap("Get Out");
        shots.Run(1f);
        var human = shots.Named("Mard");

        Face(human, new Vector3(634f, CityGround.LowerQuayTop + 0.05f, HarbourDistrict.SlipwayZ), 90f);
        shots.Run(1f);
        shots.Shoot("quay-slipway.png");
        var diver = new Vector3(HarbourDistrict.DiverX, CityGround.LowerQuayTop + 2f, HarbourDistrict.DiverZ);
        shots.Place(diver + new Vector3(-4f, 0.5f, -3f), diver);
        shots.Shoot("diver-statue.png", ui: false);
        shots.Place(diver + new Vector3(0f, 0.5f, 5f), diver);
        shots.Shoot("diver-statue-side.png", ui: false);
        // The drawn figure follows its bones (its vertices rewritten in place); its collision shape stays as baked.
        var figure = shots.Named(DiverStatue.Name).transform;
        figure.Find("Hips/Spine/Arm L")!.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.4f);
        shots.Run(0.1f);
        figure.Find("Hips/Spine/Arm R")!.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        shots.Run(0.1f);
        shots.Shoot("diver-statue-arms-down.png", ui: false);
        shots.Follow();
        Walk(shots, 8f);
        Console.WriteLine($"after the walk: {human.transform.position}");
        shots.Shoot("swimming.png");
        var at = human.transform.position;
        shots.Place(at + new Vector3(3f, 1.6f, 4f), at + new Vector3(0f, 1f, 0f));
        shots.Run(0.3f);
        shots.Shoot("swimming-side.png", ui: false);
        shots.Run(0.35f);
        shots.Shoot("swimming-side-later.png", ui: false);
        shots.Follow();

        Face(human, human.transform.position, 270f);
        Walk(shots, 4f);
        shots.Shoot("wading-out.png");
        Walk(shots, 5f);
        shots.Shoot("out-on-the-quay.png");

        Face(human, new Vector3(HarbourDistrict.QuayRampX, CityGround.LowerQuayTop + 0.05f, HarbourDistrict.QuayRampFoot - 4f), 0f);
        shots.Run(0.5f);
        Walk(shots, 3f);
        shots.Shoot("quay-ramp.png");
        Walk(shots, 28f);
        Console.WriteLine($"after the ramp: {human.transform.position}");
        shots.Shoot("quay-ramp-top.png");
        return 0;
    }

    static void Face(SceneObject who, Vector3 at, float yaw)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        who.transform.SetPositionAndRotation(at, turn);
        if (who.GetComponent<PhysicsBody>() is { } body) { body.position = at; body.rotation = turn; body.velocity = Vector3.Zero; }
    }

    static void Walk(ViewShooter shots, float seconds)
    {
        shots.runtime.input.SetAxis("Vertical", 1f);
        shots.Run(seconds);
        shots.runtime.input.SetAxis("Vertical", 0f);
    }
}
