using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Content;

/// <summary>
/// North of the centre: North Avenue up to the time run's start, the club's one-way street,
/// Time Run Street, Heights Street (a race starts on it) and the Heights, a hill whose top at
/// 112 m holds the low ramp's start, reached by a road winding twice round it.
/// </summary>
public static class NorthDistrict
{
    public const float AvenueX = 724f;
    public const float ClubStreetZ = 1300f;
    public const float HeightsStreetZ = 1505f;
    public static readonly Vector2 HeightsCentre = new(1105f, 1535f);
    public static readonly Vector2 HeightsSize = new(90f, 100f);
    const float ClimbRadius = 85f;

    public static float HeightsTop => CityPlaces.Ground(CityPlaces.RampLow);

    public static void Plan(CityPlan plan)
    {
        float s = CityLayout.Street;
        plan.Straight("North Avenue", 14f, s, AvenueX, 1160f, AvenueX, 1880f);
        var club = plan.Straight("Club Street", 12f, s, 380f, ClubStreetZ, AvenueX, ClubStreetZ);
        club.mode = WayNode.OneWay;
        plan.Straight("Time Run Street", 14f, s, 560f, 1760f, 1000f, 1760f);
        plan.Straight("Heights Street", 14f, s, AvenueX, HeightsStreetZ, 1000f, HeightsStreetZ);
        // On from Time Run Street's east end to the airstrip, ending beside it short of the tower.
        var airfield = CityPlaces.AirfieldArrival.position;
        plan.Road("Airfield Road", 12f, new Vector3(1000f, s, 1760f), new Vector3(airfield.X, s, 1760f), new Vector3(airfield.X, s, airfield.Z - 3f));

        float top = HeightsTop;
        var points = new List<Vector3>
        {
            new(1000f, s, HeightsStreetZ), new(1000f, s, HeightsCentre.Y),
        };
        points.AddRange(HillDistrict.Helix(HeightsCentre, ClimbRadius, s, top, MathF.PI, 5f * MathF.PI, 8f));
        points.Add(new Vector3(HeightsCentre.X - HeightsSize.X * 0.5f + 5f, top, HeightsCentre.Y));
        points.Add(new Vector3(CityPlaces.RampLow.position.X, top, HeightsCentre.Y));
        points.Add(new Vector3(CityPlaces.RampLow.position.X, top, CityPlaces.RampLow.position.Z + 6f));
        var climb = plan.Road("Heights Climb", 10f, points.ToArray());
        climb.solid = true;
        climb.barriers = true;
        climb.pavements = false;
        climb.nodeSpacing = 16f;
        plan.KeepClear(HeightsCentre.X - ClimbRadius - 12f, HeightsCentre.X + ClimbRadius + 12f, HeightsCentre.Y - ClimbRadius - 12f, HeightsCentre.Y + ClimbRadius + 12f);
        plan.KeepClear(CityPlaces.TimeRun.position, 14f);
        plan.KeepClear(CityPlaces.Race2.position, 14f);
        plan.KeepClear(600f, 660f, ClubStreetZ + 8f, ClubStreetZ + 40f); // the club
    }

    public static void Build(CityPlan plan)
    {
        float s = CityLayout.Street;
        var root = new SceneObject("North").transform;
        HillDistrict.Peak("The Heights", HeightsCentre, HeightsSize, s - 1f, HeightsTop, ClimbRadius, root);
        Club(root);
        var blocks = new CityBlocks(plan, root, 51);
        blocks.Fill(380f, AvenueX, 1240f, 1400f, 30, 10f, 40f, s);
        blocks.Trees(560f, 1000f, 1780f, 1950f, 40, s);
    }

    /// <summary>The night club's front on Club Street: a dark block with a neon sign and a lit door.</summary>
    static void Club(Transform root)
    {
        var at = new Vector3(630f, CityLayout.Street, ClubStreetZ + 24f);
        Props.Block("Night Club", at + new Vector3(0f, 7f, 0f), new Vector3(56f, 14f, 30f), Props.Lit("Club Wall", new Color(0.12f, 0.1f, 0.16f)), parent: root);
        Props.Visual("Club Door", Engine.Rendering.MeshFactory.Box(5f, 4f, 0.3f), Props.Glow("Club Door", new Color(0.9f, 0.2f, 0.7f)), at + new Vector3(0f, 2f, -15.1f), root);
        Props.Sign("Club Sign", "NIGHT CLUB", at + new Vector3(0f, 9f, -15.3f), 0f, 2.2f, new Color(1f, 0.3f, 0.85f), root);
    }
}
