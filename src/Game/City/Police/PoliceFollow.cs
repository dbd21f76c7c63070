using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Scenery;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.City;

/// <summary>
/// The speed-trap police car. It waits with its engine off; the player's car passing its volume at
/// 85 km/h or more wakes its AI driver, puts up "CHASED BY 1 COP" and swaps the city music for the
/// siren and the chase music. At 250 units from the player the pursuit ends with "ESCAPING"; the
/// car stays where it stopped, ready for the next time.
/// </summary>
public class PoliceFollow : Component
{
    public const float TrapSpeed = 85f, EscapeDistance = 250f;
    public const string ChasedText = "CHASED BY 1 COP", EscapingText = "ESCAPING";

    public AnimationController? Police_Siren;
    public SceneObject? Player_Car;
    public SceneObject? PoliceZone;
    public AnimationController? Cop_Text_Anim;
    public TextWidget? Cop_Text;
    public AiDriver? Police_Car;
    public AnimationController? Police_Music;
    public AudioSource? Siren_Sound;
    public RandomMusic? Music_Random;
    public VehicleController? Car_Controller;
    public bool larvel;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Player)) return;
        Player_Car = other.sceneObject;
        var car = Player_Car.GetComponent<VehicleController>();
        if (car == null || car.speed < TrapSpeed) return;

        if (Car_Controller != null)
        {
            Car_Controller.enabled = true;
            Car_Controller.canControl = true;
            Car_Controller.StartEngine();
        }
        Cop_Text_Anim?.sceneObject.SetActive(true);
        SetDriver(true);
        Music_Random?.musicStop();
        Police_Siren?.Play("PoliceAnim");
        Police_Music?.Play("Bg Volume Plus");
        Siren_Sound?.Play();
        PoliceZone?.SetActive(true);
        Cop_Text_Anim?.Play("PoliceText_Anim");
        if (Cop_Text != null) Cop_Text.text = ChasedText;
        larvel = true;
    }

    protected override void OnFrame()
    {
        if (!larvel || Player_Car == null || Police_Car == null) return;
        float distance = Vector3.Distance(Player_Car.transform.position, Police_Car.transform.position);
        if (distance < EscapeDistance) return;

        if (Car_Controller != null)
        {
            Car_Controller.enabled = false;
            Car_Controller.canControl = false;
        }
        Police_Siren?.Play("New State");
        Police_Car.enabled = false;
        Music_Random?.music();
        SetDriver(false);
        Cop_Text_Anim?.sceneObject.SetActive(true);
        Cop_Text_Anim?.Play("Cop_Paxust");
        if (Cop_Text != null) Cop_Text.text = EscapingText;
        PoliceZone?.SetActive(false);
        Police_Music?.Play("Bg Volume Minus");
        Siren_Sound?.Stop();
        larvel = false;
    }

    void SetDriver(bool on)
    {
        if (GetComponent<AiDriver>() is { } driver) driver.enabled = on;
    }
}
