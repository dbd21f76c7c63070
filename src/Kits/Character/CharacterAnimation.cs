using ZaviCity.Engine.Animation;

namespace ZaviCity.Kits.Character;

/// <summary>
/// The on-foot character's animation states and parameters. "Grounded" is the standing state and
/// "Walking" its stride, taken while "Forward" is above a slow shuffle; the bools "DriveCar",
/// "Swiming" (while the water holds the body up) and "ccrouch" take the body to sitting at the wheel,
/// swimming and crouching and back;
/// "Hit_One" is the knocked-down state, left after it has played.
/// </summary>
public static class CharacterAnimation
{
    public const string Grounded = "Grounded";
    public const string Walking = "Walking";
    public const string Airborne = "Airborne";
    public const string Crouching = "Crouching";
    public const string Swimming = "Swimming";
    public const string Driving = "Driving";
    public const string HitOne = "Hit_One";

    public const string DriveCar = "DriveCar";
    public const string Swiming = "Swiming";
    public const string Crouch = "ccrouch";
    /// <summary>Set by the motion while the water holds the body up; wading on ground in water walks.</summary>
    public const string Afloat = "Afloat";
    public const string OnGround = "Grounded";
    public const string Forward = "Forward";
    public const string Turn = "Turn";

    /// <summary>"Forward" above this walks; below it the figure stands.</summary>
    public const float WalkThreshold = 0.05f;

    /// <summary>
    /// Adds the states, parameters and transitions to a fresh controller, with the poses of the
    /// <see cref="CharacterFactory"/> figure; <paramref name="stepEvent"/> names the operation the
    /// walk calls as each foot lands.
    /// </summary>
    public static AnimationController Setup(AnimationController controller, string? stepEvent = null)
    {
        controller.AddBool(DriveCar).AddBool(Swiming).AddBool(Afloat).AddBool(Crouch).AddBool(OnGround, true)
            .AddFloat(Forward).AddFloat(Turn);
        controller.defaultState = Grounded;
        var grounded = controller.AddState(Grounded, CharacterPoses.Stand());
        var walking = controller.AddState(Walking, CharacterPoses.Walk(stepEvent), CharacterPoses.WalkRate);
        walking.speedParameter = Forward;
        var air = controller.AddState(Airborne);
        var crouching = controller.AddState(Crouching, CharacterPoses.Crouch());
        var swimming = controller.AddState(Swimming, CharacterPoses.Swim());
        var driving = controller.AddState(Driving);
        var hit = controller.AddState(HitOne);

        controller.AddAnyStateTransition(Driving).WhenBool(DriveCar, true);
        controller.AddAnyStateTransition(Swimming).WhenBool(Swiming, true).WhenBool(Afloat, true).WhenBool(DriveCar, false);
        driving.AddTransition(Grounded).WhenBool(DriveCar, false);
        swimming.AddTransition(Grounded).WhenBool(Swiming, false);
        swimming.AddTransition(Grounded).WhenBool(Afloat, false);
        grounded.AddTransition(Walking).WhenFloat(Forward, AnimationConditionMode.Greater, WalkThreshold);
        walking.AddTransition(Grounded).WhenFloat(Forward, AnimationConditionMode.Less, WalkThreshold);
        walking.AddTransition(Crouching).WhenBool(Crouch, true);
        walking.AddTransition(Airborne).WhenBool(OnGround, false);
        grounded.AddTransition(Crouching).WhenBool(Crouch, true);
        crouching.AddTransition(Grounded).WhenBool(Crouch, false);
        grounded.AddTransition(Airborne).WhenBool(OnGround, false);
        air.AddTransition(Grounded).WhenBool(OnGround, true);
        hit.AddTransition(Grounded, 1f);
        return controller;
    }
}
