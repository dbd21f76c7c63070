using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Kits.Character;

/// <summary>
/// Moves the on-foot character: a capsule on a dynamic body that never tips over. Each physics step
/// it turns by <see cref="turnInput"/> (the turn builds up over a moment, so a tap of a key nudges
/// the heading and a held key swings it round), walks or runs along its heading by <see cref="moveInput"/>,
/// jumps when asked while on the ground, keeps the animation parameters up to date and plays a
/// footstep every stride while <see cref="footsteps"/> is on. While its animation's "Swiming" is
/// set it swims: slowly, and afloat with its feet <see cref="floatDepth"/> below
/// <see cref="waterSurface"/>, until ground under its feet (a slipway, a shore) lets it walk out.
/// Switched off, the character stands.
/// </summary>
public sealed class CharacterMotion : Component
{
    /// <summary>Metres per second: a brisk walk, a sprint (Shift) and a crouch.</summary>
    public float walkSpeed = 3.2f;
    public float runSpeed = 7f;
    public float crouchSpeed = 1.2f;
    /// <summary>Degrees per second at a full turn input, once the turn has built up.</summary>
    public float turnSpeed = 150f;
    /// <summary>How fast the turn builds up (degrees per second, per second).</summary>
    public float turnAcceleration = 600f;
    /// <summary>How fast it dies away when the input lets go or reverses, so the heading stops where it is left.</summary>
    public float turnStop = 2400f;
    public float jumpSpeed = 5f;
    /// <summary>Share of ground control kept in the air.</summary>
    public float airControl = 0.3f;
    public float strideLength = 0.75f;
    public float swimSpeed = 1.6f;
    /// <summary>Walking in water, on ground under it: a slipway, a shore.</summary>
    public float wadeSpeed = 2.2f;
    /// <summary>How far below the surface the feet hang while afloat: the body lies at the surface, the head out.</summary>
    public float floatDepth = 1.15f;
    /// <summary>Height of the water the character swims in, set by the water; unknown, it floats where it starts swimming.</summary>
    [NonSerialized] public float waterSurface = float.NaN;
    public bool footsteps = true;
    public AudioSource? footstepSource;
    public AudioClip[] footstepClips = [];
    public AnimationController? animator;

    // ---- inputs, written by the user-input component ----
    /// <summary>-1 back to 1 forward.</summary>
    public float moveInput;
    /// <summary>-1 left to 1 right.</summary>
    public float turnInput;
    public bool runInput, crouchInput;

    [NonSerialized] PhysicsBody? body;
    [NonSerialized] bool jumpAsked, onGround, canSwim, showsAfloat, afloat, swimPose;
    [NonSerialized] float strideLeft, turnRate, groundFriction;
    [NonSerialized] Random? steps;
    [NonSerialized] RaycastHit[] hits = new RaycastHit[8];

    public bool isGrounded => onGround;
    /// <summary>Held up by the water (not wading on ground under it).</summary>
    public bool isAfloat => afloat;
    /// <summary>Footsteps played so far.</summary>
    public int footstepCount { get; private set; }

    public void Jump() => jumpAsked = true;

    protected override void OnCreate()
    {
        body = GetComponent<PhysicsBody>();
        if (body != null) body.constraints = BodyConstraints.FreezeRotation;
        animator ??= GetComponent<AnimationController>();
        steps = new Random(1234);
        hits ??= new RaycastHit[8];
        if (footstepClips.Length == 0 && footstepSource != null)
            footstepClips = [SoundSynth.Get("footstep1"), SoundSynth.Get("footstep2"), SoundSynth.Get("footstep3")];
    }

    protected override void OnStart()
    {
        canSwim = animator != null && animator.HasParameter(CharacterAnimation.Swiming);
        showsAfloat = canSwim && animator!.HasParameter(CharacterAnimation.Afloat);
    }

    protected override void OnDisable()
    {
        turnRate = 0f;
        if (body != null && !body.isKinematic) body.velocity = new Vector3(0f, body.velocity.Y, 0f);
        animator?.SetFloat(CharacterAnimation.Forward, 0f);
    }

    protected override void OnPhysicsStep()
    {
        if (body == null || body.isKinematic) return;
        float dt = GameTime.fixedDeltaTime;
        onGround = FindGround();
        bool swimming = canSwim && animator!.GetBool(CharacterAnimation.Swiming);
        if (!swimming) waterSurface = float.NaN;
        else if (float.IsNaN(waterSurface)) waterSurface = transform.position.Y + floatDepth;
        float floatAt = waterSurface - floatDepth;
        afloat = swimming && (!onGround || transform.position.Y < floatAt - 0.05f);
        // The pose lags a little behind, so a walker going in or out of the water does not flicker between the two.
        if (!swimming) swimPose = false;
        else if (afloat) swimPose = true;
        else if (onGround && transform.position.Y > floatAt + 0.2f) swimPose = false;

        float wantedTurn = Math.Clamp(turnInput, -1f, 1f) * turnSpeed;
        bool easing = MathF.Abs(wantedTurn) < MathF.Abs(turnRate) || wantedTurn * turnRate < 0f;
        turnRate = Mathf.MoveTowards(turnRate, wantedTurn, (easing ? turnStop : turnAcceleration) * dt);
        float yaw = MathF.Atan2(transform.forward.X, transform.forward.Z) + turnRate * Mathf.Deg2Rad * dt;
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        body.rotation = heading;
        transform.rotation = heading;

        float speed = afloat ? swimSpeed : swimming ? wadeSpeed : crouchInput ? crouchSpeed : runInput ? runSpeed : walkSpeed;
        Vector3 wanted = Vector3.Transform(Vector3.UnitZ, heading) * Math.Clamp(moveInput, -0.6f, 1f) * speed;
        Vector3 v = body.velocity;
        float grip = onGround || afloat ? 1f : airControl;
        Vector3 flat = Vector3.Lerp(new Vector3(v.X, 0f, v.Z), wanted, Mathf.Damp(12f * grip, dt));
        float vy = v.Y;
        if (afloat)
        {
            // The water stops a fall within a body length and eases the swimmer up to float;
            // the gravity the world adds this step is handed back.
            float rise = Math.Clamp((floatAt - transform.position.Y) * 3f, -1.5f, 1.5f);
            vy = Mathf.Lerp(vy, rise, Mathf.Damp(8f, dt)) - Physics.gravity.Y * dt;
        }
        else if (jumpAsked && onGround && !crouchInput && !swimming) { vy = jumpSpeed; onGround = false; }
        jumpAsked = false;
        // The ground's friction takes about mu g dt off each step; hand it back so the pace is the one asked for.
        float pace = flat.Length();
        Vector3 push = onGround && pace > 0.05f && wanted.LengthSquared() > 0.01f
            ? flat * (MathF.Min(groundFriction * 9.81f * dt, pace) / pace) : Vector3.Zero;
        body.velocity = new Vector3(flat.X + push.X, vy, flat.Z + push.Z);

        Footsteps(flat.Length() * dt);
        if (animator != null)
        {
            animator.SetBool(CharacterAnimation.OnGround, onGround || afloat);
            animator.SetFloat(CharacterAnimation.Forward, flat.Length() / runSpeed);
            animator.SetFloat(CharacterAnimation.Turn, turnSpeed > 0f ? turnRate / turnSpeed : 0f);
            animator.SetBool(CharacterAnimation.Crouch, crouchInput);
            if (showsAfloat) animator.SetBool(CharacterAnimation.Afloat, swimPose);
        }
    }

    bool FindGround()
    {
        Vector3 origin = transform.position + Vector3.UnitY * 0.4f;
        int n = Physics.RaycastAll(origin, -Vector3.UnitY, hits, 0.55f, Physics.AllLayers);
        for (int i = 0; i < n; i++)
            if (hits[i].body != body && hits[i].collider is { isTrigger: false } ground)
            {
                groundFriction = ground.friction;
                return true;
            }
        return false;
    }

    void Footsteps(float moved)
    {
        if (!onGround || moved <= 0f) return;
        strideLeft -= moved;
        if (strideLeft > 0f) return;
        strideLeft = strideLength;
        if (!footsteps || footstepSource == null || footstepClips.Length == 0) return;
        footstepSource.PlayOneShot(footstepClips[steps!.Next(footstepClips.Length)], 0.7f);
        footstepCount++;
    }
}
