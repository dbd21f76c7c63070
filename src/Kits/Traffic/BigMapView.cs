using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using static ZaviCity.Kits.Traffic.TrafficWorld;

namespace ZaviCity.Kits.Traffic;

/// <summary>
/// The big map of the kit's game interface: a top-down orthographic camera over the city, drawn
/// over the whole screen, with icons for the player, the traffic and the pedestrians that follow
/// them while it is shown.
/// </summary>
public sealed class BigMapView : Component
{
    /// <summary>Where the map looks down on when there is no player to centre on.</summary>
    public Vector3 center;
    public bool followPlayer = true;
    public float orthographicSize = 120f;
    public float cameraHeight = 150f;
    /// <summary>Height of the icons above the ground, under the camera and over the roofs.</summary>
    public float iconHeight = 60f;
    public float iconSize = 6f;
    public Color playerColor = new(1f, 0.85f, 0.1f);
    public Color vehicleColor = new(0.95f, 0.25f, 0.2f);
    public Color pedestrianColor = new(0.95f, 0.95f, 1f);
    /// <summary>How many traffic and pedestrian icons it has at most.</summary>
    public int iconCount = 96;

    [NonSerialized] Camera? mapCamera;
    [NonSerialized] SceneObject? playerIcon;
    [NonSerialized] SceneObject[] vehicleIcons = [], pedestrianIcons = [];
    [NonSerialized] bool shown;

    public bool isShown => shown;
    public Camera? view => mapCamera;

    protected override void OnCreate()
    {
        var camObject = new SceneObject("Big Map Camera", transform);
        mapCamera = camObject.AddComponent<Camera>();
        mapCamera.orthographic = true;
        mapCamera.orthographicSize = orthographicSize;
        mapCamera.depth = 50f;
        mapCamera.clearFlags = CameraClearFlags.SolidColor;
        mapCamera.backgroundColor = new Color(0.16f, 0.19f, 0.22f);
        mapCamera.farClipPlane = cameraHeight + 50f;
        camObject.SetActive(false);

        var iconMesh = MeshFactory.Box(1f, 0.2f, 1f);
        playerIcon = Icon("Player Icon", MeshFactory.Wedge(new Vector3(1f, 0.2f, 1.4f)), new Material("Map Player", playerColor, ShaderKind.Unlit));
        playerIcon.transform.localScale = new Vector3(iconSize * 1.6f, 1f, iconSize * 1.6f);
        var vehicleMaterial = new Material("Map Vehicle", vehicleColor, ShaderKind.Unlit);
        var pedestrianMaterial = new Material("Map Pedestrian", pedestrianColor, ShaderKind.Unlit);
        int count = Math.Max(0, iconCount);
        vehicleIcons = new SceneObject[count];
        pedestrianIcons = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            vehicleIcons[i] = Icon("Vehicle Icon " + i, iconMesh, vehicleMaterial);
            vehicleIcons[i].transform.localScale = new Vector3(iconSize * 0.5f, 1f, iconSize);
            pedestrianIcons[i] = Icon("Pedestrian Icon " + i, iconMesh, pedestrianMaterial);
            pedestrianIcons[i].transform.localScale = new Vector3(iconSize * 0.4f, 1f, iconSize * 0.4f);
        }
    }

    /// <summary>Shows the map over the screen.</summary>
    public void Show()
    {
        shown = true;
        mapCamera?.sceneObject.SetActive(true);
        Place();
    }

    /// <summary>Hides the map and its icons.</summary>
    public void Hide()
    {
        shown = false;
        mapCamera?.sceneObject.SetActive(false);
        playerIcon?.SetActive(false);
        HideFrom(vehicleIcons, 0);
        HideFrom(pedestrianIcons, 0);
    }

    /// <summary>Shows the map when hidden, hides it when shown (a map button).</summary>
    public void Toggle()
    {
        if (shown) Hide();
        else Show();
    }

    protected override void OnLateFrame()
    {
        if (shown) Place();
    }

    void Place()
    {
        if (mapCamera == null) return;
        bool hasPlayer = TryGetPlayerPosition(out var player);
        var middle = followPlayer && hasPlayer ? player : center;
        mapCamera.orthographicSize = orthographicSize;
        // Far enough for the corners of the view, not only the ground straight below.
        mapCamera.farClipPlane = cameraHeight + 50f + orthographicSize * 2.5f;
        // Looking straight down with +z at the top of the screen.
        mapCamera.transform.SetPositionAndRotation(new Vector3(middle.X, middle.Y + cameraHeight, middle.Z), EulerAngles.ToQuaternion(90f, 0f, 0f));

        if (playerIcon != null)
        {
            playerIcon.SetActive(hasPlayer);
            if (hasPlayer) playerIcon.transform.SetPositionAndRotation(new Vector3(player.X, player.Y + iconHeight + 0.5f, player.Z), PlayerHeading());
        }
        int n = Math.Min(vehicles.Count, vehicleIcons.Length);
        for (int i = 0; i < n; i++) Put(vehicleIcons[i], vehicles[i].transform);
        HideFrom(vehicleIcons, n);
        n = Math.Min(pedestrians.Count, pedestrianIcons.Length);
        for (int i = 0; i < n; i++) Put(pedestrianIcons[i], pedestrians[i].transform);
        HideFrom(pedestrianIcons, n);
    }

    /// <summary>How many traffic and pedestrian icons are shown now.</summary>
    public int shownIconCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < vehicleIcons.Length; i++) if (vehicleIcons[i].activeSelf) n++;
            for (int i = 0; i < pedestrianIcons.Length; i++) if (pedestrianIcons[i].activeSelf) n++;
            return n;
        }
    }

    void Put(SceneObject icon, Transform target)
    {
        if (!icon.activeSelf) icon.SetActive(true);
        var p = target.position;
        icon.transform.SetPositionAndRotation(new Vector3(p.X, p.Y + iconHeight, p.Z), YawRotation(Yaw(target.forward)));
    }

    static void HideFrom(SceneObject[] icons, int start)
    {
        for (int i = start; i < icons.Length; i++) if (icons[i].activeSelf) icons[i].SetActive(false);
    }

    static Quaternion PlayerHeading()
    {
        var t = PlayerTransform();
        return t != null ? YawRotation(Yaw(t.forward)) : Quaternion.Identity;
    }

    SceneObject Icon(string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, transform) { layer = TrafficLayers.MapIcons };
        o.AddComponent<MeshFilter>().mesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
        o.SetActive(false);
        return o;
    }
}
