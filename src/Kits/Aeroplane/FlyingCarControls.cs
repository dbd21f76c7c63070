using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Kits.Aeroplane;

/// <summary>
/// Flies a flying car from its own interface: while hovering it holds its height against gravity;
/// climb and sink buttons (or Space and Ctrl) move it up and down, forward and back (W and S) push
/// it along its nose, and left and right (A and D) turn it. It banks a little into turns and levels
/// itself. Switched off, it is an ordinary falling body.
/// </summary>
public sealed class FlyingCarControls : Component
{
    public bool hover = true;
    public float climbSpeed = 6f;
    public float forwardSpeed = 25f;
    public float turnRate = 70f;
    public float response = 2.5f;
    public Button? climbButton, sinkButton, forwardButton, backButton, leftButton, rightButton;

    [NonSerialized] PhysicsBody? body;

    protected override void OnCreate()
    {
        body = GetComponent<PhysicsBody>();
        if (body != null) body.constraints = BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ;
    }

    protected override void OnPhysicsStep()
    {
        if (body == null || body.isKinematic || !hover) return;
        float dt = GameTime.fixedDeltaTime;
        float climb = Axis(climbButton, Key.Space, sinkButton, Key.Ctrl);
        float ahead = Math.Clamp(Axes.Get("Vertical") + Held(forwardButton) - Held(backButton), -1f, 1f);
        float turn = Math.Clamp(Axes.Get("Horizontal") + Held(rightButton) - Held(leftButton), -1f, 1f);

        // Hold up its weight, then steer the velocity towards what the controls ask for.
        body.AddForce(-Physics.gravity * body.mass);
        Vector3 fwd = transform.forward;
        fwd = Vector3.Normalize(new Vector3(fwd.X, 0f, fwd.Z) + new Vector3(0f, 0f, 1e-6f));
        Vector3 wanted = fwd * ahead * forwardSpeed + Vector3.UnitY * climb * climbSpeed;
        Vector3 change = (wanted - body.velocity) * Mathf.Damp(response, dt);
        body.AddForce(change * body.mass / dt);
        body.angularVelocity = new Vector3(0f, turn * turnRate * Mathf.Deg2Rad, 0f);
    }

    float Axis(Button? plus, Key plusKey, Button? minus, Key minusKey) =>
        Math.Clamp(Held(plus) + (Keys.IsDown(plusKey) ? 1f : 0f) - Held(minus) - (Keys.IsDown(minusKey) ? 1f : 0f), -1f, 1f);

    static float Held(Button? b) => b != null && b.isHeld ? 1f : 0f;
}
