using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Aeroplane;

namespace ZaviCity.Game.Tests.Avatar;

/// <summary>The "leaving the city" notice of the plane: not on its strip by the edge, only when it heads out.</summary>
public sealed class TurnBackNoticeTests : SceneTest
{
    [Theory]
    [InlineData(0f, 0f, false)]     // boarded, standing on the strip
    [InlineData(-30f, 270f, false)] // rolling west along the strip, into the city
    [InlineData(30f, 90f, true)]    // flying east, out of it
    public void the_notice_shows_only_for_a_plane_heading_out(float speed, float yaw, bool shows)
    {
        var human = OnFootInTheCity();
        var stand = CityPlaces.Airfield.position;
        Stand(human.sceneObject, new Vector3(stand.X - 2f, CityLayout.Street + 0.05f, stand.Z - 6f), 330f);
        Tap("Board Aeroplane");
        Run(0.6f);
        var plane = Named(FlightBuilder.PlaneName);
        var body = plane.GetComponent<AeroplaneController>()!.physicsBody!;
        var notice = Named("Aeroplane Canvas").transform.Find("Leaving Notice")!.sceneObject;
        bool seen = false;
        for (int i = 0; i < 60; i++)
        {
            if (speed != 0f)
            {
                var at = body.position;
                if (i == 0) at.Y += 60f;
                Stand1(plane, at, yaw);
                body.velocity = new Vector3(MathF.Abs(speed) * MathF.Sin(yaw * MathF.PI / 180f), 0f, 0f);
            }
            Frame();
            seen |= notice.activeInHierarchy;
        }
        Assert.Equal(shows, seen);
    }

    static void Stand1(SceneObject who, Vector3 at, float yaw)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        who.transform.SetPositionAndRotation(at, turn);
        var body = who.GetComponent<ZaviCity.Engine.Physics.PhysicsBody>()!;
        body.position = at;
        body.rotation = turn;
    }
}
