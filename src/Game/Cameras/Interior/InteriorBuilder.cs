using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Navigation;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Character;

namespace ZaviCity.Game.Cameras;

/// <summary>
/// The home's lounge, a step down at the end of the hall west of the living room: its door, the
/// woman by the kitchen wall and her armchair, the girl who meets the player at the door and comes
/// in, the dog on its bed, and the sofa to sit on. The set's volumes react to the figure's "Player"
/// sensor, which meets nothing else, so the gate still reads the figure as on foot.
/// </summary>
public static class InteriorBuilder
{
    /// <summary>The lounge's floor height and its walls (x and z).</summary>
    public const float Floor = -1.14f;
    public const float West = -10f, East = 7f, South = -15f, North = 7f;
    /// <summary>The hall from the lounge's door to the living room's west wall, along z = HallZ.</summary>
    public const float HallZ = 5.25f, HallWidth = 1.8f, HallEnd = 33f;
    /// <summary>Layers of the figure's sensor and of the set's volumes: each meets only the other.</summary>
    public const int SensorLayer = 20, VolumeLayer = 21;

    public static readonly Vector3 WomanSpot = new(-8.7f, Floor, -5f);
    public static readonly Vector3 GirlWaits = new(9.5f, Floor + 0.11f, 4.7f);
    public static readonly Vector3 DogBed = new(4.5f, Floor, -8.5f);
    /// <summary>The side table by the sofa, with the book the figure takes and puts back.</summary>
    public static readonly Vector3 SideTable = new(-0.4f, Floor, -4.6f);

    static readonly Color Wall = new(0.8f, 0.76f, 0.86f);

    public static void Build(CharacterMotion figure, SceneObject camera, Transform canvas)
    {
        SeparateLayers();
        BuildRooms();
        var controls = UiKit.Group(canvas, "Lounge Controls");
        var sensor = new SceneObject("Player Sensor", figure.transform) { tag = Tags.Player, layer = SensorLayer };
        sensor.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 0.3f;

        var nightAnim = new AnimationClip("Night", 1.2f);
        nightAnim.Add(Curve.Custom("", (SceneObject _, float v) => PostEffects.fadeAlpha = v, (0f, 0f), (0.45f, 0.85f), (1.2f, 0f)));
        Anims.Controller(camera, ("night", nightAnim));

        var doorControls = BuildDoor(canvas);
        BuildWoman();
        var girl = BuildGirl(figure, camera, canvas, doorControls);
        BuildDog(controls.transform);
        BuildSeating(figure, camera, controls.transform);
        BuildBook(figure, controls.transform);
        BuildRest(figure, controls.transform);
        BuildPhone(girl, controls.transform);
        // The lounge's own buttons show while the figure is in it.
        var room = Volume("Lounge Volume", new Vector3((West + East) * 0.5f, Floor + 1.5f, (South + North) * 0.5f), new Vector3(East - West, 3f, North - South));
        var rote = room.AddComponent<CameraRotete>();
        rote.trgNumber = 3;
        rote.Door = controls;
        AddFigureStates(figure);
    }

    static void SeparateLayers()
    {
        for (int i = 0; i < 32; i++)
        {
            if (i != VolumeLayer) Physics.IgnoreLayerCollision(SensorLayer, i);
            if (i != SensorLayer) Physics.IgnoreLayerCollision(VolumeLayer, i);
        }
        Physics.IgnoreLayerCollision(SensorLayer, VolumeLayer, false);
    }

    // ---------------------------------------------------------------- rooms

    static void BuildRooms()
    {
        var wall = Props.Lit("Lounge Wall", Wall);
        var floor = new Material("Lounge Floor", Color.white) { mainTexture = TextureFactory.Checker(64, 8, new Color(0.5f, 0.36f, 0.24f), new Color(0.46f, 0.33f, 0.22f)) };
        // A metre wider than the walls all round, up to the ground outside.
        Props.Slab("Lounge Floor", new Vector3((West + East) * 0.5f - 0.5f, 0f, (South + North) * 0.5f), East - West + 1f, North - South + 2f, Floor, floor, 0.4f);
        float h = 3.2f, mid = Floor + h * 0.5f;
        float doorLow = HallZ - HallWidth * 0.5f, doorHigh = HallZ + HallWidth * 0.5f;
        Props.Block("Lounge West Wall", new Vector3(West, mid, (South + North) * 0.5f), new Vector3(0.2f, h, North - South), wall);
        Props.Block("Lounge South Wall", new Vector3((West + East) * 0.5f, mid, South), new Vector3(East - West, h, 0.2f), wall);
        Props.Block("Lounge North Wall", new Vector3((West + East) * 0.5f, mid, North), new Vector3(East - West, h, 0.2f), wall);
        Props.Block("Lounge East Wall South", new Vector3(East, mid, (South + doorLow) * 0.5f), new Vector3(0.2f, h, doorLow - South), wall);
        Props.Block("Lounge East Wall North", new Vector3(East, mid, (doorHigh + North) * 0.5f), new Vector3(0.2f, h, North - doorHigh), wall);
        Props.Block("Lounge Lintel", new Vector3(East, Floor + 2.85f, HallZ), new Vector3(0.2f, 0.7f, HallWidth), wall);
        Props.Visual("Lounge Ceiling", MeshFactory.Box(East - West, 0.2f, North - South), wall, new Vector3((West + East) * 0.5f, Floor + h + 0.1f, (South + North) * 0.5f));
        Props.Lamp("Lounge Lamp", new Vector3(-1.5f, Floor + 2.8f, -4f), new Color(1f, 0.86f, 0.68f), 2.4f, 16f);
        Props.Lamp("Lounge Lamp South", new Vector3(0f, Floor + 2.8f, -11f), new Color(1f, 0.86f, 0.68f), 1.8f, 12f);

        // The hall slopes gently up from the lounge's door to the living room.
        float length = HallEnd - East, rise = 0.02f - Floor;
        float angle = MathF.Atan2(rise, length);
        var ramp = MeshObjects.Box(null, "Hall Floor", new Vector3(length + 0.4f, 0.2f, HallWidth + 0.4f), Props.Lit("Hall Floor", new Color(0.55f, 0.42f, 0.3f)),
            new Vector3((East + HallEnd) * 0.5f, (Floor + 0.02f) * 0.5f - 0.1f, HallZ), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        ramp.AddComponent<BoxCollider>().size = new Vector3(length + 0.4f, 0.2f, HallWidth + 0.4f);
        var hallWall = Props.Lit("Hall Wall", new Color(0.86f, 0.8f, 0.7f));
        foreach (float side in new[] { -1f, 1f })
            Props.Block("Hall Wall", new Vector3((East + HallEnd) * 0.5f, Floor + 1.9f, HallZ + side * (HallWidth * 0.5f + 0.1f)), new Vector3(length, 3.8f, 0.2f), hallWall);
        Props.Visual("Hall Ceiling", MeshFactory.Box(length, 0.2f, HallWidth + 0.4f), hallWall, new Vector3((East + HallEnd) * 0.5f, 3.3f, HallZ));
        Props.Lamp("Hall Lamp", new Vector3(20f, 2.6f, HallZ), new Color(1f, 0.9f, 0.7f), 1.4f, 14f);

        // Furniture: the sofa the figure sits on, the armchair, the kitchen counter, the window.
        var sofa = Props.Lit("Lounge Sofa", new Color(0.55f, 0.2f, 0.25f));
        var seat = CameraRotete.SeatSpot;
        Props.Block("Sofa Seat", new Vector3(seat.X - 0.7f, Floor + 0.22f, seat.Z), new Vector3(0.7f, 0.44f, 2.4f), sofa);
        Props.Block("Sofa Back", new Vector3(seat.X - 1.15f, Floor + 0.55f, seat.Z), new Vector3(0.2f, 1.1f, 2.4f), sofa);
        Props.Block("Sofa Arm North", new Vector3(seat.X - 0.7f, Floor + 0.35f, seat.Z + 1.25f), new Vector3(0.8f, 0.7f, 0.2f), sofa);
        Props.Block("Sofa Arm South", new Vector3(seat.X - 0.7f, Floor + 0.35f, seat.Z - 1.25f), new Vector3(0.8f, 0.7f, 0.2f), sofa);
        Props.Block("Coffee Table", new Vector3(seat.X + 1.6f, Floor + 0.22f, seat.Z), new Vector3(0.8f, 0.44f, 1.4f), Props.Lit("Coffee Table", new Color(0.4f, 0.27f, 0.16f)));
        Props.Block("Lounge Television", new Vector3(East - 0.3f, Floor + 1.4f, seat.Z), new Vector3(0.1f, 1f, 1.8f), Props.Glow("Lounge Screen", new Color(0.35f, 0.6f, 1f)));
        Props.Block("Armchair", new Vector3(WomanSpot.X - 0.5f, Floor + 0.25f, WomanSpot.Z - 2.2f), new Vector3(0.8f, 0.5f, 0.9f), Props.Lit("Armchair", new Color(0.25f, 0.45f, 0.35f)));
        Props.Block("Kitchen Counter", new Vector3(West + 0.35f, Floor + 0.45f, 0f), new Vector3(0.7f, 0.9f, 4f), Props.Lit("Counter", new Color(0.9f, 0.9f, 0.92f)));
        Props.Visual("Garden Window", MeshFactory.Box(0.05f, 1.4f, 4f), Props.Glow("Window", new Color(0.6f, 0.8f, 1f)), new Vector3(West + 0.12f, Floor + 1.6f, -10f));
        Props.Visual("Rug", MeshFactory.Plane(3.5f, 4f), Props.Lit("Rug", new Color(0.65f, 0.5f, 0.3f)), new Vector3(seat.X + 1.4f, Floor + 0.01f, seat.Z));
    }

    // ---------------------------------------------------------------- the door

    static SceneObject BuildDoor(Transform canvas)
    {
        var hinge = MeshObjects.Pivot(null, "Lounge Door", new Vector3(East + 0.15f, Floor, HallZ - HallWidth * 0.5f));
        Props.Block("Door Leaf", new Vector3(0f, 1.25f, HallWidth * 0.5f), new Vector3(0.08f, 2.5f, HallWidth), Props.Lit("Lounge Door Wood", new Color(0.45f, 0.3f, 0.18f)), parent: hinge.transform);
        Props.Visual("Door Knob", MeshFactory.Sphere(0.05f), Props.Lit("Brass", UiKit.Gold), new Vector3(0.08f, 1.05f, HallWidth - 0.15f), hinge.transform);
        var open = new AnimationClip("Door Opening", 0.8f);
        open.Add(Curve.LocalRotation("", (0f, Vector3.Zero), (0.8f, new Vector3(0f, 100f, 0f))).With(Interpolation.Smooth));
        var close = new AnimationClip("Door Closing", 0.8f);
        close.Add(Curve.LocalRotation("", (0f, new Vector3(0f, 100f, 0f)), (0.8f, Vector3.Zero)).With(Interpolation.Smooth));
        Anims.Controller(hinge, ("Open Door", open), ("Close Door", close));
        Named("OpenDoor", SoundSynth.Get("door"), hinge.transform.position, wakes: false);

        var buttons = UiKit.Group(canvas, "Door Controls");
        var volume = Volume("Door Volume", new Vector3(East + 1.2f, Floor + 1.5f, HallZ), new Vector3(5f, 3f, HallWidth));
        var door = volume.AddComponent<CameraRotete>();
        door.trgNumber = 3;
        door.MyPivot = hinge;
        door.Door = buttons;
        UiKit.Button(buttons.transform, "Door Button", UiKit.BottomRight, new Vector2(-40f, 360f), new Vector2(240f, 70f), "DOOR (O)", UiKit.ButtonGreen, Key.O).onClick.Add(door.func3);
        return buttons;
    }

    // ---------------------------------------------------------------- the woman, the girl, the dog

    static void BuildWoman()
    {
        var woman = Figures.Person("Woman", WomanSpot, 90f, Figures.Woman);
        Anims.Controller(woman,
            ("Stand", Figures.Idle("Woman Stand")),
            ("female_sitt-s-loop 0", Figures.Seated("Woman Sitting", 0.42f, Figures.Woman.scale, gesture: true)),
            ("female_Idle wall 0", Figures.Leaning("Woman Leaning"))).defaultState = "Stand";
        Named("Triggaxjik1", SoundSynth.Get("music_calm"), WomanSpot + new Vector3(0f, 1f, 2f));
        // By the armchair she sits down; by the kitchen wall she stands and leans on it.
        var chair = Volume("Armchair Volume", WomanSpot + new Vector3(1.5f, 1.5f, -2.5f), new Vector3(3f, 3f, 3f)).AddComponent<CameraRotete>();
        chair.trgNumber = 2;
        chair.MyPivot = woman;
        var kitchen = Volume("Kitchen Volume", WomanSpot + new Vector3(1.5f, 1.5f, 2.5f), new Vector3(3f, 3f, 3f)).AddComponent<CameraRotete>();
        kitchen.trgNumber = 5;
        kitchen.MyPivot = woman;
    }

    static CameraRotete BuildGirl(CharacterMotion figure, SceneObject camera, Transform canvas, SceneObject doorControls)
    {
        var girl = Figures.Person("Girl", GirlWaits, 0f, Figures.Girl);
        girl.layer = VolumeLayer;
        var body = girl.AddComponent<PhysicsBody>();
        body.isKinematic = true;
        body.useGravity = false;
        girl.GetComponent<CapsuleCollider>()!.enabled = false;
        var agent = girl.AddComponent<NavigationAgent>();
        agent.speed = 2f;
        agent.angularSpeed = 360f;
        agent.stoppingDistance = 1.2f;
        agent.enabled = false;

        var anim = Anims.Controller(girl);
        anim.AddBool("Walk&Idle").AddBool("Dance");
        var waiting = Figures.Idle("Girl Waiting", 2f);
        // Whenever she stands about, the call button shows if she may be called.
        waiting.AddEvent(1.9f, nameof(CameraRotete.func13));
        var wait = anim.AddState("Waiting", waiting);
        anim.defaultState = "Waiting";
        var greet = Figures.Hop("Girl Greeting");
        greet.loop = false;
        // After her greeting she goes in: the view dims and she is inside.
        greet.AddEvent(1.5f, nameof(CameraRotete.func7));
        anim.AddState("girl_idle1 0 1", greet).AddTransition("Waiting", 1f);
        var walk = anim.AddState("girl_idle2", Figures.Stride("Girl Walk", 0.8f, 28f));
        walk.AddTransition("Waiting").WhenBool("Walk&Idle", true);
        anim.AddState("Dancing", Figures.Dance("Girl Dance"));
        wait.AddTransition("Dancing").WhenBool("Dance", true);

        var box = girl.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(3f, 3f, 3f);
        box.center = new Vector3(0f, 1.5f, 0f);
        Named("Triggaxjik", SoundSynth.Get("coin"), GirlWaits + Vector3.UnitY);

        var rote = girl.AddComponent<CameraRotete>();
        rote.trgNumber = 4;
        rote.MyPivot = girl;
        rote.MyPivot2 = camera;
        rote.Door = doorControls;
        var call = UiKit.Button(canvas, "Call Girl", UiKit.BottomRight, new Vector2(-40f, 450f), new Vector2(240f, 70f), "CALL GIRL (G)", UiKit.ButtonOrange, Key.G);
        call.sceneObject.SetActive(false);
        rote.GirlButtonCul = call.sceneObject;

        var walker = girl.AddComponent<MireloWalk>();
        walker.agent = agent;
        walker.target = figure.sceneObject;
        call.onClick.Add(walker.MirelaWaking2);
        call.onClick.Add(walker.WALK);
        call.onClick.Add(walker.MirelaWaking);
        return rote;
    }

    static void BuildDog(Transform controls)
    {
        var dog = Figures.Dog("Dog", DogBed, -60f);
        Props.Visual("Dog Bed", MeshFactory.Cylinder(0.7f, 0.12f, 20), Props.Lit("Dog Bed", new Color(0.3f, 0.35f, 0.6f)), DogBed + new Vector3(0f, 0.06f, 0f));
        var stand = new AnimationClip("Dog Stand", 1f, loop: true);
        stand.Add(Curve.LocalPosition("Body", (0f, Vector3.Zero), (1f, Vector3.Zero)));
        foreach (var leg in new[] { "Body/Leg FL", "Body/Leg FR", "Body/Leg BL", "Body/Leg BR" }) stand.Add(Curve.LocalRotation(leg, (0f, Vector3.Zero), (1f, Vector3.Zero)));
        var anim = Anims.Controller(dog, ("Rest 0", Figures.DogRest("Dog Rest")), ("Running", Figures.DogRun("Dog Run")), ("Grounded", stand));
        anim.defaultState = "Rest 0";
        // Asleep until the player comes near.
        anim.enabled = false;
        Named("DogTrigger", Bark(), DogBed + Vector3.UnitY);

        var volume = Volume("Dog Volume", DogBed + new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 4f));
        var rote = volume.AddComponent<CameraRotete>();
        rote.trgNumber = 6;
        rote.MyPivot = dog;
        rote.Mard = dog;
        UiKit.Button(controls, "Dog Button", UiKit.BottomRight, new Vector2(-40f, 540f), new Vector2(240f, 70f), "PLAY DOG (F)", UiKit.ButtonBlue, Key.F).onClick.Add(rote.func6);
    }

    // ---------------------------------------------------------------- seating

    static void BuildSeating(CharacterMotion figure, SceneObject camera, Transform controls)
    {
        var agent = figure.sceneObject.AddComponent<NavigationAgent>();
        agent.enabled = false;
        Named("NstelTrig", SoundSynth.Get("click"), CameraRotete.SeatSpot, wakes: false);
        var seat = new SceneObject("Sofa Seating").AddComponent<CameraRotete>();
        seat.MyPivot = figure.sceneObject;
        seat.MyPivot2 = camera;
        var input = figure.GetComponent<CharacterInput>()!;
        var sit = UiKit.Button(controls, "Sit Button", UiKit.BottomRight, new Vector2(-40f, 630f), new Vector2(240f, 70f), "SIT (X)", UiKit.ButtonGreen, Key.X);
        var up = UiKit.Button(controls, "Get Up Button", UiKit.BottomRight, new Vector2(-40f, 630f), new Vector2(240f, 70f), "GET UP (X)", UiKit.ButtonOrange, Key.X);
        up.sceneObject.SetActive(false);
        // Seated, the figure neither walks nor turns until it gets up. Its gravity goes at the press:
        // the physics still applies it for one step after it is switched off, which would sink the figure
        // slowly through the seat if that step came after the figure was put there.
        var body = figure.GetComponent<PhysicsBody>()!;
        sit.onClick.Add(seat.func9);
        sit.onClick.Add(() => { figure.enabled = false; input.enabled = false; body.useGravity = false; sit.sceneObject.SetActive(false); up.sceneObject.SetActive(true); });
        up.onClick.Add(seat.func11);
        // The shorter capsule of the standing figure sits lower, so its feet stay on the floor.
        var capsule = figure.GetComponent<CapsuleCollider>()!;
        up.onClick.Add(() => { capsule.center = new Vector3(0f, 0.8f, 0f); figure.enabled = true; input.enabled = true; up.sceneObject.SetActive(false); sit.sceneObject.SetActive(true); });
    }

    // ---------------------------------------------------------------- the book, the rest, the phone

    /// <summary>A book on the side table: TAKE picks it up into the figure's hand, the next TAKE puts it back.</summary>
    static void BuildBook(CharacterMotion figure, Transform controls)
    {
        var paper = Props.Lit("Book", new Color(0.7f, 0.15f, 0.12f));
        Props.Block("Side Table", SideTable + new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f), Props.Lit("Side Table", new Color(0.45f, 0.3f, 0.2f)));
        var onTable = Props.Visual("Book On Table", MeshFactory.Box(0.3f, 0.06f, 0.22f), paper, SideTable + new Vector3(0f, 0.63f, 0f));
        var hand = figure.transform.Find("Arm R");
        var inHand = Props.Visual("Book In Hand", MeshFactory.Box(0.06f, 0.22f, 0.3f), paper, Vector3.Zero, hand ?? figure.transform);
        inHand.transform.localPosition = new Vector3(0.05f, -0.5f, 0.08f);
        inHand.SetActive(false);
        Named("Par", SoundSynth.Get("click"), SideTable + Vector3.UnitY, wakes: false);
        var shelf = new SceneObject("Book Taking").AddComponent<CameraRotete>();
        shelf.MyPivot = figure.sceneObject;
        var take = UiKit.Button(controls, "Take Button", UiKit.BottomRight, new Vector2(-300f, 630f), new Vector2(240f, 70f), "TAKE BOOK (B)", UiKit.ButtonBlue, Key.B);
        take.onClick.Add(shelf.func4);
        take.onClick.Add(() =>
        {
            bool taking = !inHand.activeSelf;
            inHand.SetActive(taking);
            onTable.SetActive(!taking);
        });
    }

    /// <summary>REST sits the figure down on the rug where it stands, and the next REST stands it up.</summary>
    static void BuildRest(CharacterMotion figure, Transform controls)
    {
        var rug = new SceneObject("Rug Rest").AddComponent<CameraRotete>();
        rug.MyPivot = figure.sceneObject;
        var input = figure.GetComponent<CharacterInput>()!;
        var rest = UiKit.Button(controls, "Rest Button", UiKit.BottomRight, new Vector2(-300f, 540f), new Vector2(240f, 70f), "REST (L)", UiKit.ButtonGreen, Key.L);
        rest.onClick.Add(rug.func5);
        // Resting, the figure does not walk off in its pose.
        rest.onClick.Add(() =>
        {
            bool down = figure.enabled;
            figure.enabled = !down;
            input.enabled = !down;
        });
    }

    /// <summary>The phone on the wall calls the girl: her call button shows from then on.</summary>
    static void BuildPhone(CameraRotete girl, Transform controls)
    {
        UiKit.Button(controls, "Phone Button", UiKit.BottomRight, new Vector2(-300f, 450f), new Vector2(240f, 70f), "PHONE GIRL (H)", UiKit.ButtonOrange, Key.H)
            .onClick.Add(girl.func12);
    }

    /// <summary>"Sit_Hands" and "Getup" for the home's figure, whose parts hang straight from its root.</summary>
    static void AddFigureStates(CharacterMotion figure)
    {
        var animator = figure.GetComponent<AnimationController>()!;
        var sitting = new AnimationClip("Sit Hands", 2f, loop: true);
        var standing = new AnimationClip("Get Up", 0.8f);
        foreach (var (part, stand, sat, turn) in new (string, Vector3, Vector3, Vector3)[]
        {
            ("Leg L", new(-0.11f, 0.43f, 0f), new(-0.11f, 0.47f, 0.2f), new(-90f, 0f, 0f)),
            ("Leg R", new(0.11f, 0.43f, 0f), new(0.11f, 0.47f, 0.2f), new(-90f, 0f, 0f)),
            ("Torso", new(0f, 1.15f, 0f), new(0f, 0.78f, -0.15f), Vector3.Zero),
            ("Arm L", new(-0.3f, 1.12f, 0f), new(-0.3f, 0.78f, 0.05f), new(-40f, 0f, 0f)),
            ("Arm R", new(0.3f, 1.12f, 0f), new(0.3f, 0.78f, 0.05f), new(-40f, 0f, 0f)),
            ("Head", new(0f, 1.62f, 0f), new(0f, 1.25f, -0.15f), Vector3.Zero),
            ("Nose", new(0f, 1.6f, 0.15f), new(0f, 1.23f, 0f), Vector3.Zero),
        })
        {
            sitting.Add(Curve.LocalPosition(part, (0f, sat), (2f, sat)));
            sitting.Add(Curve.LocalRotation(part, (0f, turn), (1f, part.StartsWith("Arm") ? turn + new Vector3(-15f, 0f, 0f) : turn), (2f, turn)));
            standing.Add(Curve.LocalPosition(part, (0f, sat), (0.8f, stand)).With(Interpolation.Smooth));
            standing.Add(Curve.LocalRotation(part, (0f, turn), (0.8f, Vector3.Zero)).With(Interpolation.Smooth));
        }
        animator.AddState("Sit_Hands", sitting);
        animator.AddState("Getup", standing).AddTransition(CharacterAnimation.Grounded, 1f);

        // Taking the book and putting it back: the right arm reaches down to the table and back.
        var take = new AnimationClip("Take Book", 0.8f);
        take.Add(Curve.LocalRotation("Arm R", (0f, Vector3.Zero), (0.35f, new Vector3(-70f, 0f, 0f)), (0.8f, new Vector3(-25f, 0f, 0f))).With(Interpolation.Smooth));
        var back = new AnimationClip("Put Book Back", 0.8f);
        back.Add(Curve.LocalRotation("Arm R", (0f, new Vector3(-25f, 0f, 0f)), (0.35f, new Vector3(-70f, 0f, 0f)), (0.8f, Vector3.Zero)).With(Interpolation.Smooth));
        animator.AddState("Take", take).AddTransition(CharacterAnimation.Grounded, 1f);
        animator.AddState("Take 0", back).AddTransition(CharacterAnimation.Grounded, 1f);
        // Resting on the rug: sitting on the floor, legs out in front.
        var rest = new AnimationClip("Rest On Rug", 2f, loop: true);
        foreach (var (part, at, turn) in new (string, Vector3, Vector3)[]
        {
            ("Leg L", new(-0.11f, 0.12f, 0.3f), new(-90f, 0f, 0f)),
            ("Leg R", new(0.11f, 0.12f, 0.3f), new(-90f, 0f, 0f)),
            ("Torso", new(0f, 0.45f, -0.1f), Vector3.Zero),
            ("Arm L", new(-0.3f, 0.42f, -0.1f), new(20f, 0f, 0f)),
            ("Arm R", new(0.3f, 0.42f, -0.1f), new(20f, 0f, 0f)),
            ("Head", new(0f, 0.92f, -0.1f), Vector3.Zero),
            ("Nose", new(0f, 0.9f, 0.05f), Vector3.Zero),
        })
        {
            rest.Add(Curve.LocalPosition(part, (0f, at), (2f, at)));
            rest.Add(Curve.LocalRotation(part, (0f, turn), (2f, turn)));
        }
        animator.AddState("13_03", rest);
    }

    // ---------------------------------------------------------------- pieces

    static SceneObject Volume(string name, Vector3 centre, Vector3 size)
    {
        var o = Props.Volume(name, centre, size);
        o.layer = VolumeLayer;
        return o;
    }

    /// <summary>A named sound object whose source wakes when it is enabled (the set finds them by name).</summary>
    static void Named(string name, AudioClip clip, Vector3 at, bool wakes = true)
    {
        var o = MeshObjects.Pivot(null, name, at);
        var source = o.AddComponent<AudioSource>();
        source.clip = clip;
        source.spatialBlend = 0.6f;
        if (wakes) source.enabled = false;
        else source.playOnAwake = false;
    }

    /// <summary>Two short woofs: a low tone that drops in pitch, with a rough edge.</summary>
    static AudioClip Bark()
    {
        int rate = SoundSynth.SampleRate, n = rate * 7 / 10;
        var samples = new float[n];
        var noise = new Random(7);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float local = t < 0.35f ? t : t - 0.35f;
            if (local > 0.18f) continue;
            float pitch = 320f - 700f * local;
            float envelope = MathF.Sin(MathF.PI * local / 0.18f);
            samples[i] = envelope * (0.6f * MathF.Sin(2f * MathF.PI * pitch * t) + 0.25f * ((float)noise.NextDouble() * 2f - 1f));
        }
        return new AudioClip("bark", samples, rate);
    }
}
