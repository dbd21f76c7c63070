using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Kits.Ads;

/// <summary>
/// A full-screen advertisement: a short generated clip (a car in front of a turning colour sky
/// with a slogan) on the topmost canvas, with a countdown. After the skip delay a Skip button
/// appears; when the clip has run, the reward is earned and a Close button ends the spot. Runs on
/// real time, so a slowed game does not slow the spot, but it waits while the game is paused: a
/// spot left behind the pause menu neither counts down nor pays. Survives scene loads.
/// </summary>
public sealed class AdSpot : Component
{
    public const int CanvasOrder = 30000;
    static AdSpot? showing;

    /// <summary>The spot on screen, or null.</summary>
    public static AdSpot? current => showing != null && !showing.IsDestroyed ? showing : null;

    [NonSerialized] internal AdSettings settings = new();
    [NonSerialized] internal Action? onRewardEarned, onClicked;
    [NonSerialized] internal Action<AdSpotEnd>? onEnded;
    [NonSerialized] float clock;
    [NonSerialized] bool rewarded, ended;
    [NonSerialized] int shownSeconds = -1;
    [NonSerialized] ImageWidget? sky;
    [NonSerialized] Transform? car;
    [NonSerialized] TextWidget? countdown;
    [NonSerialized] Button? skipButton, closeButton;

    public string placement { get; private set; } = "";
    public float elapsed => clock;
    public bool canSkip => !rewarded && clock >= settings.skipAfterSeconds;
    public bool canClose => rewarded;

    /// <summary>Puts a spot on screen; the callbacks run on the game thread.</summary>
    internal static AdSpot Show(string placement, AdSettings settings, Action onRewardEarned, Action<AdSpotEnd> onEnded, Action? onClicked = null)
    {
        var o = new SceneObject("AdSpot " + placement);
        SceneObject.KeepAcrossLoads(o);
        var spot = o.AddComponent<AdSpot>();
        spot.placement = placement;
        spot.settings = settings;
        spot.onRewardEarned = onRewardEarned;
        spot.onEnded = onEnded;
        spot.onClicked = onClicked;
        spot.Build();
        showing = spot;
        return spot;
    }

    /// <summary>The Skip button: ends the spot without a reward, once skipping is allowed.</summary>
    public void Skip()
    {
        if (ended || !canSkip) return;
        End(AdSpotEnd.Skipped);
    }

    /// <summary>The Close button: ends the spot once the clip has run.</summary>
    public void Close()
    {
        if (ended || !canClose) return;
        End(AdSpotEnd.Completed);
    }

    /// <summary>The "Learn more" button.</summary>
    public void Click() => onClicked?.Invoke();

    protected override void OnFrame()
    {
        if (ended || Application.isPaused) return;
        clock += GameTime.unscaledDeltaTime;
        Animate();
        if (settings.skip && canSkip)
        {
            End(AdSpotEnd.Skipped);
            return;
        }
        if (!rewarded && clock >= settings.clipSeconds)
        {
            rewarded = true;
            onRewardEarned?.Invoke();
        }
        if (skipButton != null && skipButton.sceneObject.activeSelf != canSkip) skipButton.sceneObject.SetActive(canSkip);
        if (closeButton != null && closeButton.sceneObject.activeSelf != canClose) closeButton.sceneObject.SetActive(canClose);
        int left = (int)MathF.Ceiling(MathF.Max(0f, settings.clipSeconds - clock));
        // PERF: the countdown text is rebuilt once a second.
        if (countdown != null && left != shownSeconds)
        {
            shownSeconds = left;
            countdown.text = left > 0 ? "Reward in " + left + " s" : "Reward earned!";
        }
    }

    protected override void OnDestroy()
    {
        if (showing == this) showing = null;
        if (!ended)
        {
            ended = true;
            onEnded?.Invoke(AdSpotEnd.Interrupted);
        }
    }

    void End(AdSpotEnd how)
    {
        ended = true;
        if (showing == this) showing = null;
        SceneObject.Destroy(sceneObject);
        onEnded?.Invoke(how);
    }

    void Animate()
    {
        if (sky != null) sky.color = Color.FromHsv(clock * 0.07f % 1f, 0.55f, 0.85f);
        if (car != null)
        {
            // The car drives in from the left, stops in the middle and bobs on its springs.
            float x = MathF.Min(clock / 3f, 1f);
            float ease = 1f - (1f - x) * (1f - x);
            car.localPosition = new Vector3(-900f + 900f * ease, -60f + MathF.Sin(clock * 6f) * 3f * ease, 0f);
        }
    }

    void Build()
    {
        var canvas = sceneObject.AddComponent<Canvas>();
        canvas.sortOrder = CanvasOrder;
        var bg = Widget(sceneObject.transform, "Sky");
        bg.Stretch();
        sky = bg.sceneObject.AddComponent<ImageWidget>();

        var road = Widget(sceneObject.transform, "Road");
        road.anchorMin = Vector2.Zero;
        road.anchorMax = new Vector2(1f, 0.32f);
        road.sizeDelta = Vector2.Zero;
        road.anchoredPosition = Vector2.Zero;
        road.sceneObject.AddComponent<ImageWidget>().color = new Color(0.16f, 0.16f, 0.18f);

        var carRoot = Widget(sceneObject.transform, "Car");
        carRoot.Place(new Vector2(0.5f), new Vector2(-900f, -60f), new Vector2(360f, 110f));
        carRoot.sceneObject.AddComponent<ImageWidget>().color = new Color(0.85f, 0.1f, 0.12f);
        var cabin = Widget(carRoot.transform, "Cabin");
        cabin.Place(new Vector2(0.5f, 1f), new Vector2(-20f, 60f), new Vector2(200f, 70f));
        cabin.pivot = new Vector2(0.5f, 1f);
        cabin.sceneObject.AddComponent<ImageWidget>().color = new Color(0.7f, 0.85f, 0.95f);
        Wheel(carRoot.transform, -110f);
        Wheel(carRoot.transform, 110f);
        car = carRoot.transform;

        Label(sceneObject.transform, "Slogan", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(1100f, 90f), "ZAVI MOTORS — DRIVE THE CITY", 54, Color.white);
        countdown = Label(sceneObject.transform, "Countdown", new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(360f, 40f), "", 26, Color.white);
        countdown.alignment = TextAnchor.MiddleLeft;
        Label(sceneObject.transform, "AdBadge", new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(200f, 30f), "Advertisement", 18, new Color(1f, 1f, 1f, 0.7f));

        skipButton = ButtonWidget("Skip", new Vector2(1f, 1f), new Vector2(-30f, -30f), "Skip ›", Skip);
        closeButton = ButtonWidget("Close", new Vector2(1f, 1f), new Vector2(-30f, -30f), "Close ✕", Close);
        ButtonWidget("LearnMore", new Vector2(0.5f, 0f), new Vector2(0f, 40f), "Learn more", Click).sceneObject.SetActive(true);
        skipButton.sceneObject.SetActive(false);
        closeButton.sceneObject.SetActive(false);
        Animate();
    }

    static UiRect Widget(Transform parent, string widgetName) => new SceneObject(widgetName, parent).AddComponent<UiRect>();

    static void Wheel(Transform parent, float x)
    {
        var w = Widget(parent, "Wheel");
        w.Place(new Vector2(0.5f, 0f), new Vector2(x, -25f), new Vector2(70f, 70f));
        w.pivot = new Vector2(0.5f);
        w.sceneObject.AddComponent<ImageWidget>().color = new Color(0.08f, 0.08f, 0.08f);
    }

    static TextWidget Label(Transform parent, string labelName, Vector2 anchor, Vector2 at, Vector2 size, string text, int fontSize, Color color)
    {
        var r = Widget(parent, labelName);
        r.Place(anchor, at, size);
        var t = r.sceneObject.AddComponent<TextWidget>();
        t.text = text;
        t.fontSize = fontSize;
        t.bold = true;
        t.color = color;
        t.alignment = TextAnchor.MiddleCenter;
        t.wrap = false;
        return t;
    }

    Button ButtonWidget(string buttonName, Vector2 anchor, Vector2 at, string text, Action action)
    {
        var r = Widget(sceneObject.transform, buttonName);
        r.Place(anchor, at, new Vector2(200f, 56f));
        r.sceneObject.AddComponent<ImageWidget>().color = new Color(0f, 0f, 0f, 0.6f);
        var b = r.sceneObject.AddComponent<Button>();
        b.onClick.Add(action);
        Label(r.transform, "Label", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 56f), text, 24, Color.white);
        return b;
    }
}
