/*
 * Lays out the fairground's square in two steps that both work from Bounds. Plan adds the road and
 * reserves the ground in a CityPlan; the global map calls it too, to draw the road. Build makes
 * the earth, a ring of lamp posts and the sign, reading nothing from its plan argument.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Content;

/// <summary>
/// The fairground's ground east of the centre: a flat open square of packed earth, 180 m a side,
/// reached by Fair Road from the Harbour Road and left empty for the rides; lamps stand round
/// its edge.
/// </summary>
public static class FairgroundGround
{
    public static (float x0, float x1, float z0, float z1) Bounds
    {
        get
        {
            var c = CityPlaces.Fairground.position;
            float half = CityPlaces.FairgroundSize * 0.5f;
            return (c.X - half, c.X + half, c.Z - half, c.Z + half);
        }
    }

    public static void Plan(CityPlan plan)
    {
        var (x0, x1, z0, z1) = Bounds;
        float z = CityPlaces.Fairground.position.Z - 20f;
        var road = plan.Straight("Fair Road", 12f, CityLayout.Street, 760f, 860f, x0, 860f);
        road.lamps = false;
        _ = z;
        // The reserved rectangle reaches 4 m past the square on each side, so it is 8 m longer and
        // wider than Bounds.
        plan.KeepClear(x0 - 4f, x1 + 4f, z0 - 4f, z1 + 4f);
    }

    public static void Build(CityPlan plan)
    {
        var (x0, x1, z0, z1) = Bounds;
        var root = new SceneObject("Fairground").transform;
        var earth = new Material("Fairground Earth", Color.white) { mainTexture = TextureFactory.Noise(64, new Color(0.62f, 0.55f, 0.42f), new Color(0.56f, 0.5f, 0.38f), 12f, 6) };
        // Raised 25 mm above street level so that the two surfaces do not flicker through each
        // other.
        Props.Visual("Fairground Ground", MeshFactory.Plane(x1 - x0, z1 - z0, 1, 1, 20f, 20f), earth, new Vector3((x0 + x1) * 0.5f, CityLayout.Street + 0.025f, (z0 + z1) * 0.5f), root)
            .GetComponent<MeshRenderer>()!.isStatic = true;
        var lamps = new StreetLamps(root);
        var centre = new Vector3((x0 + x1) * 0.5f, CityLayout.Street, (z0 + z1) * 0.5f);
        // Stopping short of t = 1 gives each corner one post, from the side that starts there: six
        // steps on four sides make 24 posts.
        for (float t = 0f; t < 1f; t += 1f / 6f)
        {
            foreach (var (a, b) in new[] { (new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z0)), (new Vector3(x1, 0f, z0), new Vector3(x1, 0f, z1)), (new Vector3(x1, 0f, z1), new Vector3(x0, 0f, z1)), (new Vector3(x0, 0f, z1), new Vector3(x0, 0f, z0)) })
            {
                var at = Vector3.Lerp(a, b, t) with { Y = CityLayout.Street };
                lamps.Post(at, Vector3.Normalize(centre - at), 0f);
            }
        }
        // Sits on Fair Road's middle line, so z 860 must follow the one in Plan.
        Props.Sign("Fairground Sign", "FAIRGROUND", new Vector3(x0 - 2f, CityLayout.Street + 7f, 860f), 270f, 2f, new Color(1f, 0.8f, 0.2f), root);
    }
}
