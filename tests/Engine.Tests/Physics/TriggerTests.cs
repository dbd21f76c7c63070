/*
 * Checks the enter, stay and exit reports that triggers give. A test attaches ContactRecorders
 * through Record, all writing to one journal, moves or changes an object, and compares the
 * entries, with repeated stays folded by Squash where their number does not matter. A pair is
 * expected to report only if at least one side has a PhysicsBody. Tests that look at a later phase
 * clear the journal first, so that the earlier enter and stay entries do not count.
 */
using ZaviCity.Engine;
using System.Numerics;
using ZaviCity.Engine.Physics;
using static ZaviCity.PhysicsTests.PhysicsScene;

namespace ZaviCity.PhysicsTests;

public class TriggerTests : RuntimeTest
{
    /// <summary>
    /// Shared by all recorders of a test, so it also keeps the order between the two sides. xUnit
    /// creates a new instance for each test, so it starts empty.
    /// </summary>
    readonly List<string> journal = new();

    ContactRecorder Record(SceneObject o, string label, bool enabled = true)
    {
        var r = o.AddComponent<ContactRecorder>();
        r.journal = journal;
        r.label = label;
        r.enabled = enabled;
        return r;
    }

    /// <summary>Collapses runs of the same entry ("car.stay:gate" ×9 → "car.stay:gate*").</summary>
    static List<string> Squash(List<string> entries)
    {
        var result = new List<string>();
        foreach (var e in entries)
        {
            // The second comparison keeps a run going once it has its star; without it a third
            // equal entry would start a new line. Only neighbours are merged, so a stay after an
            // exit would still show. A single entry gets no star, so an expected "stay*" needs at
            // least two.
            if (result.Count > 0 && (result[^1] == e || result[^1] == e + "*"))
            {
                result[^1] = e + "*";
                continue;
            }
            result.Add(e);
        }
        return result;
    }

    [Fact]
    public void a_kinematic_body_through_a_static_trigger_gives_enter_stay_exit_to_both_sides()
    {
        var gate = StaticBox("gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        Record(gate.sceneObject, "gate", enabled: false); // disabled components still hear of it
        var car = Box("car", new Vector3(-4, 0, 0), kinematic: true);
        Record(car.sceneObject, "car");
        Frame(0.02f);
        for (int i = 0; i < 80; i++) // 0.1 m a step: from x = -4 to x = 4
        {
            car.transform.position += new Vector3(0.1f, 0, 0);
            Frame(0.02f);
        }
        // The filter drops collision entries, which the same recorder writes to the journal as
        // "hit".
        var carSide = Squash(journal.Where(e => e.StartsWith("car.") && !e.Contains("hit")).ToList());
        var gateSide = Squash(journal.Where(e => e.StartsWith("gate.")).ToList());
        Assert.Equal(["car.enter:gate", "car.stay:gate*", "car.exit:gate"], carSide);
        Assert.Equal(["gate.enter:car", "gate.stay:car*", "gate.exit:car"], gateSide);
        // Overlapping from x = -1.5 to 1.5: about 30 steps of stay.
        Assert.InRange(journal.Count(e => e == "car.stay:gate"), 25, 35);
    }

    [Fact]
    public void a_body_resting_inside_a_trigger_stays_without_false_exits()
    {
        var zone = StaticBox("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        Record(zone.sceneObject, "zone");
        Ground();
        // The crate drops to y = 0.5 and the parked box hangs at y = 1, both wholly within the
        // zone's height of 0 to 2, so no exit is ever due.
        Box("crate", new Vector3(0, 1, 0));
        Box("parked", new Vector3(1, 1, 1), kinematic: true);
        Run(6f); // long enough for both to fall asleep
        Assert.DoesNotContain(journal, e => e.Contains("exit"));
        int before = journal.Count;
        // Bodies at rest must go on giving stay reports: the difference in journal length counts
        // only those added in this short second run.
        Run(0.2f);
        // About 10 steps, each with a stay for the crate and one for the parked car.
        Assert.InRange(journal.Count - before, 18, 22);
        Assert.All(journal.Skip(before), e => Assert.StartsWith("zone.stay:", e));
    }

    [Fact]
    public void disabling_the_trigger_while_inside_reports_exit_and_enabling_it_enters_again()
    {
        var gate = StaticBox("gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        Record(gate.sceneObject, "gate");
        var car = Box("car", Vector3.Zero, kinematic: true);
        Record(car.sceneObject, "car");
        Run(0.1f);
        journal.Clear();
        gate.enabled = false;
        Frame(0.02f);
        // Disabling counts as leaving for both sides, the trigger first. The exact list also
        // proves that the exit comes once and that no stay slips in for that step.
        Assert.Equal(["gate.exit:car", "car.exit:gate"], journal);
        journal.Clear();
        Run(0.1f);
        Assert.Empty(journal);
        gate.enabled = true;
        Frame(0.02f);
        Assert.Contains("car.enter:gate", journal);
    }

    [Fact]
    public void destroying_a_body_inside_a_trigger_reports_exit_to_the_trigger()
    {
        var gate = StaticBox("gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        Record(gate.sceneObject, "gate");
        var car = Box("car", Vector3.Zero, kinematic: true);
        Run(0.1f);
        journal.Clear();
        SceneObject.Destroy(car.sceneObject); // gone at the end of this frame
        // The car still exists during the first frame, which gives the one stay. The exit follows
        // once it is gone, and the frames after that must add nothing. Its name must still be
        // readable when the exit is reported.
        Frame(0.02f);
        Frame(0.02f);
        Frame(0.02f);
        Assert.Equal(["gate.stay:car", "gate.exit:car"], journal);
    }

    [Fact]
    public void a_dynamic_body_falls_through_a_trigger_and_reports_to_the_body_object_of_a_child_collider()
    {
        var zone = StaticBox("zone", new Vector3(0, 2, 0), new Vector3(4, 1, 4), trigger: true);
        Record(zone.sceneObject, "zone");
        Ground();
        var car = new SceneObject("car");
        car.transform.position = new Vector3(0, 5, 0);
        // The body's object has no collider of its own; the only shape is the child wheel. Reports
        // therefore have to go to the object that holds the body, while the other side is told the
        // name of the collider that touched it.
        car.AddComponent<PhysicsBody>();
        Record(car, "car");
        var wheel = new SceneObject("wheel", car.transform);
        wheel.AddComponent<SphereCollider>().radius = 0.5f;
        Run(3f);
        Assert.Equal(["car.enter:zone", "car.stay:zone*", "car.exit:zone"], Squash(journal.Where(e => e.StartsWith("car.") && !e.Contains("hit")).ToList()));
        Assert.Equal("zone.enter:wheel", journal.First(e => e.StartsWith("zone.")));
        // At rest the top of the wheel is at y = 1, below the zone's underside at 1.5, which is
        // why an exit is expected.
        Assert.Equal(0.5f, car.transform.position.Y, 0.03f); // it went through the trigger and landed
    }

    [Fact]
    public void two_static_colliders_report_nothing()
    {
        var gate = StaticBox("gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        Record(gate.sceneObject, "gate");
        // The wall lies entirely inside the gate, so the silence comes from neither having a body
        // and not from a lack of overlap.
        StaticBox("wall", Vector3.Zero, Vector3.One);
        Run(0.2f);
        Assert.Empty(journal);
    }
}
