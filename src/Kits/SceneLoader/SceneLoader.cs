using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Kits.SceneLoader;

/// <summary>
/// Loads scenes behind a loading screen with a progress bar and changing tips. Ask for an entry by
/// scene name (<see cref="GetEntry"/>), prepare its screen (<see cref="PrepareLoadingScreen"/>),
/// then <see cref="LoadSceneAsync"/>: the screen stays up, the bar fills and the tips change every
/// <see cref="tipInterval"/> seconds until the scene replaces this one. The bar never fills faster
/// than <see cref="minimumShowTime"/> allows, so a fast load still shows its screen.
/// </summary>
public sealed class SceneLoader : Component
{
    public List<SceneLoaderEntry> entries = new();

    /// <summary>Seconds each tip stays before the next one.</summary>
    public float tipInterval = 2.5f;

    /// <summary>Real seconds the loading screen is shown at least.</summary>
    public float minimumShowTime = 1.5f;

    public int screenSortOrder = 1000;

    [NonSerialized] SceneLoaderEntry? loading;
    [NonSerialized] LoadOperation? operation;
    [NonSerialized] float shownFor, tipClock;
    [NonSerialized] int tipIndex;

    /// <summary>The entry being loaded, or null.</summary>
    public SceneLoaderEntry? currentEntry => loading;

    /// <summary>What the bar shows, 0 to 1.</summary>
    public float progress { get; private set; }

    public bool isLoading => operation != null && !operation.isDone;

    /// <summary>The tip on screen now ("" without tips).</summary>
    public string currentTip => loading == null || loading.tips.Length == 0 ? "" : loading.tips[tipIndex % loading.tips.Length];

    /// <summary>The entry for a scene name, or null when the loader has none.</summary>
    public SceneLoaderEntry? GetEntry(string sceneName)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i] != null && entries[i].sceneName == sceneName) return entries[i];
        return null;
    }

    /// <summary>Makes the entry's loading screen (what the designer left unset) and shows it at an empty bar with its first tip.</summary>
    public void PrepareLoadingScreen(SceneLoaderEntry entry)
    {
        BuildScreen(entry);
        entry.screen!.SetActive(true);
        progress = 0f;
        tipIndex = 0;
        tipClock = 0f;
        loading = entry;
        Show(entry);
    }

    /// <summary>Starts loading the entry's scene behind its screen (preparing the screen first if needed).</summary>
    public void LoadSceneAsync(SceneLoaderEntry entry)
    {
        if (loading != entry || entry.screen == null || entry.screen.IsDestroyed) PrepareLoadingScreen(entry);
        if (!Scenes.IsRegistered(entry.sceneName))
        {
            Log.Error($"The scene \"{entry.sceneName}\" is not in the game, so it cannot be loaded.");
            return;
        }
        shownFor = 0f;
        operation = Scenes.LoadAsync(entry.sceneName);
        operation.allowActivation = false;
    }

    protected override void OnFrame()
    {
        if (loading == null || operation == null || operation.isDone) return;
        float dt = GameTime.unscaledDeltaTime;
        shownFor += dt;
        // A held load stops at 0.9 when it has finished; that is a full bar.
        float loaded = operation.progress >= 0.8999f ? 1f : Mathf.Clamp01(operation.progress / 0.9f);
        float paced = minimumShowTime > 0f ? Mathf.Clamp01(shownFor / minimumShowTime) : 1f;
        progress = MathF.Max(progress, MathF.Min(loaded, paced));
        if (loading.tips.Length > 1)
        {
            tipClock += dt;
            if (tipClock >= tipInterval)
            {
                tipClock -= tipInterval;
                tipIndex++;
            }
        }
        Show(loading);
        if (progress >= 1f) operation.allowActivation = true;
    }

    void Show(SceneLoaderEntry entry)
    {
        if (entry.progressFill != null) entry.progressFill.fillAmount = progress;
        // PERF: the tip text changes only when the tip does.
        if (entry.tipText != null && !ReferenceEquals(entry.tipText.text, currentTip)) entry.tipText.text = currentTip;
    }

    void BuildScreen(SceneLoaderEntry entry)
    {
        if (entry.screen == null || entry.screen.IsDestroyed)
        {
            entry.screen = new SceneObject("LoadingScreen " + entry.sceneName);
            var canvas = entry.screen.AddComponent<Canvas>();
            canvas.sortOrder = screenSortOrder;
            var bg = Child(entry.screen, "Background");
            bg.GetComponent<UiRect>()!.Stretch();
            var bgImage = bg.AddComponent<ImageWidget>();
            bgImage.color = entry.backgroundColor;
            var title = Child(entry.screen, "Title");
            title.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(900f, 80f));
            var titleText = title.AddComponent<TextWidget>();
            titleText.text = entry.title.Length > 0 ? entry.title : entry.sceneName;
            titleText.fontSize = 56;
            titleText.bold = true;
            titleText.color = Color.white;
            titleText.alignment = TextAnchor.MiddleCenter;
        }
        if (entry.progressFill == null || entry.progressFill.IsDestroyed)
        {
            var back = Child(entry.screen, "ProgressBar");
            back.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(800f, 22f));
            back.AddComponent<ImageWidget>().color = new Color(1f, 1f, 1f, 0.15f);
            var fill = Child(back, "Fill");
            fill.GetComponent<UiRect>()!.Stretch(3f, 3f, 3f, 3f);
            entry.progressFill = fill.AddComponent<ImageWidget>();
            entry.progressFill.color = entry.barColor;
            entry.progressFill.fillMethod = FillMethod.Horizontal;
            entry.progressFill.fillOrigin = 0;
        }
        if (entry.tipText == null || entry.tipText.IsDestroyed)
        {
            var tip = Child(entry.screen, "Tip");
            tip.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1000f, 60f));
            entry.tipText = tip.AddComponent<TextWidget>();
            entry.tipText.fontSize = 26;
            entry.tipText.color = new Color(0.9f, 0.9f, 0.9f);
            entry.tipText.alignment = TextAnchor.MiddleCenter;
        }
        entry.progressFill.fillAmount = 0f;
    }

    static SceneObject Child(SceneObject parent, string childName)
    {
        var o = new SceneObject(childName, parent.transform);
        o.AddComponent<UiRect>();
        return o;
    }
}
