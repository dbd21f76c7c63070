using ZaviCity.Engine;

namespace ZaviCity.Game.City;

/// <summary>
/// A light cycle's place in its round, in seconds since it began: read off a clock that started with
/// it, and set again by taking the steps it had taken (dusk, night, day) at once, so the lights,
/// ambient, materials and glow are as they were and the next step waits only what was left of it.
/// </summary>
public static class LightCyclePhase
{
    const float Round = LightNightTimer1.NightAfterDusk + LightNightTimer1.DayAfterNight + LightNightTimer1.DuskAfterDay;

    public static void Set(LightNightTimer1 cycle, float seconds)
    {
        if (!cycle.enabled || !float.IsFinite(seconds) || seconds < 0f) return;
        cycle.CancelScheduled(nameof(LightNightTimer1.func5));
        if (seconds < LightNightTimer1.FirstDusk)
        {
            cycle.Schedule(nameof(LightNightTimer1.func5), LightNightTimer1.FirstDusk - seconds);
            return;
        }
        float into = (seconds - LightNightTimer1.FirstDusk) % Round;
        cycle.func5();
        cycle.CancelScheduled(nameof(LightNightTimer1.func4));
        float night = LightNightTimer1.NightAfterDusk;
        if (into < night)
        {
            cycle.Schedule(nameof(LightNightTimer1.func4), night - into);
            return;
        }
        cycle.func4();
        // Without a night material the cycle stays at night, as it would have.
        if (cycle.theNewMaterial == null) return;
        cycle.CancelScheduled(nameof(LightNightTimer1.func6));
        float day = night + LightNightTimer1.DayAfterNight;
        if (into < day)
        {
            cycle.Schedule(nameof(LightNightTimer1.func6), day - into);
            return;
        }
        cycle.func6();
        cycle.CancelScheduled(nameof(LightNightTimer1.func5));
        cycle.Schedule(nameof(LightNightTimer1.func5), Round - into);
    }
}
