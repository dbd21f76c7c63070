using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Kits.Character;

/// <summary>
/// Moves the on-foot character: a capsule on a dynamic body that never tips over. Each physics step
/// it turns by <see cref="turnInput"/>, walks or runs along its heading by <see cref="moveInput"/>,
/// jumps when asked while on the ground, keeps the animation parameters up to date and plays a
/// footstep every stride while <see cref="footsteps"/> is on. Switched off, the character stands.
/// </summary>
public sealed class CharacterMotion : Component
{
    public float walkSpeed = 1.8f;
    public float runSpeed = 5.5f;
    public float crouchSpeed = 1f;
    /// <summary>Degrees per second at a full turn input.</summary>
    public float turnSpeed = 200f;
    public float jumpSpeed = 5f;
    /// <summary>Share of ground control kept in the air.</summary>
    public float airControl = 0.3f;
    public float strideLength = 0.75f;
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
    [NonSerialized] bool jumpAsked, onGround;
    [NonSerialized] float strideLeft;
    [NonSerialized] Random? steps;
    [NonSerialized] RaycastHit[] hits = new RaycastHit[8];

    public bool isGrounded => onGround;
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

    protected override void OnDisable()
    {
        if (body != null && !body.isKinematic) body.velocity = new Vector3(0f, body.velocity.Y, 0f);
        animator?.SetFloat(CharacterAnimation.Forward, 0f);
    }

    protected override void OnPhysicsStep()
    {
        if (body == null || body.isKinematic) return;
        float dt = GameTime.fixedDeltaTime;
        onGround = FindGround();

        float yaw = MathF.Atan2(transform.forward.X, transform.forward.Z) + Math.Clamp(turnInput, -1f, 1f) * turnSpeed * Mathf.Deg2Rad * dt;
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        body.rotation = heading;
        transform.rotation = heading;

        float speed = crouchInput ? crouchSpeed : runInput ? runSpeed : walkSpeed;
        Vector3 wanted = Vector3.Transform(Vector3.UnitZ, heading) * Math.Clamp(moveInput, -0.6f, 1f) * speed;
        Vector3 v = body.velocity;
        float grip = onGround ? 1f : airControl;
        Vector3 flat = Vector3.Lerp(new Vector3(v.X, 0f, v.Z), wanted, Mathf.Damp(12f * grip, dt));
        float vy = v.Y;
        if (jumpAsked && onGround && !crouchInput) { vy = jumpSpeed; onGround = false; }
        jumpAsked = false;
        body.velocity = new Vector3(flat.X, vy, flat.Z);

        Footsteps(flat.Length() * dt);
        if (animator != null)
        {
            animator.SetBool(CharacterAnimation.OnGround, onGround);
            animator.SetFloat(CharacterAnimation.Forward, flat.Length() / runSpeed);
            animator.SetFloat(CharacterAnimation.Turn, turnInput);
            animator.SetBool(CharacterAnimation.Crouch, crouchInput);
        }
    }

    bool FindGround()
    {
        Vector3 origin = transform.position + Vector3.UnitY * 0.4f;
        int n = Physics.RaycastAll(origin, -Vector3.UnitY, hits, 0.55f, Physics.AllLayers);
        for (int i = 0; i < n; i++)
            if (hits[i].body != body && hits[i].collider is { isTrigger: false }) return true;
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
