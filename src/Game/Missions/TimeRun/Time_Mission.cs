using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Economy;
using ZaviCity.Kits.HudMarkers;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The time run: a checkpoint that jumps on each time the player's car reaches it, seven in all.
/// The first six add 5 s to the countdown; the seventh wins, shows "WINNER" and pays 4000. It sits
/// on the checkpoint itself, so its volume moves with <see cref="Target"/>.
/// </summary>
public class Time_Mission : Component
{
    public const string Winner = "WINNER";
    public const string WinMoney = "MONEY                             $ 4000";
    public const int Prize = 4000;
    const float Height = 22.63f;

    /// <summary>The checkpoints: x, z and yaw; all stand at the same height.</summary>
    public static readonly (float x, float z, float yaw)[] Checkpoints =
    [
        (735.44f, 1756.72f, -11.19f),
        (779.4f, 1590.6f, -35.764f),
        (855.64f, 1486.66f, -37.166f),
        (943.54f, 1370.61f, -37.166f),
        (1033.18f, 1256.85f, -37.166f),
        (1122.24f, 1114.62f, -30.588f),
        (1159.35f, 990.02f, -14.22f),
    ];

    public Transform? Target;
    public SceneObject? Mission_Completed;
    public Timeing? Time;
    public HudMarkerManager? Hud;
    public TextWidget? Finish_Text;
    public TextWidget? Money_Text;
    public int tiv;

    public static Vector3 CheckpointPosition(int index) => new(Checkpoints[index].x, Height, Checkpoints[index].z);

    public void Time_Mission_1()
    {
        Target?.sceneObject.SetActive(true);
        MoveTo(0);
        Hud?.sceneObject.SetActive(true);
        tiv = 0;
        Marker(hide: false);
        Time?.Time_Mission_1();
        Time?.StartMission();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerCar.IsDriven(other.sceneObject)) return;
        if (tiv is >= 0 and <= 5)
        {
            MoveTo(tiv + 1);
            Time?.Time_Plus();
            tiv++;
        }
        else if (tiv == 6)
        {
            Mission_Completed?.SetActive(true);
            Mission_Completed?.GetComponent<AnimationController>()?.Play("Finish_Anim");
            if (Finish_Text != null) Finish_Text.text = Winner;
            if (Money_Text != null) Money_Text.text = WinMoney;
            if (Time != null)
            {
                Time.EndMission();
                Time.sceneObject.SetActive(false);
            }
            Marker(hide: true);
            Point.instance?.AddCoin2(Prize);
            Target?.sceneObject.SetActive(false);
        }
    }

    public void Dialoge_False() => Mission_Completed?.SetActive(false);

    void MoveTo(int index)
    {
        if (Target == null) return;
        var (_, _, yaw) = Checkpoints[index];
        Target.SetPositionAndRotation(CheckpointPosition(index), EulerAngles.ToQuaternion(0f, yaw, 0f));
        var body = Target.sceneObject.GetComponent<PhysicsBody>();
        if (body != null) { body.position = Target.position; body.rotation = Target.rotation; }
    }

    void Marker(bool hide)
    {
        if (Hud != null && Hud.markers.Count > Timeing.CheckpointMarker) Hud.markers[Timeing.CheckpointMarker].hide = hide;
    }
}
