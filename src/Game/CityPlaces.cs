using System.Numerics;
using ZaviCity.Game.Content;

namespace ZaviCity.Game;

/// <summary>A named spot of the city: a pose (position and yaw), who needs it and why.</summary>
public readonly record struct Place(string name, Vector3 position, float yaw, string usedBy, string why);

/// <summary>
/// Every fixed position that the city's components and missions rely on, in one table. The
/// district builders put roads, pads and buildings under these spots, and the components read
/// them from here, so moving a mission or a ride is one line. Heights are those of a car's origin
/// (or a figure's feet) standing there.
/// </summary>
public static class CityPlaces
{
    /// <summary>The main avenue's line, running south from the garage to the highway.</summary>
    public const float MainAvenueX = 508.855f;
    /// <summary>The garage spot: a car's origin there stands at the city's car height.</summary>
    public const float GarageY = 18.136656f, GarageZ = 1097.831f, GarageYaw = 206.57f;

    public static readonly Place GarageSpot = new("Garage spot", new(MainAvenueX, GarageY, GarageZ), GarageYaw,
        "Car_Transform, the race finish's garage view", "the active car stands here in the garage");
    public static readonly Place GarageCamera = new("Garage camera", new(500.99f, 19.33f, 1092.61f), 59.32f,
        "the race finish's garage view", "the camera looks at the garage spot from here (pitched 11.558 degrees)");

    // Mission start poses of the start points: the player's car and the opponent.
    public static readonly Place Race0 = new("Race 0 start", new(193.4951f, 17.96f, 1047.83f), 107.277f, "Universal_Mission_SCRPT kind 0", "player's start on the West Parade");
    public static readonly Place Race0Opponent = new("Race 0 opponent", new(200.98f, 18.01f, 1043.08f), 108f, "Universal_Mission_SCRPT kind 0", "opponent \"M3_E36 AI\" beside the player");
    public static readonly Place Race2 = new("Race 2 start", new(995.02f, 17.89f, 1508f), 150f, "Universal_Mission_SCRPT kind 2", "player's start on Heights Street");
    public static readonly Place Race2Opponent = new("Race 2 opponent", new(992.43f, 17.89f, 1499.8f), 150f, "Universal_Mission_SCRPT kind 2", "opponent \"Coupe Ai\"");
    public static readonly Place Race3 = new("Race 3 start", new(754.0023f, 18.005f, 1116.7906f), 28f, "Universal_Mission_SCRPT kind 3", "player's start on the Harbour Road, in the centre");
    public static readonly Place Race3Opponent = new("Race 3 opponent", new(748.99f, 18.005f, 1117.43f), 28f, "Universal_Mission_SCRPT kind 3", "opponent \"Sport 2 AI\"");
    public static readonly Place Race4 = new("Race 4 start", new(249.8f, 18.410814f, 1404.65f), -148.483f, "Universal_Mission_SCRPT kind 4", "player's start on North West Street");
    public static readonly Place Race4Opponent = new("Race 4 opponent", new(238.27124f, 18.410814f, 1396.2722f), -148.483f, "Universal_Mission_SCRPT kind 4", "opponent \"Sport 4 AI\"");
    public static readonly Place Race7 = new("Race 7 start", new(578.29f, 19.054f, 573.64f), 196f, "Universal_Mission_SCRPT kind 7", "player's start on the Quay Road by the harbour");
    public static readonly Place Race7Opponent = new("Race 7 opponent", new(568.56f, 19.08f, 565.21f), 199.44f, "Universal_Mission_SCRPT kind 7", "opponent \"Car_Sport 2_AI 1\"");
    public static readonly Place Race8 = new("Race 8 start", new(454.39f, 21.13f, -290.88f), 108.444f, "Universal_Mission_SCRPT kind 8", "player's start on the Foothill Road, below the climb");
    public static readonly Place Race8Opponent = new("Race 8 opponent", new(467.19f, 21.54f, -302.96f), 108.444f, "Universal_Mission_SCRPT kind 8", "opponent \"Car_Sport 2_AI 1\"");
    public static readonly Place Race11 = new("Race 11 start", new(61.838f, 18.283264f, 222.628f), 200.3f, "Universal_Mission_SCRPT kind 11", "player's start on the Far West Road");
    public static readonly Place Race11Opponent = new("Race 11 opponent", new(54.535f, 18.283264f, 217.81f), 200.3f, "Universal_Mission_SCRPT kind 11", "opponent \"Car_Sport 2_AI 1\"");
    public static readonly Place TimeRun = new("Time run start", new(724.381f, 18.410814f, 1822.661f), 170.874f, "Universal_Mission_SCRPT kind 5, Time_Mission", "the time run starts on North Avenue, heading south");
    public static readonly Place RampHigh = new("High ramp start", new(342.08f, 348.331f, -177.02f), 16.367f, "Universal_Mission_SCRPT kind 9", "the top of the climb; \"Ramp_1\" is spawned ahead");
    public static readonly Place RampLow = new("Low ramp start", new(1105.33f, 112.5f, 1490.26f), 184f, "Universal_Mission_SCRPT kind 10", "the top of the Heights hill; \"Ramp_2\" is spawned ahead");
    public static readonly Place RacingStart = new("Racing mission start", new(294.79f, 18.42f, 1017.4f), -78.35f, "Racing_Mission", "the traffic-kit race puts the player's car here, on the West Parade");

    // Where the races end, the other start points stand, and the street race runs (the missions' builder).
    public static readonly Place Race0Finish = new("Race 0 finish", new(760f, CityLayout.Street, 880f), 180f, "Universal_Mission_SCRPT kind 0", "the finish on the Harbour Road, by Old Street");
    public static readonly Place Race2Finish = new("Race 2 finish", new(900f, CityLayout.Street, 1160f), 90f, "Universal_Mission_SCRPT kind 2", "the finish on East Street, after North Avenue");
    public static readonly Place Race3Finish = new("Race 3 finish", new(1050f, CityLayout.Street, 700f), 180f, "Universal_Mission_SCRPT kind 3", "the finish on Harbour East Road");
    public static readonly Place Race4Finish = new("Race 4 finish", new(60f, CityLayout.Street, 760f), 180f, "Universal_Mission_SCRPT kind 4", "the finish on the Far West Road, south of the parade");
    public static readonly Place Race7Finish = new("Race 7 finish", new(1050f, CityLayout.Street, 520f), 0f, "Universal_Mission_SCRPT kind 7", "the finish on Harbour East Road, after the harbour");
    public static readonly Place Race8Finish = new("Race 8 finish", new(700f, CityLayout.Street, 300f), 90f, "Universal_Mission_SCRPT kind 8", "the finish on Harbour South Street, up the highway");
    public static readonly Place Race11Finish = new("Race 11 finish", new(MainAvenueX, CityLayout.Street, 420f), 0f, "Universal_Mission_SCRPT kind 11", "the finish on the South Highway, by the harbour");
    public static readonly Place GarageEntrance = new("Garage entrance", new(460f, CityLayout.Street, 1060f), 90f, "Universal_Mission_SCRPT kind 1", "the garage's drive-in point on Garage Street");
    public static readonly Place PracticeStart = new("Practice course", new(450f, CityLayout.Street, 760f), 90f, "Universal_Mission_SCRPT kind 6", "the course in place starts on South Street");
    public static readonly Place PracticeFinish = new("Practice finish", new(720f, CityLayout.Street, 760f), 90f, "Universal_Mission_SCRPT kind 6", "its finish at the east end of South Street");
    public static readonly Place StreetRaceOffer = new("Street race offer", new(345f, CityLayout.Street, 1017f), -90f, "Racing_Mission (start)", "the start volume on Race Street, east of the line");
    public static readonly Place StreetRaceGrid = new("Street race grid", new(294.79f, 18.42f, 1020.2f), -90f, "Racing_Mission (start)", "the player's car on the line in the right-hand lane, facing along Race Street (the racing start's own heading points at the kerb)");
    public static readonly Place StreetRaceRival = new("Street race rival", new(294.79f, CityLayout.CarHeight, 1013.8f), -90f, "Racing_Mission (opponent)", "the rival waits level with the player in the other lane, in the driver's view");

    /// <summary>The street race's lap round the West Parade block, ending back at the line (Racing_Mission's rival).</summary>
    public static readonly Vector3[] StreetRaceLap =
    [
        new(230f, CityLayout.Street, 1016f), new(120f, CityLayout.Street, 1016f), new(66f, CityLayout.Street, 1022f), new(64f, CityLayout.Street, 1036f),
        new(130f, CityLayout.Street, 1042f), new(200f, CityLayout.Street, 1045f), new(300f, CityLayout.Street, 1053f), new(372f, CityLayout.Street, 1058f),
        new(379f, CityLayout.Street, 1045f), new(376f, CityLayout.Street, 1022f), new(340f, CityLayout.Street, 1016f),
    ];

    // Other fixed spots.
    public static readonly Place LiftTop = new("Lift top", new(1347.33f, 151.42f, 1190.34f), 293.8f, "Lift_Verev", "the figure is set on the lift tower's roof");
    public static readonly Place BirdsRest = new("Birds' rest", new(605.9f, 6.53f, 596.17f), -4.312f, "the scared birds (cter_trans)", "the flock settles on the lower harbour quay");
    public static readonly Place FallSpot = new("Fall spot", new(1051.777f, 17.61744f, 446.9494f), 0f, "the street character that falls", "where the character drops, on Harbour East Road");

    // Street characters along Harbour East Road, north of the fall spot.
    public static readonly Place RunTarget = new("Run target", new(1053.2f, 17.61744f, 447.9f), 200f, "CatCall (the figure tagged \"GirlTarget\")", "the girl the runner runs to, within 2 m of the fall spot");
    public static readonly Place RunnerStart = new("Runner start", new(1055f, 17.61744f, 464f), 180f, "CatCall", "the runner waits here, 16 m up the road from the girl");
    public static readonly Place WalkerStart = new("Walker start", new(1055.5f, 17.61744f, 500f), 0f, "MireloWalk", "the companion waits on the east edge of the road");
    public static readonly Place DanceSpot = new("Dance spot", new(1055.5f, 17.61744f, 520f), 0f, "MireloWalk", "she walks here when the player comes by, and dances");
    public static readonly Place MonsterLair = new("Monster lair", new(1058.5f, 17.61744f, 600f), 180f, "Follow_Me", "the monster waits here, on the east pavement, until the player comes near");
    public static readonly Place XlinqBarrels = new("Xlinq barrels", new(1053f, 17.61744f, 592f), 0f, "Follow_Me (objects tagged \"Xlinq\")", "loose barrels by the lair: one knocked into the monster kills it");
    // On foot, the robot, strike zones and the police (OnFootBuilder, RobotBuilder, TargetsBuilder, PoliceBuilder).
    public static readonly Place RobotLesson = new("Robot lesson", new(519f, GarageY, 1088f), 0f, "Cucadrich_button role 0", "the first-play robot lesson, on the garage plaza beside the garage spot");
    public static readonly Place PracticeTargets = new("Practice targets", new(511f, GarageY, 1117.5f), 270f, "Udar roles 9 and 8", "the dummy on the strip behind the garage's back wall, where no car leaving the garage goes; the drums 8 m beyond it, in the line of fire from the plaza's north-east corner");
    public static readonly Place ParkedCarWest = new("Parked car west", new(455f, GarageY, 1071f), 90f, "CarEntry", "a second car of the player's, parked on Garage Street's north pavement, west of the plaza");
    public static readonly Place ParkedCarEast = new("Parked car east", new(440f, GarageY, 1071f), 90f, "CarEntry", "a third car of the player's, behind the second");
    public static readonly Place HomingCop = new("Homing police car", new(568f, GarageY, 1066.5f), 270f, "CopVsCar", "parked on Garage Street east of the plaza: a newcomer driving out meets it");
    public static readonly Place SpeedTrap = new("Speed trap", new(519.5f, GarageY, 880f), 0f, "PoliceFollow", "on the main avenue's east kerb between Market Street and Old Street: a car driving south from the garage is at full speed here");
    public static readonly Place FailZone = new("Fail zone", new(652f, 0.994f, 510f), 0f, "Cucadrich_button role 2", "the harbour floor off the lower quay, under the water: falling in offers a reload");
    public static readonly Place LiftDoor = new("Lift door", new(1320f, GarageY, 1192.34f), 90f, "Udar lift steps 3-6", "the lift tower's west door; walking in takes the figure to the lift top");

    // Street props that cars and strikes knock about, and the robot's big coins (StreetPropsBuilder, RobotBuilder): spots (x, z) on the ground.
    /// <summary>Knockable props: place (x, z), role and night light; cones, barriers and kerb lamps at the avenue's kerbs and crossings.</summary>
    public static readonly (Vector2 at, int role, bool light)[] KnockProps =
    [
        (new(500.5f, 1046f), 0, true), (new(517.2f, 1046f), 0, true), (new(500.5f, 1002f), 1, false), (new(517.2f, 1002f), 2, false),
        (new(500.5f, 972f), 3, true), (new(517.2f, 930f), 0, true), (new(500.5f, 900f), 1, false), (new(517.2f, 870f), 0, true),
        (new(452f, 1053.5f), 0, true), (new(470f, 1066.5f), 1, false), (new(590f, 1053.5f), 3, false), (new(640f, 1066.5f), 0, true),
    ];
    /// <summary>Props the racing cars knock: along the West Parade, where the races start.</summary>
    public static readonly Vector2[] RaceProps = [new(200f, 1040f), new(230f, 1030f), new(260f, 1022f), new(300f, 1012f)];
    /// <summary>Crates, barrels and a skip that fly off: place and strike role (0 to 2).</summary>
    public static readonly (Vector2 at, int role)[] FlyProps =
    [
        (new(505f, 958f), 0), (new(512f, 962f), 1), (new(508f, 867f), 2), (new(420f, 1058f), 0), (new(700f, 1063f), 1), (new(560f, 962f), 2),
    ];
    /// <summary>The phone box that shakes when hit, on the avenue's west kerb south of Garage Street.</summary>
    public static readonly Vector2 PhoneBox = new(498f, 1060f - 9f);
    /// <summary>The glass bus shelter that a walker cracks, on the avenue's east kerb.</summary>
    public static readonly Vector2 BusShelter = new(520f, 1040f);
    /// <summary>The big coins (Cucadrich_button role 1): on the garage plaza, on the lift top (x beyond 1300) and on Garage Street.</summary>
    public static readonly Vector2[] LessonCoins = [new(515f, 1080f), new(1340f, 1180f), new(640f, 1054f)];

    // The flying machines (FlightBuilder).
    public static readonly Place FlyingCarPad = new("Flying car pad", new(528f, GarageY, 1114f), 180f, "FlyingCar", "the garage plaza's north-east corner, behind the store's stand: off the road and the garage car's way out; the human left 6 m off lands on the open plaza");
    public static readonly Place Airfield = new("Airfield", new(1520f, GarageY, 1820f), 270f, "Samalot", "the aeroplane's stand at the east end of the airstrip, on the open ground north-east of the Heights, facing west along it towards the city");
    public static readonly Place AirfieldArrival = new("Airfield arrival", new(1492f, CityLayout.CarHeight, 1801f), 90f, "the AIRFIELD teleport", "the car is left beside the strip between the tower and the hangar, facing the aeroplane 30 m off: nothing but the open strip in front of it");
    public static readonly Place AirfieldExit = new("Airfield exit", new(1512f, CityLayout.Street, 1798f), 0f, "Samalot (kardinatfiqsich)", "where the pilot is back on foot after leaving the aeroplane: beside the strip, clear of the wing, the tower and the hangar");

    /// <summary>The fairground's ground, kept empty for the rides: centre and size (x, z).</summary>
    public static readonly Place Fairground = new("Fairground", new(880f, 18f, 880f), 0f, "the fairground rides", "a flat open ground 180 m square, x 790-970, z 790-970");
    public const float FairgroundSize = 180f;

    // The living city's props and lights (ground spots, x and z; OnStreet stands them on the street).
    /// <summary>The tall floodlight on the garage plaza that carries the light cycle.</summary>
    public static readonly Vector2 PlazaFloodlight = new(531f, 1120f);
    /// <summary>Street lamps along the main avenue (west and east pavements) and Garage Street.</summary>
    public static readonly Vector2[] StreetLamps =
    [
        new(498.5f, 1040f), new(519.2f, 1000f), new(498.5f, 930f), new(519.2f, 880f), new(498.5f, 820f),
        new(519.2f, 790f), new(498.5f, 740f),
        new(420f, 1052f), new(460f, 1068f), new(560f, 1052f), new(600f, 1068f), new(700f, 1052f),
    ];
    /// <summary>The pigeons' wall on the main avenue's west pavement, south of the garage.</summary>
    public static readonly Vector2 BirdWall = new(496.5f, 1032f);
    /// <summary>The car wash arch across the main avenue.</summary>
    public static readonly Vector2 CarWash = new(MainAvenueX, 905f);
    /// <summary>Rough cobbles across the main avenue: the camera shakes over them.</summary>
    public static readonly Vector2 Cobbles = new(MainAvenueX, 985f);
    /// <summary>The turning sign on the plaza's east side.</summary>
    public static readonly Vector2 TurningSign = new(530f, 1100f);
    /// <summary>The effect showcase on the plaza's east side, by the avenue's mouth.</summary>
    public static readonly Vector2 Showcase = new(529f, 1082f);
    /// <summary>The street dancer at the corner of the main avenue and Garage Street.</summary>
    public static readonly Vector2 Dancer = new(521f, 1072f);
    /// <summary>Where the news helicopter waits before it picks up the camera.</summary>
    public static readonly Vector3 Helicopter = new(560f, 75f, 1000f);

    /// <summary>A ground spot (x, z) on the street, raised by <paramref name="up"/>.</summary>
    public static Vector3 OnStreet(Vector2 at, float up = 0f) => new(at.X, CityLayout.Street + up, at.Y);

    // Pickups and places on the way (coins, go zones, teleports, the glowing sculpture).
    /// <summary>Coin pickups along the main avenue, south of the garage.</summary>
    public static readonly Vector3[] AvenueCoins = Array.ConvertAll<float, Vector3>(
        [1070f, 1052f, 1040f, 1028f, 1010f, 995f, 980f, 945f, 930f, 915f], z => new(MainAvenueX, CityLayout.Street, z));

    /// <summary>Go zones: role, place, and the trail of coins their button releases (along a street).</summary>
    public static readonly (int role, Vector3 at, Vector3 trailFrom, Vector3 trailStep)[] GoZones =
    [
        (1, new Vector3(MainAvenueX, CityLayout.Street, 1060f), new Vector3(490f, CityLayout.Street, 1060f), new Vector3(-14f, 0f, 0f)),
        (2, new Vector3(MainAvenueX, CityLayout.Street, 960f), new Vector3(528f, CityLayout.Street, 960f), new Vector3(14f, 0f, 0f)),
    ];

    /// <summary>Teleport points: caption, detail, destination, heading.</summary>
    public static readonly (string place, string detail, Vector3 at, float yaw)[] TeleportPoints =
    [
        // Each in the right-hand lane of its road, the way it faces, as traffic drives.
        // In the first go zone, and clear of the avenue's first coin so it does not fill the view.
        ("GARAGE", "in front of the garage", new Vector3(505.655f, CityLayout.CarHeight, 1062f), 180f),
        ("MARKET", "Market Street, east", new Vector3(636.8f, CityLayout.CarHeight, 975f), 180f),
        ("HARBOUR", "the harbour road", new Vector3(763f, CityLayout.CarHeight, 800f), 0f),
        // On Fair Road before the gate, facing in.
        ("FAIRGROUND", "sixteen rides on Fair Road", new Vector3(772f, CityLayout.CarHeight, 857f), 90f),
        // Far out north-east with no road: the only easy way to the aeroplane.
        ("AIRFIELD", "the aeroplane, north-east", AirfieldArrival.position, AirfieldArrival.yaw),
    ];

    /// <summary>The glowing sculpture by the garage (home_color): drive up to it to choose its colour.</summary>
    public static readonly Vector3 GlowProp = new(494f, CityLayout.Street, 1086f);

    /// <summary>The mission start poses a car must be able to drive to.</summary>
    public static readonly Place[] StartPoses =
        [Race0, Race2, Race3, Race4, Race7, Race8, Race11, TimeRun, RampHigh, RampLow, RacingStart];

    public static readonly Place[] All =
    [
        GarageSpot, GarageCamera,
        Race0, Race0Opponent, Race2, Race2Opponent, Race3, Race3Opponent, Race4, Race4Opponent,
        Race7, Race7Opponent, Race8, Race8Opponent, Race11, Race11Opponent,
        TimeRun, RampHigh, RampLow, RacingStart, LiftTop, BirdsRest, FallSpot, Fairground,
        RunTarget, RunnerStart, WalkerStart, DanceSpot, MonsterLair, XlinqBarrels,
        RobotLesson, PracticeTargets, ParkedCarWest, ParkedCarEast, HomingCop, SpeedTrap, FailZone, LiftDoor,
        Race0Finish, Race2Finish, Race3Finish, Race4Finish, Race7Finish, Race8Finish, Race11Finish,
        GarageEntrance, PracticeStart, PracticeFinish, StreetRaceOffer, StreetRaceGrid, StreetRaceRival,
        FlyingCarPad, Airfield, AirfieldArrival, AirfieldExit,
    ];

    /// <summary>The place of that name; throws for a name the table does not hold.</summary>
    public static Place Get(string name)
    {
        foreach (var p in All) if (p.name == name) return p;
        throw new ArgumentException($"The city has no place named '{name}'.");
    }

    /// <summary>The height of the ground under a car standing at this place.</summary>
    public static float Ground(in Place car) => car.position.Y - (CityLayout.CarHeight - CityLayout.Street);
}
