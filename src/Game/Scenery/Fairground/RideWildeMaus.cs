using ZaviCity.Engine;
using ZaviCity.Engine.Animation;

namespace ZaviCity.Game.Scenery;

/// <summary>
/// The wild-mouse coaster: seven cars driven by their own clip players. When the scene starts car n
/// plays "fahren_init n", its run-in to the station; once that ends it loops "fahren_loop".
/// </summary>
public class RideWildeMaus : Ride
{
    public const string LoopClip = "fahren_loop";

    public Transform? wagen_01, wagen_02, wagen_03, wagen_04, wagen_05, wagen_06, wagen_07;
    public ClipPlayer? wagen_01_anim, wagen_02_anim, wagen_03_anim, wagen_04_anim, wagen_05_anim, wagen_06_anim, wagen_07_anim;

    // PERF: the cars and their clip names gathered once, so the frame loops without building names.
    readonly ClipPlayer?[] players = new ClipPlayer?[7];
    static readonly string[] InitClips = ["fahren_init1", "fahren_init2", "fahren_init3", "fahren_init4", "fahren_init5", "fahren_init6", "fahren_init7"];

    public static string InitClip(int car) => InitClips[car - 1];

    protected override void FindParts()
    {
        wagen_01 = Part(transform, "wilde_maus_wagen1");
        wagen_02 = Part(transform, "wilde_maus_wagen2");
        wagen_03 = Part(transform, "wilde_maus_wagen3");
        wagen_04 = Part(transform, "wilde_maus_wagen4");
        wagen_05 = Part(transform, "wilde_maus_wagen5");
        wagen_06 = Part(transform, "wilde_maus_wagen6");
        wagen_07 = Part(transform, "wilde_maus_wagen7");
        wagen_01_anim = Player(wagen_01);
        wagen_02_anim = Player(wagen_02);
        wagen_03_anim = Player(wagen_03);
        wagen_04_anim = Player(wagen_04);
        wagen_05_anim = Player(wagen_05);
        wagen_06_anim = Player(wagen_06);
        wagen_07_anim = Player(wagen_07);
    }

    ClipPlayer? Player(Transform? car)
    {
        if (car == null) return null;
        var player = car.GetComponent<ClipPlayer>();
        if (player == null) Part(car, "(a clip player)"); // tells the fault like a missing part
        return player;
    }

    protected override void Begin()
    {
        players[0] = wagen_01_anim; players[1] = wagen_02_anim; players[2] = wagen_03_anim; players[3] = wagen_04_anim;
        players[4] = wagen_05_anim; players[5] = wagen_06_anim; players[6] = wagen_07_anim;
    }

    protected override void OnStart()
    {
        for (int i = 0; i < players.Length; i++) players[i]!.Play(InitClips[i]);
    }

    protected override void Step(float dt)
    {
        for (int i = 0; i < players.Length; i++)
        {
            var player = players[i]!;
            if (!player.IsPlaying(InitClips[i]) && !player.IsPlaying(LoopClip)) player.Play(LoopClip);
        }
    }
}
