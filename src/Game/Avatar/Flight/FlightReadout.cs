using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The flying car's read-out: its height over where it took off and its speed. The text is
/// rewritten only when a shown figure changes.
/// </summary>
public class FlightReadout : Component
{
    public PhysicsBody? body;
    public TextWidget? text;

    [NonSerialized] float ground;
    [NonSerialized] int shownHeight = -1, shownSpeed = -1;

    protected override void OnEnable()
    {
        // Each flight counts its height from where it starts.
        if (body != null) ground = body.transform.position.Y;
        shownHeight = shownSpeed = -1;
    }

    protected override void OnFrame()
    {
        if (body == null || text == null) return;
        int height = (int)MathF.Round(MathF.Max(0f, body.transform.position.Y - ground));
        int speed = (int)MathF.Round(body.velocity.Length() * 3.6f);
        if (height == shownHeight && speed == shownSpeed) return;
        (shownHeight, shownSpeed) = (height, speed);
        // PERF: text only when a figure changes.
        text.text = "HEIGHT " + height + " m    SPEED " + speed + " km/h";
    }
}
