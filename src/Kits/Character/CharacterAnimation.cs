using ZaviCity.Engine.Animation;

namespace ZaviCity.Kits.Character;

/// <summary>
/// The on-foot character's animation states and parameters. "Grounded" is the walking and standing
/// state; the bools "DriveCar", "Swiming" and "ccrouch" take the body to sitting at the wheel,
/// swimming and crouching and back; "Hit_One" is the knocked-down state, left after it has played.
/// </summary>
public static class CharacterAnimation
{
    public const string Grounded = "Grounded";
    public const string Airborne = "Airborne";
    public const string Crouching = "Crouching";
    public const string Swimming = "Swimming";
    public const string Driving = "Driving";
    public const string HitOne = "Hit_One";

    public const string DriveCar = "DriveCar";
    public const string Swiming = "Swiming";
    public const string Crouch = "ccrouch";
    public const string OnGround = "Grounded";
    public const string Forward = "Forward";
    public const string Turn = "Turn";

    /// <summary>Adds the states, parameters and transitions to a fresh controller.</summary>
    public static AnimationController Setup(AnimationController controller)
    {
        controller.AddBool(DriveCar).AddBool(Swiming).AddBool(Crouch).AddBool(OnGround, true)
            .AddFloat(Forward).AddFloat(Turn);
        controller.defaultState = Grounded;
        var grounded = controller.AddState(Grounded);
        var air = controller.AddState(Airborne);
        var crouching = controller.AddState(Crouching);
        var swimming = controller.AddState(Swimming);
        var driving = controller.AddState(Driving);
        var hit = controller.AddState(HitOne);

        controller.AddAnyStateTransition(Driving).WhenBool(DriveCar, true);
        controller.AddAnyStateTransition(Swimming).WhenBool(Swiming, true).WhenBool(DriveCar, false);
        driving.AddTransition(Grounded).WhenBool(DriveCar, false);
        swimming.AddTransition(Grounded).WhenBool(Swiming, false);
        grounded.AddTransition(Crouching).WhenBool(Crouch, true);
        crouching.AddTransition(Grounded).WhenBool(Crouch, false);
        grounded.AddTransition(Airborne).WhenBool(OnGround, false);
        air.AddTransition(Grounded).WhenBool(OnGround, true);
        hit.AddTransition(Grounded, 1f);
        return controller;
    }
}
