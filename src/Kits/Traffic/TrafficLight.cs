using System.Numerics;
using ZaviCity.Engine;

namespace ZaviCity.Kits.Traffic;

/// <summary>
/// The signal cycle of one junction with two groups of approaches: along z (north-south) and
/// along x (east-west). Each group gets green, then amber, then both stand red for a moment before
/// the other group's green. Lamps are objects switched on and off as the phase changes.
/// </summary>
public sealed class TrafficLight : Component
{
    public float greenTime = 9f;
    public float amberTime = 2.5f;
    /// <summary>Both groups red between the phases, so the junction clears.</summary>
    public float clearTime = 1.5f;
    /// <summary>Seconds into the cycle at start, so neighbouring junctions do not switch together.</summary>
    public float timeOffset;
    /// <summary>Metres before the junction's node where vehicles wait.</summary>
    public float stopDistance = 8f;

    /// <summary>The lit lamps of each group and colour, one per pole; each shows while its colour is on.</summary>
    public SceneObject[] lampsNorthSouthRed = [], lampsNorthSouthAmber = [], lampsNorthSouthGreen = [];
    public SceneObject[] lampsEastWestRed = [], lampsEastWestAmber = [], lampsEastWestGreen = [];

    [NonSerialized] float clock;
    [NonSerialized] int shownPhase = -1;

    public float cycleLength => 2f * (greenTime + amberTime + clearTime);

    /// <summary>The state the north-south approaches see now.</summary>
    public TrafficLightState northSouth => StateOfGroup(0);

    /// <summary>The state the east-west approaches see now.</summary>
    public TrafficLightState eastWest => StateOfGroup(1);

    /// <summary>What a vehicle travelling in <paramref name="direction"/> sees.</summary>
    public TrafficLightState StateFor(Vector3 direction) =>
        StateOfGroup(MathF.Abs(direction.X) > MathF.Abs(direction.Z) ? 1 : 0);

    /// <summary>Jumps the cycle to that time (seconds from the start of the north-south green).</summary>
    public void SetCycleTime(float seconds)
    {
        clock = seconds;
        ShowLamps();
    }

    protected override void OnStart()
    {
        clock = timeOffset;
        shownPhase = -1;
        ShowLamps();
    }

    protected override void OnFrame()
    {
        clock += GameTime.deltaTime;
        float length = cycleLength;
        if (length > 0f && clock >= length) clock -= length * MathF.Floor(clock / length);
        ShowLamps();
    }

    // Phases 0..5: NS green, NS amber, clear, EW green, EW amber, clear.
    int Phase()
    {
        float t = clock;
        float length = cycleLength;
        if (length > 0f) t -= length * MathF.Floor(t / length);
        float half = greenTime + amberTime + clearTime;
        int offset = 0;
        if (t >= half) { t -= half; offset = 3; }
        if (t < greenTime) return offset;
        if (t < greenTime + amberTime) return offset + 1;
        return offset + 2;
    }

    TrafficLightState StateOfGroup(int group)
    {
        int phase = Phase();
        int own = group == 0 ? phase : (phase + 3) % 6;
        return own switch
        {
            0 => TrafficLightState.Green,
            1 => TrafficLightState.Amber,
            _ => TrafficLightState.Red,
        };
    }

    void ShowLamps()
    {
        int phase = Phase();
        if (phase == shownPhase) return;
        shownPhase = phase;
        var ns = northSouth;
        var ew = eastWest;
        Set(lampsNorthSouthRed, ns == TrafficLightState.Red);
        Set(lampsNorthSouthAmber, ns == TrafficLightState.Amber);
        Set(lampsNorthSouthGreen, ns == TrafficLightState.Green);
        Set(lampsEastWestRed, ew == TrafficLightState.Red);
        Set(lampsEastWestAmber, ew == TrafficLightState.Amber);
        Set(lampsEastWestGreen, ew == TrafficLightState.Green);
    }

    static void Set(SceneObject[] lamps, bool on)
    {
        for (int i = 0; i < lamps.Length; i++)
            if (lamps[i] != null && lamps[i].activeSelf != on) lamps[i].SetActive(on);
    }
}
