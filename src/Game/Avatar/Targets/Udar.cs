/*
 * Trigger entries drive everything here, and the role number decides what an entry does. A
 * vehicle, player or blast is first reduced to its moving object and counted once, then either
 * throws the zone at once or raises a hit counter. A separate entry by a "Bomb" object reads those
 * counters and, at set values, lets out effects or throws the zone. Entries by the figure instead
 * move the role number itself along the lift steps, the last move finishing in a delayed call. One
 * flag serves both the lift steps and the crouch toggle, so a single instance cannot keep the two
 * apart.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// A strike zone in one of several roles (<see cref="tiv"/>): 0 to 2 objects that fly off when a
/// vehicle or the player runs into them, 8 a target that smokes, burns and blows up as hits and
/// projectiles ("Bomb") arrive, 9 a target with a life bar, 3 to 7 the steps of the lift ride. It
/// also carries the on-foot player's crouch toggle.
/// </summary>
public class Udar : Component
{
    public const string CrouchParameter = "ccrouch";
    public const string LiftState = "Mtecucich 0";
    public const string CrackClip = "krak_effect";
    public static readonly Vector3 LiftTop = new(1347.33f, 151.42f, 1190.34f);
    public const float LiftTopYaw = 293.8f;

    /// <summary>
    /// A template for the flying and target roles, but the object that step 7 switches off. Roles 0
    /// to 2 overwrite it with the spawned copy.
    /// </summary>
    public SceneObject? myPrefab;
    /// <summary>
    /// Depends on the role: the dented model shown in role 1, the object carried to the lift top,
    /// or the one whose animator crouches.
    /// </summary>
    public SceneObject? Miyacvox;
    public SceneObject? Mard_Cam;
    public SceneObject? Button;
    public AnimationController? Mut_Bacacum;
    public SceneObject? smoke;
    public SceneObject? pajar;
    public SceneObject? Traqel;
    public SceneObject? Kayc;
    public SceneObject? Bull;
    public ImageWidget? Kyanq;
    public int tiv;
    public int bomb;
    public int robot_kayc;
    public bool state;

    // A car reaches a zone with more than one collider (its body tagged "Player", its sensor
    // "Vehicle"): each moving thing inside counts once, however many of its parts are in.
    [NonSerialized] readonly List<SceneObject> strikers = new(4);
    /// <summary>
    /// Runs parallel to the striker list: the same index is the same striker, so both must be added
    /// to and removed from together.
    /// </summary>
    [NonSerialized] readonly List<int> strikerParts = new(4);

    protected override void OnCreate()
    {
        bomb = 0;
        robot_kayc = 0;
        state = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var who = other.sceneObject;
        if (Strikes(who) && Arrives(Striker(other))) Struck();
        if (who.CompareTag(Tags.Bomb)) Bombed();
        if (who.CompareTag(Tags.Figure)) Lift();
    }

    static bool Strikes(SceneObject who) =>
        who.CompareTag(Tags.Vehicle) || who.CompareTag(Tags.Player) || who.CompareTag(BombShell.BlastTag);

    /// <summary>
    /// Uses the same tag test as entry, so the part counts go back down by what they went up.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        var who = other.sceneObject;
        if (Strikes(who)) Leaves(Striker(other));
        if (tiv == 3 && other.sceneObject.CompareTag(Tags.Figure)) Button?.SetActive(false);
    }

    /// <summary>What moves the collider: its physics body's object, else the collider's own.</summary>
    static SceneObject Striker(Collider part) => part.attachedBody?.sceneObject ?? part.sceneObject;

    /// <summary>True for the first part of a striker to come in.</summary>
    bool Arrives(SceneObject striker)
    {
        // A car with two colliders: the first makes the count 1 and returns true, the second makes
        // it 2 and returns false. Only after both have left, 2 to 1 to 0, can the same car strike
        // again.
        int i = strikers.IndexOf(striker);
        if (i >= 0)
        {
            strikerParts[i]++;
            return false;
        }
        strikers.Add(striker);
        strikerParts.Add(1);
        return true;
    }

    void Leaves(SceneObject striker)
    {
        int i = strikers.IndexOf(striker);
        if (i < 0) return;
        if (--strikerParts[i] > 0) return;
        strikers.RemoveAt(i);
        strikerParts.RemoveAt(i);
    }

    void Struck()
    {
        var body = GetComponent<PhysicsBody>();
        switch (tiv)
        {
            case 0: FlyOff(body, new Vector3(5f, 8f, 5f), new Vector3(0f, 4f, 0f)); break;
            case 1:
                // Only the renderer goes off, not the object, because the dented model is a child
                // and would vanish with it.
                if (GetComponent<MeshRenderer>() is { } look) look.enabled = false;
                Miyacvox?.SetActive(true);
                FlyOff(body, new Vector3(6f, 7f, 5f), new Vector3(0f, 1f, 0f));
                break;
            case 2:
                SceneObject.Destroy(sceneObject, 5f);
                Free(body, new Vector3(6f, 5f, 5f));
                // A quarter turn back about x points the effect's z axis straight up.
                if (myPrefab != null)
                    myPrefab = SceneObject.Instantiate(myPrefab, transform.position, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
                break;
            case 8: bomb++; break;
            case 9:
                robot_kayc++;
                Bull?.GetComponent<ClipPlayer>()?.Play(CrackClip);
                // The world position is written as the local one, so the zone must have no parent.
                // Each hit shifts it 0.04 along z, and the body is moved too so physics agrees
                // with the transform.
                transform.localPosition = transform.position + new Vector3(0f, 0f, 0.04f);
                if (body != null) body.position = transform.position;
                // A bar starting at 1 is empty after four hits, the same count that lets a "Bomb"
                // finish the target.
                if (Kyanq != null) Kyanq.fillAmount -= 0.25f;
                break;
        }
    }

    void FlyOff(PhysicsBody? body, Vector3 velocity, Vector3 effectOffset)
    {
        SceneObject.Destroy(sceneObject, 5f);
        Free(body, velocity);
        if (myPrefab != null) myPrefab = SceneObject.Instantiate(myPrefab, transform.position + effectOffset, Quaternion.Identity);
    }

    static void Free(PhysicsBody? body, Vector3 velocity)
    {
        if (body == null) return;
        // The body is freed before it gets its velocity, so it moves as a dynamic body from the
        // start.
        body.isKinematic = false;
        body.velocity = velocity;
    }

    void Bombed()
    {
        var body = GetComponent<PhysicsBody>();
        // The counter is compared exactly and not raised here: a "Bomb" arriving at a count of 1
        // brings smoke, at 5 fire, at 9 the throw, and at 2 nothing.
        if (bomb == 1) Release(smoke);
        else if (bomb == 5) Release(pajar);
        else if (bomb == 9)
        {
            // The body stays kinematic here; ThrownBody sees the velocity on a physics step, frees
            // the body and turns gravity on. Resetting the counter lets the sequence run again
            // once the target stands.
            Throw(body, new Vector3(3f, 11f, 3f));
            Release(Traqel);
            bomb = 0;
        }
        if (robot_kayc == 4)
        {
            Throw(body, new Vector3(1f, 3f, 1f));
            Release(Kayc);
            if (body != null) body.isKinematic = false;
            Release(Traqel);
            // Unlike the released effects this copy has no parent, so it is not tied to the zone,
            // which goes 2.3 s later.
            if (myPrefab != null) SceneObject.Instantiate(myPrefab, transform.localPosition, Quaternion.Identity);
            SceneObject.Destroy(sceneObject, 2.3f);
            robot_kayc = 0;
        }
    }

    void Throw(PhysicsBody? body, Vector3 velocity)
    {
        if (body != null)
        {
            // Velocity and upright rotation are set before the effects are released, so those
            // start under an unrotated zone.
            body.velocity = velocity;
            body.rotation = Quaternion.Identity;
        }
        transform.rotation = Quaternion.Identity;
    }

    /// <summary>An effect copy at the zone's local position taken as a world position, carried by the zone.</summary>
    void Release(SceneObject? effect)
    {
        if (effect == null) return;
        SceneObject.Instantiate(effect, transform.localPosition, Quaternion.Identity, transform);
    }

    void Lift()
    {
        // One entry takes at most one step, since the switch runs a single case: 3 to 4 to 5 to 6,
        // with the flag going true, false, true. Step 6 repeats on each entry, and nothing in this
        // class sets 7.
        switch (tiv)
        {
            case 3 when !state:
                Button?.SetActive(false);
                state = true;
                tiv = 4;
                break;
            case 4 when state:
                Button?.SetActive(false);
                state = false;
                tiv = 5;
                break;
            case 5 when !state:
                Button?.SetActive(true);
                Mut_Bacacum?.Play(LiftState);
                tiv = 6;
                // Scheduled by name, so the move to the top comes 1 s after the lift animation
                // starts.
                Schedule(nameof(Lift_Verev), 1f);
                state = true;
                break;
            case 6 when state:
                if (Mard_Cam != null) Mard_Cam.transform.rotation = Engine.Mathematics.EulerAngles.ToQuaternion(14.041f, -64.263f, 0f);
                Button?.SetActive(true);
                break;
            case 7:
                Button?.SetActive(true);
                myPrefab?.SetActive(false);
                break;
        }
    }

    public void Lift_Verev()
    {
        if (Miyacvox != null)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, LiftTopYaw * (MathF.PI / 180f));
            Miyacvox.transform.SetPositionAndRotation(LiftTop, turn);
            // The body gets the same pose as the transform, or physics could pull the object back;
            // zero velocity stops it carrying its old motion to the top.
            if (Miyacvox.GetComponent<PhysicsBody>() is { } body)
            {
                body.position = LiftTop;
                body.rotation = turn;
                body.velocity = Vector3.Zero;
            }
        }
        state = true;
    }

    public void Crouch_Button()
    {
        var camera = Mard_Cam?.GetComponent<PlayerCamera>();
        var animator = Miyacvox?.GetComponent<AnimationController>();
        // The flag means crouching here. Going down brings the camera 0.70 closer and lowers its
        // aim by 0.64; standing up restores 3.18 and 1.66. A missing camera or animator is
        // skipped, yet the flag still flips.
        if (!state)
        {
            animator?.SetBool(CrouchParameter, true);
            if (camera != null) { camera.followDistance = 2.48f; camera.targetOffset = new Vector3(0f, 1.02f, 0f); }
            state = true;
        }
        else
        {
            animator?.SetBool(CrouchParameter, false);
            if (camera != null) { camera.followDistance = 3.18f; camera.targetOffset = new Vector3(0f, 1.66f, 0f); }
            state = false;
        }
    }
}
