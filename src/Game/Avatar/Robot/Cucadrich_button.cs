using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Economy;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// A volume the on-foot player walks into, in one of three roles (<see cref="coin_tiv"/>): 0 the
/// first-play lesson that slows the game and points at the robot and fire buttons in turn, 1 a
/// coin worth 1000, 2 a fail zone that slows the game right down and offers a reload.
/// Walking out of a lesson or fail zone before it is done puts the game speed back to 1, so the
/// game is never left in slow motion.
/// </summary>
public class Cucadrich_button : Component
{
    public const string PlayerTag = Tags.Figure;
    public const float LessonSpeed = 0.5f, FailSpeed = 0.2f, AfterSpeed = 1.3f, NormalSpeed = 1f;

    public Button? cuyctvox;
    public Button? Selector_button;
    public SceneObject? Reload_Button;
    public Button? Mard;
    public Button? Jet;
    public Button? Robot_Sard_Button;
    public Button? Fire_Sard_Button;
    public SceneObject? Black_Bg;
    public AudioSource? Action_Music;
    public AudioSource? Coin_SFX;
    public int tiv;
    public int coin_tiv;

    [NonSerialized] Point? wallet;
    [NonSerialized] bool slowed;

    protected override void OnStart() => wallet = SceneObject.FindObjectOfType<Point>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(PlayerTag)) return;
        switch (coin_tiv)
        {
            case 0:
                GameTime.timeScale = LessonSpeed;
                slowed = true;
                Black_Bg?.SetActive(true);
                if (Mard != null) Mard.interactable = false;
                if (Jet != null) Jet.interactable = false;
                Selector_button?.sceneObject.SetActive(true);
                cuyctvox?.sceneObject.SetActive(true);
                PutPointerOn(Selector_button, 0f);
                break;
            case 1:
                Coin_SFX?.Play();
                (wallet ??= SceneObject.FindObjectOfType<Point>())?.AddCoin();
                SceneObject.Destroy(sceneObject, 0.2f);
                break;
            case 2:
                Reload_Button?.SetActive(true);
                GameTime.timeScale = FailSpeed;
                slowed = true;
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!slowed || !other.sceneObject.CompareTag(PlayerTag)) return;
        // Left half-way: the lesson or the fail zone lets go, and the game runs at its own pace again.
        slowed = false;
        GameTime.timeScale = NormalSpeed;
        if (coin_tiv == 0)
        {
            Black_Bg?.SetActive(false);
            if (Mard != null) Mard.interactable = true;
            cuyctvox?.sceneObject.SetActive(false);
        }
        else if (coin_tiv == 2) Reload_Button?.SetActive(false);
    }

    public void Robot_Sard_func()
    {
        PutPointerOn(Robot_Sard_Button, 100f);
        Schedule(nameof(tivv), 0.01f);
    }

    public void tivv() => tiv = 1;

    public void Fire_Sard_func()
    {
        if (tiv != 1) return;
        GameTime.timeScale = AfterSpeed;
        slowed = false;
        if (GetComponent<BoxCollider>() is { } box) box.enabled = false;
        if (Action_Music != null)
        {
            Action_Music.sceneObject.SetActive(true);
            Action_Music.Play();
        }
        PutPointerOn(Fire_Sard_Button, 0f);
        Black_Bg?.SetActive(false);
        if (Mard != null) Mard.interactable = true;
    }

    public void Reload_func()
    {
        GameTime.timeScale = AfterSpeed;
        slowed = false;
        Scenes.Load(Scenes.ActiveScene.name);
    }

    /// <summary>Centres the pointer on a control as the window shows it, <paramref name="up"/> reference pixels higher.</summary>
    void PutPointerOn(Button? control, float up)
    {
        var pointer = cuyctvox?.GetComponent<UiRect>();
        var target = control?.GetComponent<UiRect>();
        if (pointer == null || target == null) return;
        var at = target.referenceRect;
        var parent = pointer.transform.parent?.GetComponent<UiRect>()?.referenceRect;
        var origin = parent is { } p ? new Vector2(p.x, p.y) : Vector2.Zero;
        pointer.anchorMin = pointer.anchorMax = Vector2.Zero;
        pointer.pivot = new Vector2(0.5f);
        pointer.anchoredPosition = new Vector2(at.x + at.width * 0.5f, at.y + at.height * 0.5f + up) - origin;
    }
}
