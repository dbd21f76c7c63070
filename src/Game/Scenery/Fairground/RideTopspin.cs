using ZaviCity.Engine;

namespace ZaviCity.Game.Scenery;

/// <summary>
/// The Top Spin: the arms turn for 16 to 32 s at 60 degrees a second, pause for 2 to 5 s, then turn
/// the other way (the first turn goes downwards); the gondola rocks against the arms on its own sine.
/// </summary>
public class RideTopspin : Ride
{
    public Transform? arme, gondel;
    public int arm_mode;
    public float arm_timer;
    public bool arm_direction = true;
    public float arm_rot, gondel_sin;

    protected override bool stepsAtStart => true;

    protected override void FindParts()
    {
        arme = Part(transform, "rotationsarm_achse");
        gondel = Part(arme, "gondel");
    }

    protected override void Begin()
    {
        arm_mode = 0;
        arm_timer = arm_rot = gondel_sin = 0f;
        arm_direction = true;
    }

    protected override void Step(float dt)
    {
        arm_timer -= dt;
        if (arm_mode == 1)
        {
            if (arm_timer < 0f) { arm_mode = 0; arm_timer = Range(2f, 5f); }
            else arm_rot += arm_direction ? 60f * dt : -60f * dt;
        }
        else if (arm_timer < 0f)
        {
            arm_mode = 1;
            arm_timer = Range(16f, 32f);
            arm_direction = !arm_direction;
        }
        Pose(arme!, arm_rot, 0f, 0f);
        Pose(gondel!, 45f * MathF.Sin(gondel_sin) - arm_rot, 0f, 0f);
        gondel_sin = Grow(gondel_sin, 5f, dt);
    }
}
