/*
 * Sets up the balance holder and the pickups that feed it, with Point doing the run-time work
 * under a role number. Driving or walking into a go zone shows its HUD button, and pressing that
 * button switches on a hidden trail of coins. BuildCoins needs the HUD built first, because it
 * wires listeners onto the HUD's go buttons.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.City;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Economy;

/// <summary>The wallet, the coins along the main avenue, and the go zones whose buttons release more.</summary>
public static class CoinsBuilder
{
    /// <summary>"Wallet", the city's Point.</summary>
    public static Point BuildWallet() => new SceneObject("Wallet").AddComponent<Point>();

    public static void BuildCoins(HudBuilder.Parts hud)
    {
        var gold = Props.Glow("Coin", UiKit.Gold);
        foreach (var at in CityPlaces.AvenueCoins) Coin(at, gold, null);

        var chime = SoundSynth.Get("click");
        var notice = HudBuilder.CoinNotice(hud.buttons.transform);
        foreach (var (role, at, from, step) in CityPlaces.GoZones)
        {
            var zone = Props.Volume("Go Zone " + role, at + new Vector3(0f, 1.5f, 0f), new Vector3(14f, 3f, 14f));
            zone.layer = TrafficBuilder.PickupLayer;
            var point = zone.AddComponent<Point>();
            point.trigerNumber = role;
            var sound = zone.AddComponent<AudioSource>();
            // The chime must wait for Point, which plays it when a vehicle or figure enters.
            sound.playOnAwake = false;
            sound.clip = chime;
            point.sound = sound;
            // Local to the zone, whose centre is 1.5 above the road point, so −1.46 puts the
            // marker 0.04 above it.
            Props.Visual("Go Marker", MeshFactory.Cylinder(6f, 0.04f, 32), Props.Glow("Go Marker", new Color(0.2f, 1f, 0.4f)), new Vector3(0f, -1.46f, 0f), zone.transform);
            var trail = new SceneObject("Coin Trail " + role);
            // Coins stand at from + 0 to 5 steps, under one parent so that a single SetActive
            // reveals them together.
            for (int i = 0; i < 6; i++) Coin(from + step * i, gold, trail.transform);
            trail.SetActive(false);
            // Roles count from 1 and the button array from 0, so role 3 takes goButtons[2].
            var button = hud.goButtons[role - 1];
            if (role == 1) { point.Buttongo1 = button.sceneObject; point.pointGroup1 = trail; button.onClick.Add(point.ButtonGo1); }
            else if (role == 2) { point.Buttongo2 = button.sceneObject; point.pointGroup2 = trail; button.onClick.Add(point.ButtonGo2); }
            else { point.Buttongo3 = button.sceneObject; point.pointGroup3 = trail; button.onClick.Add(point.ButtonGo3); }
            var release = button.sceneObject.AddComponent<GoButton>();
            release.trail = trail;
            release.notice = notice;
            button.onClick.Add(release.Release);
            // A press hides the button; Point shows it again at the next zone entry.
            button.onClick.Add(() => button.sceneObject.SetActive(false));
        }
    }

    /// <summary>A coin pickup worth 5: a gold disc standing over the road, turning.</summary>
    static void Coin(Vector3 road, Material gold, Transform? parent)
    {
        var coin = Props.Volume("Coin", road + new Vector3(0f, 1f, 0f), new Vector3(2.5f, 2f, 2.5f));
        coin.layer = TrafficBuilder.PickupLayer;
        if (parent != null) coin.transform.SetParent(parent, true);
        // Role 4 destroys the whole coin object on pickup, so showing the trail again does not
        // bring back collected coins.
        coin.AddComponent<Point>().trigerNumber = 4;
        var disc = Props.Visual("Disc", MeshFactory.Cylinder(0.55f, 0.12f, 20), gold, Vector3.Zero, coin.transform);
        disc.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var spin = new AnimationClip("Coin Spin", 2f, loop: true);
        // X stays at 90 to keep the disc upright, and 360 ends where 0 began, so the loop has no
        // jump.
        spin.Add(Curve.LocalRotation("Disc", (0f, new Vector3(90f, 0f, 0f)), (1f, new Vector3(90f, 180f, 0f)), (2f, new Vector3(90f, 360f, 0f))));
        Anims.Controller(coin, ("Spin", spin)).defaultState = "Spin";
    }
}
