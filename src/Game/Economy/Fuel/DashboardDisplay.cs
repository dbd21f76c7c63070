using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Economy;

/// <summary>
/// The player's dashboard with fuel on top: a refuel prompt once the tank runs low, a red gauge when
/// it is nearly empty, the free refill an advertisement pays and the paid refill of the fuel station.
/// </summary>
public class DashboardDisplay : VehicleDashboard
{
    public const float RefillAmount = 62f;
    public const float PromptBelow = 15f;
    public const float LowFuelBelow = 10f;
    public const int RefillPrice = 1000;

    /// <summary>The refuel prompt; shown when the fuel falls below 15, hidden only by a free refill.</summary>
    public SceneObject? GasAnim;
    /// <summary>Plays "Benzin" on a paid refill.</summary>
    public AnimationController? Fuel_lcnel_Anim;
    /// <summary>The pump sound of a paid refill; made on this object when the scene sets none.</summary>
    public AudioSource? Benzin_SFX;
    /// <summary>Says why a paid refill was refused: the tank had no room.</summary>
    public ScreenNotice? tankFullNotice;

    /// <summary>Less room than this in the tank counts as full: an idling engine sips a little off the top.</summary>
    public const float FullMargin = 1f;
    public const string TankFullMessage = "TANK FULL - nothing to pay";

    // Fuel always follows the player's car, even on a dashboard pointed at another one.
    static VehicleController? playerCar => VehicleRegistry.playerVehicle;

    static readonly Color LowFuel = new(1f, 0f, 0f, 1f);
    static readonly Color FuelOk = new(1f, 1f, 1f, 1f);
    static AudioClip? benzinClip;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Benzin_SFX == null)
        {
            Benzin_SFX = sceneObject.AddComponent<AudioSource>();
            Benzin_SFX.playOnAwake = false;
        }
        Benzin_SFX.clip ??= BenzinClip();
    }

    /// <summary>Switches the dashboard to its full layout.</summary>
    public void Bottons_On() => displayType = 0;

    /// <summary>Free refill, paid for by an advertisement.</summary>
    public void Gas_Lcnel()
    {
        var car = playerCar;
        if (car == null) return;
        car.fuel += RefillAmount;
        car.StartEngine();
        GasAnim?.SetActive(false);
    }

    /// <summary>
    /// Paid refill at the fuel station: costs 1000 even when the balance cannot cover it. A full
    /// tank takes nothing, so it is refused and costs nothing.
    /// </summary>
    public void Fuel_Lcnel_()
    {
        var car = playerCar;
        if (car == null) return;
        if (car.fuel > car.fuelCapacity - FullMargin)
        {
            tankFullNotice?.Show(TankFullMessage);
            return;
        }
        car.fuel += RefillAmount;
        car.StartEngine();
        Fuel_lcnel_Anim?.Play("Benzin");
        Benzin_SFX?.Play();
        if (Point.instance != null) Point.instance.MinusFuel();
        else Point.UpdateMoney(Point.Plus(-RefillPrice));
    }

    protected override void OnLateFrame()
    {
        if (fuelIndicator == null) return;
        var car = playerCar;
        if (car == null) return;
        var wanted = car.fuel < LowFuelBelow ? LowFuel : FuelOk;
        if (fuelIndicator.color != wanted) fuelIndicator.color = wanted;
        if (car.fuel < PromptBelow && GasAnim != null && !GasAnim.activeSelf) GasAnim.SetActive(true);
    }

    /// <summary>A fuel pump: a click of the nozzle, then a gurgling flow that fades out.</summary>
    static AudioClip BenzinClip()
    {
        if (benzinClip != null) return benzinClip;
        const int rate = SoundSynth.SampleRate;
        int n = (int)(1.4f * rate);
        var data = new float[n];
        uint seed = 0x9E3779B9u;
        // A two-pole band-pass around 420 Hz gives the noise the sound of liquid in a pipe.
        float r = MathF.Exp(-MathF.PI * 160f / rate), c = MathF.Cos(2f * MathF.PI * 420f / rate), y1 = 0f, y2 = 0f;
        float peak = 1e-6f;
        for (int i = 0; i < n; i++)
        {
            seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
            float noise = (seed >> 8) * (2f / 16777216f) - 1f;
            float t = i / (float)rate;
            float y = (1f - r) * noise + 2f * r * c * y1 - r * r * y2;
            y2 = y1; y1 = y;
            float click = t < 0.03f ? noise * (1f - t / 0.03f) * 0.05f : 0f;
            float level = t < 0.08f ? 0f : MathF.Min(1f, (t - 0.08f) / 0.1f) * MathF.Max(0f, 1f - MathF.Max(0f, t - 1.1f) / 0.3f);
            float gurgle = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 9f * t);
            data[i] = click + y * level * gurgle;
            peak = MathF.Max(peak, MathF.Abs(data[i]));
        }
        for (int i = 0; i < n; i++) data[i] *= 0.7f / peak;
        return benzinClip = new AudioClip("Benzin", data, rate) { caption = "[fuel pump: Benzin]" };
    }
}
