/*
 * Moves one bird through five states, running one state method per frame. Idle and Hopping
 * alternate on the perch; Scare starts FlyingOff, which times out into Circling; LandOn starts
 * Landing, which ends in SitOn and so in Idle. The bird and its spot point at each other through
 * spot and occupant, so SitOn, Scare and LandOn call Leave first to undo the old pairing.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Kits.Birds;

/// <summary>
/// One bird of a flock. On its spot it idles, pecks and now and then hops and turns; scared, it
/// bursts up and away, circles high over the flock, and when its controller calls it back flies
/// in to a free spot and lands. Its wings are two child objects that flap in flight.
/// </summary>
public sealed class Bird : Component
{
    public float flySpeed = 9f;
    public float hopHeight = 0.18f;

    [NonSerialized] internal LandingSpotController? flock;
    [NonSerialized] internal Random? random;
    [NonSerialized] internal Transform? leftWing, rightWing;

    [NonSerialized] BirdState birdState;
    [NonSerialized] LandingSpot? spot;
    /// <summary>
    /// timer counts seconds down in Idle and FlyingOff; hopTime is a hop's progress from 0 to 1.
    /// </summary>
    [NonSerialized] float timer, hopTime;
    [NonSerialized] Vector3 hopFrom, hopTo, velocity, circleCentre;
    [NonSerialized] float circleAngle, circleRadius, flap;

    public BirdState state => birdState;
    public LandingSpot? landingSpot => spot;
    public bool isLanded => birdState is BirdState.Idle or BirdState.Hopping;

    Random Rng => random ??= new Random(1);

    /// <summary>Puts the bird on a spot at once.</summary>
    public void SitOn(LandingSpot s)
    {
        // Land passes the bird's own spot, which Leave releases here before it is claimed again
        // below.
        Leave();
        spot = s;
        s.occupant = this;
        transform.position = s.transform.position;
        birdState = BirdState.Idle;
        timer = 0.5f + (float)Rng.NextDouble() * 3f;
        FoldWings();
    }

    /// <summary>Off the spot, up and away from <paramref name="from"/>.</summary>
    public void Scare(Vector3 from)
    {
        // Airborne birds keep their course, but one that is landing can still be scared and gives
        // up its spot.
        if (birdState is BirdState.FlyingOff or BirdState.Circling) return;
        Leave();
        var away = transform.position - from;
        away.Y = 0f;
        // Within 0.01 units horizontally there is no usable direction to normalise, so a random
        // heading stands in.
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : RandomFlat();
        away += RandomFlat() * 0.4f;
        // The flat part is 0.6 to 1.4 long against 1.2 upwards, so the climb is roughly 40 to 63
        // degrees, always at flySpeed.
        velocity = Vector3.Normalize(away + new Vector3(0f, 1.2f, 0f)) * flySpeed;
        birdState = BirdState.FlyingOff;
        timer = 1.5f + (float)Rng.NextDouble();
    }

    /// <summary>Flies in to a spot and lands on it.</summary>
    public void LandOn(LandingSpot s)
    {
        Leave();
        spot = s;
        // Claimed at the start of the approach, so isFree is already false for other birds.
        s.occupant = this;
        birdState = BirdState.Landing;
    }

    protected override void OnFrame()
    {
        float dt = GameTime.deltaTime;
        if (dt <= 0f) return;
        switch (birdState)
        {
            case BirdState.Idle: Idle(dt); break;
            case BirdState.Hopping: Hop(dt); break;
            case BirdState.FlyingOff: FlyOff(dt); break;
            case BirdState.Circling: Circle(dt); break;
            case BirdState.Landing: Land(dt); break;
        }
    }

    protected override void OnDestroy() => Leave();

    void Idle(float dt)
    {
        timer -= dt;
        if (timer > 0f || spot == null) return;
        // A short hop round the perch, turning to a new heading.
        hopFrom = transform.position;
        var home = spot.transform.position;
        var step = RandomFlat() * 0.25f;
        // Measured from the spot, not from the bird, so repeated hops never drift further than
        // 0.25 from the perch.
        hopTo = home + step;
        hopTime = 0f;
        birdState = BirdState.Hopping;
        transform.rotation = EulerAngles.ToQuaternion(0f, (float)Rng.NextDouble() * 360f, 0f);
    }

    void Hop(float dt)
    {
        hopTime += dt / 0.3f;
        float t = Mathf.Clamp01(hopTime);
        // 4t(1 - t) is 0 at both ends and 1 at t = 0.5, so the arc peaks at hopHeight.
        transform.position = Vector3.Lerp(hopFrom, hopTo, t) + new Vector3(0f, hopHeight * 4f * t * (1f - t), 0f);
        if (t < 1f) return;
        birdState = BirdState.Idle;
        timer = 1f + (float)Rng.NextDouble() * 4f;
    }

    void FlyOff(float dt)
    {
        Flap(dt, 18f);
        transform.position += velocity * dt;
        Face(velocity);
        timer -= dt;
        if (timer > 0f) return;
        // Up high: wheel round over the flock until called back.
        var centre = flock != null ? flock.transform.position : transform.position;
        circleCentre = new Vector3(centre.X, transform.position.Y + 4f, centre.Z);
        var off = transform.position - circleCentre;
        // The minimum of 6 also keeps Circle from dividing by zero when the bird is right over the
        // centre.
        circleRadius = MathF.Max(6f, new Vector2(off.X, off.Z).Length());
        circleAngle = MathF.Atan2(off.Z, off.X);
        birdState = BirdState.Circling;
    }

    void Circle(float dt)
    {
        Flap(dt, 10f);
        // Speed over radius gives radians: 9 / 6 is 1.5 per second, a lap in about 4.2 seconds.
        circleAngle += flySpeed / circleRadius * dt;
        var goal = circleCentre + new Vector3(MathF.Cos(circleAngle) * circleRadius, MathF.Sin(circleAngle * 3f) * 0.8f, MathF.Sin(circleAngle) * circleRadius);
        var move = goal - transform.position;
        transform.position = goal;
        Face(move);
    }

    void Land(float dt)
    {
        if (spot == null || spot.IsDestroyed)
        {
            birdState = BirdState.Circling;
            return;
        }
        Flap(dt, 12f);
        var target = spot.transform.position;
        var to = target - transform.position;
        float dist = to.Length();
        // Slows in the last 4 units, 4.5 per second at 2 units away; the floor of 1.5 makes sure
        // it arrives.
        float step = MathF.Max(flySpeed * Mathf.Clamp01(dist / 4f), 1.5f) * dt;
        // Catches a distance of zero too, before the division below.
        if (dist <= step)
        {
            SitOn(spot);
            return;
        }
        transform.position += to / dist * step;
        Face(to);
    }

    void Leave()
    {
        // Clears the claim only if it is still this bird's own.
        if (spot != null && spot.occupant == this) spot.occupant = null;
        spot = null;
    }

    void Face(Vector3 dir)
    {
        dir.Y *= 0.3f;
        // A near-zero direction keeps the last rotation.
        if (dir.LengthSquared() > 1e-6f) transform.rotation = EulerAngles.LookRotation(Vector3.Normalize(dir));
    }

    void Flap(float dt, float rate)
    {
        flap += dt * rate;
        float a = MathF.Sin(flap) * 55f;
        if (leftWing != null) leftWing.localRotation = EulerAngles.ToQuaternion(0f, 0f, a);
        if (rightWing != null) rightWing.localRotation = EulerAngles.ToQuaternion(0f, 0f, -a);
    }

    void FoldWings()
    {
        if (leftWing != null) leftWing.localRotation = EulerAngles.ToQuaternion(0f, 0f, -10f);
        if (rightWing != null) rightWing.localRotation = EulerAngles.ToQuaternion(0f, 0f, 10f);
    }

    Vector3 RandomFlat()
    {
        float a = (float)Rng.NextDouble() * MathF.Tau;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }
}
