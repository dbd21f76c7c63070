using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Kits.Sky;

namespace ZaviCity.Game.City;

/// <summary>
/// The weather and sky roll. At the start (and when a mission starts) it draws a time of day for
/// the sky, night one time in two; 15 s later it draws whether a minute of rain falls. The missions
/// reach it through <see cref="Instance"/>, which outlives its scene.
/// </summary>
public class RandomYexanak : Component
{
    public const string RainBegins = "Rain_play", RainFades = "Rain_play minus", NoRain = "New State";
    public const float NightTime = 0.86f, MorningTime = 0.2123819f;
    const float RainRollDelay = 15f, RainLength = 60f;

    /// <summary>The last started weather; missions call through it.</summary>
    public static RandomYexanak? Instance;

    // One stream of the game's chance (see GameRandom). Its fixed seed gives a newcomer's first
    // drive in the tests a day with a shower, and the next visit a night.
    const int Seed = 8;
    internal static Random random { get => GameRandom.Of(Seed); set => GameRandom.Put(Seed, value); }

    static RandomYexanak()
    {
        GameSetup.OnReset(() => Instance = null);
    }

    /// <summary>The rain effect; its animation controller has the three rain states.</summary>
    public SceneObject? Rain;
    public TimeOfDay? Night_Day;

    [NonSerialized] AnimationController? rainAnimation;

    protected override void OnStart()
    {
        Instance = this;
        Schedule(nameof(Rain_OnOff), RainRollDelay);
        NightDay();
    }

    /// <summary>A random time of day: night (0, 1), morning (2) or as it was (3).</summary>
    public void NightDay()
    {
        switch (random.Next(4))
        {
            case 0:
            case 1: Night_Day!.SetTime(NightTime); break;
            case 2: Night_Day!.SetTime(MorningTime); break;
        }
    }

    /// <summary>One roll in two brings a minute of rain; the other clears the sky at once.</summary>
    public void Rain_OnOff()
    {
        if (random.Next(2) == 1) RainAnimation().Play(NoRain);
        else
        {
            RainAnimation().Play(RainBegins);
            Schedule(nameof(Rain_Off), RainLength);
        }
    }

    public void Rain_Off() => RainAnimation().Play(RainFades);

    /// <summary>For a control or an animation: a rain roll in 15 s.</summary>
    public void Rain_invoke() => Schedule(nameof(Rain_OnOff), RainRollDelay);

    AnimationController RainAnimation() => rainAnimation ??= Rain!.GetComponent<AnimationController>()!;
}
